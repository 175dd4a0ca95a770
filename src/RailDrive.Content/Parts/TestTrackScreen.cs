using RailDrive.Content.Screens;
using RailDrive.Engine;

namespace RailDrive.Content.Parts;

/// <summary>The test track's HUD layer and its cab controls.</summary>
public sealed class TestTrackScreen
{
    public required SceneObject Layer { get; init; }

    public required DrivingControls Controls { get; init; }
}
