using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>One level being built: its file, its laid track, where its objects go and what they reach.</summary>
public sealed class LevelContext
{
    public required LevelFile Level { get; init; }

    public required LevelTrack Track { get; init; }

    /// <summary>The level's own object; everything it holds goes away with it.</summary>
    public required SceneObject Root { get; init; }

    public required LevelHooks Hooks { get; init; }

    public TrackLayout Layout => Track.Layout;

    /// <summary>The level's AI train (the first one built, or the race opponent) and its spline object.</summary>
    public SceneObject? AiTrain { get; set; }

    public SceneObject? AiSpline { get; set; }

    /// <summary>A new object under the level for one level object, named after it.</summary>
    public SceneObject Holder(LevelObject o) => Root.AddChild(o.Subject);
}
