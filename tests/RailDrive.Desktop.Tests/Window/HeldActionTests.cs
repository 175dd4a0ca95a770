/*
 * Drives the LeverTrain scene for 120 frames with ThrottleUp held by a command-line option, then
 * reads the report the run wrote to check that the train moved.
 */
using RailDrive.Testing;
using System.Globalization;
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Tests.Hosting;
using RailDrive.Engine.Scenes;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>Actions held from the command line travel the player's key path in a real window. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class HeldActionTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void A_held_throttle_works_the_lever_through_the_window_s_input()
    {
        WindowCollection.SkipWithoutDisplay();

        var report = temp.File("run.txt");
        var code = DesktopApp.Run(
            ["--hold", "ThrottleUp", "--frames", "120", "--report", report, "--data-dir", temp.Path],
            TextWriter.Null,
            TextWriter.Null,
            _ => [new SceneFactory("Drive", LeverTrain.Build)]);

        // Checked before the report is read, so a failed run shows as a wrong exit code and not as
        // a missing file.
        Assert.Equal(DesktopApp.Success, code);
        var lines = LeverTrain.ReadReport(report);
        // Parsed culture-free, so a machine whose locale writes decimal commas reads the same
        // number.
        Assert.True(double.Parse(lines["player_travel_m"], CultureInfo.InvariantCulture) > 0.5, "the train did not move: " + lines["player_travel_m"]);
        Assert.True(double.Parse(lines["first_frame_s"], CultureInfo.InvariantCulture) > 0);
    }
}
