/*
 * Checks that screenshot requests become separate picture files, by running two hosts in turn over
 * one engine, window, log and temp folder, then counting files and log lines.
 */
using RailDrive.Testing;
using RailDrive.Desktop.Hosting;

namespace RailDrive.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void Each_screenshot_asked_for_becomes_a_new_picture_in_the_data_folder()
    {
        var (engine, device, window) = WindowCollection.OpenEngine();
        using var shown = window;
        var log = engine.Log;
        for (var round = 0; round < 2; round++)
        {
            var host = new DesktopHost(engine, device, new FixedFrameClock(1f / 60f, paced: false), temp.Path, window) { FrameBudget = 2 };
            // Both requests come before the run, so they collapse into one picture: two rounds
            // make four requests but two files. The second host must also not overwrite the first
            // one's picture.
            host.RequestScreenshot();
            host.RequestScreenshot();
            host.Run();
        }

        var pictures = Directory.GetFiles(temp.Path, "screenshot-*.png");
        Assert.Equal(2, pictures.Length);
        Assert.All(pictures, p => Assert.True(new FileInfo(p).Length > 1000, p + " is empty"));
        Assert.Equal(2, log.Entries.Count(e => e.Text.StartsWith("Screenshot saved: " + temp.Path, StringComparison.Ordinal)));
    }
}
