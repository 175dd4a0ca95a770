using RailDrive.Desktop.Device;
using RailDrive.Desktop.Window;
using RailDrive.Engine;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>Raylib keeps one window per process: the window tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game window";

    /// <summary>Skips the calling test, with the reason, where no display can show the game window.</summary>
    public static void SkipWithoutDisplay()
    {
        var missing = DisplayProbe.WhyNoDisplay();
        Skip.If(missing is not null, "Skipped, no display for the game window: " + missing + " Run the tests under 'xvfb-run -a' to include it.");
    }

    /// <summary>An engine on the desktop's device and the game window, for a host of the test's own; skips without a display.</summary>
    public static (GameEngine Engine, DesktopDevice Device, GameWindow Window) OpenEngine()
    {
        SkipWithoutDisplay();

        var log = new EngineLog();
        var device = new DesktopDevice(log, launchBrowser: false);
        var engine = new GameEngine(new EngineOptions { Log = log, Device = device });
        var window = GameWindow.Open(out var error);
        Assert.True(window is not null, error);
        return (engine, device, window);
    }
}
