using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Cli;

/// <summary>What the player asked for on the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Scene to start in; null starts at the first scene of the build list.</summary>
    public string? Scene { get; init; }

    /// <summary>Data folder given with --data-dir; null uses the user's default folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Frames to run before quitting; null runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of the picture written after the last frame.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Actions held down for the whole run, as if their keys were.</summary>
    public IReadOnlyList<InputAction> Hold { get; init; } = [];

    /// <summary>Actions tapped once each, before the frame given with them (to walk the menus in a run).</summary>
    public IReadOnlyList<ScheduledTap> Taps { get; init; } = [];

    /// <summary>Metres of travel by the player's train after which the run ends; null runs on.</summary>
    public int? UntilTravel { get; init; }

    /// <summary>Full path of the run report written at the end.</summary>
    public string? Report { get; init; }

    /// <summary>Frames run as fast as they can, with no cap and no pacing.</summary>
    public bool NoFrameCap { get; init; }

    /// <summary>A test option: save after every frame and report each write that reached the disk.</summary>
    public bool SaveStress { get; init; }

    /// <summary>The window's size in pixels at the start; null opens it at 1280×720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
