/*
 * Runs the whole game headless through DesktopApp.Run and judges the autopilot by what the run
 * leaves in its log. Each test has its own temporary data folder, which carries the saved keys in
 * and the log out.
 */
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Logging;
using RailDrive.Desktop.Tests.Window;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Hosting;

// The gameplay scene's singletons are static: these runs take their turn with the other whole-game runs, alone.
[Collection(WindowCollection.Name)]
public sealed class AutoplayRunTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_headless_autoplay_run_wins_the_saved_level_and_says_so_in_the_log()
    {
        // The keys must be on disk before the run starts, as the game reads its level and
        // first-time flags from them.
        File.WriteAllText(temp.File("keys.json"), """{ "version": 1, "ints": { "Mode": 0, "CurrentLevel": 3, "PlayedFirstTime": 1, "PlayedFirstTimeturn": 1 }, "floats": {}, "strings": {} }""");

        var code = DesktopApp.Run(["--headless", "--scene", "GamePlay", "--autoplay", "--frames", "9000", "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(DesktopApp.Success, code);
        // A win alone would not be enough: the log must also show that no attempt was lost on the
        // way.
        var log = File.ReadAllLines(temp.File(LogFile.FileName));
        Assert.Contains(log, l => l.Contains("info: Autopilot: won in ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Autopilot: lost", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_autoplay_nobody_drives()
    {
        // At 60 frames to the game second, 600 frames give the autopilot ten seconds in which it
        // could have shown itself.
        var code = DesktopApp.Run(["--headless", "--scene", "GamePlay", "--frames", "600", "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(DesktopApp.Success, code);
        Assert.DoesNotContain(File.ReadAllLines(temp.File(LogFile.FileName)), l => l.Contains("Autopilot", StringComparison.Ordinal));
    }
}
