using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Logging;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>`--autoplay` in a real window: the autopilot sets off and the picture mid-run is the game. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // The first run, the first junction and the race, by list index.
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_autopilot_drives_the_level_in_the_window(int level)
    {
        WindowCollection.SkipWithoutDisplay();
        File.WriteAllText(temp.File("keys.json"), "{ \"version\": 1, \"ints\": { \"Mode\": 0, \"CurrentLevel\": " + level + ", \"PlayedFirstTime\": 1, \"PlayedFirstTimeturn\": 1 }, \"floats\": {}, \"strings\": {} }");
        var shot = temp.File("autoplay-" + level + ".png");

        var code = DesktopApp.Run(["--scene", "GamePlay", "--autoplay", "--frames", "1800", "--screenshot", shot, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(DesktopApp.Success, code);
        var log = File.ReadAllText(temp.File(LogFile.FileName));
        Assert.Contains("Autopilot: driving", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Autopilot: lost", log, StringComparison.Ordinal);
        Screenshot.AssertManyColours(shot);
        var keep = Environment.GetEnvironmentVariable("RAILDRIVE_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
    }

}
