using RailDrive.Game.Track;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>The splines laid for a level's track, by line name, and the junctions the player can set.</summary>
public sealed class LevelTrack
{
    public required TrackLayout Layout { get; init; }

    public required IReadOnlyDictionary<string, Spline> Splines { get; init; }

    /// <summary>The object holding each line's rails and buffer stops, by line name.</summary>
    public required IReadOnlyDictionary<string, SceneObject> Rails { get; init; }

    public required IReadOnlyList<LeverJunction> Junctions { get; init; }

    public Spline Main => Splines[Layout.Main.Name];

    public Spline Line(string name) => Splines[name];

    /// <summary>The switch of the junction <paramref name="id"/>, on its line's spline object; null when there is none.</summary>
    public MDJunctionControl? JunctionControl(string id) =>
        Layout.Junction(id) is { } c && Splines.TryGetValue(c.Line, out var line)
            ? line.Object.FindChild("Junction " + id)?.GetComponent<MDJunctionControl>()
            : null;
}
