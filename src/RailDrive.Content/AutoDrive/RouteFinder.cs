using RailDrive.Content.Levels;

namespace RailDrive.Content.AutoDrive;

/// <summary>
/// The way a level's train takes from its spawn to the finish: the junctions whose branch it takes
/// (the file's `route` where it names them, else the shortest chain of lines from the main line to
/// the line of the finish, or of the last placed objective) and the stretches of line it runs over,
/// in order, following rejoins back onto their lines.
/// </summary>
public static class RouteFinder
{
    // A route that runs over more lines than this is going round in circles.
    private const int MostLegs = 64;

    /// <summary>The line the way ends on: the finish's, else the last placed objective's, else the main line.</summary>
    public static string TargetLine(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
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

    /// <summary>The junctions to take, in order; null when no chain of lines leads from the main line to the target.</summary>
    public static List<TrackConnection>? JunctionsToTake(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var layout = level.Layout;
        if (level.Route.Count > 0)
        {
            var hinted = new List<TrackConnection>();
            foreach (var id in level.Route)
            {
                if (layout.Junction(id) is { } c)
                {
                    hinted.Add(c);
                }
            }

            return hinted;
        }

        var target = TargetLine(level);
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
            return null;
        }

        var turns = new List<TrackConnection>();
        for (var line = target; cameFrom[line] is { } c; line = c.Kind == TrackConnectionKind.Junction ? c.Line : c.Branch)
        {
            if (c.Kind == TrackConnectionKind.Junction)
            {
                turns.Insert(0, c);
            }
        }

        return turns;
    }

    /// <summary>
    /// The stretches of line a train runs over from <paramref name="line"/> at <paramref name="from"/>,
    /// taking the junctions of <paramref name="take"/> and every rejoin, to the end of the last line.
    /// </summary>
    public static List<RouteLeg> Legs(TrackLayout layout, string line, float from, IReadOnlyList<TrackConnection> take)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(take);
        var legs = new List<RouteLeg>();
        var offset = 0f;
        var taken = new HashSet<TrackConnection>();
        while (legs.Count < MostLegs && layout.Find(line) is { } current)
        {
            TrackConnection? next = null;
            foreach (var c in take)
            {
                if (c.Line == line && c.Distance >= from && !taken.Contains(c) && (next is null || c.Distance < next.Distance))
                {
                    next = c;
                }
            }

            if (next is not null)
            {
                taken.Add(next);
                legs.Add(new RouteLeg(line, from, next.Distance, offset));
                offset += next.Distance - from;
                line = next.Branch;
                from = layout.Line(next.Branch).DistanceOf(next.BranchPoint);
                continue;
            }

            legs.Add(new RouteLeg(line, from, current.Length, offset));
            offset += current.Length - from;
            if (current.Closed || Rejoin(layout, line) is not { } rejoin)
            {
                break;
            }

            line = rejoin.Line;
            from = rejoin.Distance;
        }

        return legs;
    }

    private static TrackConnection? Rejoin(TrackLayout layout, string branch)
    {
        foreach (var c in layout.Connections)
        {
            if (c.Kind == TrackConnectionKind.Rejoin && c.Branch == branch)
            {
                return c;
            }
        }

        return null;
    }
}

/// <summary>A stretch of one line on the way, from and to distances along it, starting <see cref="Offset"/> metres into the way.</summary>
public sealed record RouteLeg(string Line, float From, float To, float Offset);
