using RailDrive.Desktop.Window;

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
}
