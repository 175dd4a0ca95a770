using RailDrive.Desktop.Logging;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>The complete dialog after a won run, as the window draws it. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class SummaryWindowTests : IDisposable
{
    // A short straight run to a platform stop, so the autopilot wins within seconds.
    private const string Level = """
        scene: GamePlay
        mode: 0
        index: 0
        title: Short Stop
        mission: Stop at the platform.
        time: 120
        spawn: 10
        track:
          segments:
            - straight: 600
        objects:
          - station: { at: 180, side: right, length: 80, name: Halt }
          - finish: { at: 190, length: 40, width: 12, stop: true }
        objectives:
          - text: Stop at Halt
        """;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void The_complete_dialog_shows_the_run_summary_after_a_win()
    {
        WindowCollection.SkipWithoutDisplay();
        // The run ends a few frames after the dialog is up, however fast the machine draws.
        var probe = new TrafficProbe { FreezeWhen = _ => UIManager.instance?.WinDialouge is { ActiveInScene: true } };
        var shot = WindowLevel.Play(temp, Level, "summary.png", probe, "--autoplay", "--frames", "30000");

        Assert.True(probe.Frozen, "the complete dialog never came");

        var log = File.ReadAllText(temp.File(LogFile.FileName));
        Assert.Contains("Autopilot: won", log, StringComparison.Ordinal);
        Screenshot.AssertManyColours(shot);
    }
}
