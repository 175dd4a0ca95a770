using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Logging;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>The City's shipped levels in a real window, driven by the autopilot: a day level, a night level and free roam. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class CityWindowTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // Mode and list index: First Stop by day, Night Line, free roam. Past the opening shots and the
    // mission, which in the City take longer than the career one frames of the other window test.
    [SkippableTheory]
    [InlineData(1, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 0)]
    public void The_autopilot_drives_the_city_in_the_window(int mode, int level)
    {
        WindowCollection.SkipWithoutDisplay();
        File.WriteAllText(temp.File("keys.json"), "{ \"version\": 1, \"ints\": { \"Mode\": " + mode + ", \"CurrentLevel\": " + level + ", \"UnlockedLevelsM1\": 12, \"PlayedFirstTime\": 1, \"PlayedFirstTimeturn\": 1 }, \"floats\": {}, \"strings\": {} }");
        var name = "city-" + mode + "-" + level + ".png";
        var shot = temp.File(name);

        var code = DesktopApp.Run(["--scene", "City", "--autoplay", "--frames", "4000", "--screenshot", shot, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(DesktopApp.Success, code);
        var log = File.ReadAllText(temp.File(LogFile.FileName));
        Assert.Contains("Autopilot: driving", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Autopilot: lost", log, StringComparison.Ordinal);
        Assert.DoesNotContain("is not available", log, StringComparison.Ordinal);
        Screenshot.AssertManyColours(shot);
        Screenshot.Keep(shot, name);
    }
}
