using System.Numerics;
using RailDrive.Content.AutoDrive;
using RailDrive.Content.Levels;
using RailDrive.Engine.Input;

namespace RailDrive.Testing;

/// <summary>
/// The way the game's autopilot takes through a level (<see cref="RouteFinder"/>): the junctions
/// the level file's `route` names, else those of the shortest chain of lines from "main" to the
/// line of the finish, with where each stands and the button that takes it.
/// </summary>
public sealed class RoutePlan
{
    private RoutePlan(IReadOnlyList<TrackConnection> junctions, IReadOnlyList<(Vector3 At, InputAction Press)> turns, string target)
    {
        Junctions = junctions;
        Turns = turns;
        Target = target;
    }

    /// <summary>The junctions whose branch the way takes, in order.</summary>
    public IReadOnlyList<TrackConnection> Junctions { get; }

    /// <summary>Where each junction to take stands, and the button that takes it.</summary>
    public IReadOnlyList<(Vector3 At, InputAction Press)> Turns { get; }

    /// <summary>The line the route ends on.</summary>
    public string Target { get; }

    public static RoutePlan For(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var target = RouteFinder.TargetLine(level);
        var junctions = RouteFinder.JunctionsToTake(level)
            ?? throw new InvalidOperationException($"{level.Path}: no route from the main line to '{target}'");
        var turns = new List<(Vector3, InputAction)>();
        foreach (var c in junctions)
        {
            turns.Add((level.Layout.PoseAt(c.Line, c.Distance).Position, c.Side == TrackSide.Right ? InputAction.Right : InputAction.Left));
        }

        return new RoutePlan(junctions, turns, target);
    }
}
