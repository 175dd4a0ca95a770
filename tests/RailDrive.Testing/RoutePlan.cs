using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine.Input;

namespace RailDrive.Testing;

/// <summary>
/// The direction buttons that lead a level's train from the main line to its finish: the junctions
/// the level file's `route` names where it has one, else derived from the track (the shortest chain
/// of lines from "main" to the line the finish stands on, or the last placed objective), with the
/// button of every junction whose branch the chain takes. Junctions not on the list are left as
/// they are, which keeps the train on its line.
/// </summary>
public sealed class RoutePlan
{
    private RoutePlan(IReadOnlyList<(Vector3 At, InputAction Press)> turns, string target)
    {
        Turns = turns;
        Target = target;
    }

    /// <summary>Where each junction to take stands, and the button that takes it.</summary>
    public IReadOnlyList<(Vector3 At, InputAction Press)> Turns { get; }

    /// <summary>The line the route ends on.</summary>
    public string Target { get; }

    public static RoutePlan For(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var layout = level.Layout;
        var target = TargetLine(level);
        if (level.Route.Count > 0)
        {
            var hinted = new List<(Vector3, InputAction)>();
            foreach (var id in level.Route)
            {
                hinted.Add(Turn(layout, layout.Junction(id)!));
            }

            return new RoutePlan(hinted, target);
        }

        var cameFrom = new Dictionary<string, TrackConnection?>(StringComparer.Ordinal) { [layout.Main.Name] = null };
        var queue = new Queue<string>();
        queue.Enqueue(layout.Main.Name);
        while (queue.Count > 0)
        {
            var line = queue.Dequeue();
            foreach (var c in layout.Connections)
            {
                // A junction is left for its branch; a rejoin leads from the branch back onto its line.
                var (from, to) = c.Kind == TrackConnectionKind.Junction ? (c.Line, c.Branch) : (c.Branch, c.Line);
                if (from == line && cameFrom.TryAdd(to, c))
                {
                    queue.Enqueue(to);
                }
            }
        }

        if (!cameFrom.ContainsKey(target))
        {
            throw new InvalidOperationException($"{level.Path}: no route from the main line to '{target}'");
        }

        var turns = new List<(Vector3, InputAction)>();
        for (var line = target; cameFrom[line] is { } c; line = c.Kind == TrackConnectionKind.Junction ? c.Line : c.Branch)
        {
            if (c.Kind == TrackConnectionKind.Junction)
            {
                turns.Insert(0, Turn(layout, c));
            }
        }

        return new RoutePlan(turns, target);
    }

    private static (Vector3 At, InputAction Press) Turn(TrackLayout layout, TrackConnection junction) =>
        (layout.PoseAt(junction.Line, junction.Distance).Position, junction.Side == TrackSide.Right ? InputAction.Right : InputAction.Left);

    private static string TargetLine(LevelFile level)
    {
        foreach (var o in level.Objects)
        {
            if (o is FinishObject finish)
            {
                return finish.LineName;
            }
        }

        for (var i = level.Objectives.Count - 1; i >= 0; i--)
        {
            if (level.Objectives[i].Place is { } place)
            {
                return place.LineName;
            }
        }

        return level.Layout.Main.Name;
    }
}
