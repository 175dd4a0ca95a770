using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>
/// Puts a <see cref="RouteAhead"/> on the level's own object for the HUD's what's-ahead strip: per line
/// its signals, speed zones, junctions, station stops (the objectives with a place) and finish, at
/// the spline positions the train's followers measure, and where a branch rejoins its line.
/// </summary>
public static class RouteAheadBuilder
{
    /// <param name="on">The level's own object (the one with its <see cref="LevelStats"/>), where the HUD looks for it.</param>
    public static RouteAhead Build(LevelContext context, IReadOnlyList<SceneObject> objectives, SceneObject on)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(objectives);
        ArgumentNullException.ThrowIfNull(on);
        var level = context.Level;
        var ahead = on.Add(new RouteAhead());
        var lines = new Dictionary<string, RouteLine>(StringComparer.Ordinal);
        foreach (var line in level.Layout.Lines)
        {
            var entry = new RouteLine { spline = context.Track.Line(line.Name) };
            lines[line.Name] = entry;
            ahead.lines.Add(entry);
        }

        foreach (var c in level.Layout.Connections)
        {
            var onto = level.Layout.Line(c.Line);
            var branch = level.Layout.Line(c.Branch);
            if (c.Kind == TrackConnectionKind.Rejoin)
            {
                lines[c.Branch].joins = context.Track.Line(c.Line);
                lines[c.Branch].joinsAt = onto.SplineDistance(c.Distance);
            }
            else
            {
                Add(lines, onto, AheadKind.Junction, c.Distance, null, m =>
                {
                    m.junction = c.JunctionId is { } id ? context.Track.JunctionControl(id) : null;
                    m.branchRight = c.Side == TrackSide.Right;
                    m.branch = context.Track.Line(c.Branch);
                    m.branchAt = branch.SplineDistance(branch.DistanceOf(c.BranchPoint));
                });
            }
        }

        foreach (var o in level.Objects)
        {
            var line = level.Layout.Line(o.LineName);
            switch (o)
            {
                case SignalObject signal:
                    Add(lines, line, AheadKind.Signal, signal.At, context.Root.FindChild(o.Subject)?.FindChild("Signal"));
                    break;
                case SpeedZoneObject zone:
                    Add(lines, line, AheadKind.SpeedZone, zone.From, null, m => m.to = line.SplineDistance(zone.To));
                    break;
                case FinishObject finish:
                    Add(lines, line, AheadKind.Finish, finish.At, context.Root.FindChild(o.Subject));
                    break;
            }
        }

        for (var i = 0; i < level.Objectives.Count && i < objectives.Count; i++)
        {
            if (level.Objectives[i].Place is { } place)
            {
                Add(lines, level.Layout.Line(place.LineName), AheadKind.Stop, place.At, objectives[i]);
            }
        }

        return ahead;
    }

    private static void Add(Dictionary<string, RouteLine> lines, TrackLine line, AheadKind kind, float at, SceneObject? thing, Action<AheadMark>? fill = null)
    {
        var mark = new AheadMark { kind = kind, at = line.SplineDistance(at), thing = thing };
        fill?.Invoke(mark);
        lines[line.Name].marks.Add(mark);
    }
}
