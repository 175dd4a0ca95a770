using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>
/// Kept on a level's object once its world is laid: the file it came from and the splines of its
/// lines, for what reads the level as data while it is played (the autopilot).
/// </summary>
public sealed class BuiltLevel : Component
{
    public LevelContext? Context { get; init; }
}
