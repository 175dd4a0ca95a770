using RailDrive.Engine;
using RailDrive.Engine.Splines;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The places of a level the driver wants to see coming, by line: on the level's own object, next
/// to its <see cref="LevelStats"/>. <see cref="Nearest"/> follows the route the train is set on:
/// onto a branch at a junction set for it, onto the line a branch rejoins at its end.
/// </summary>
public sealed class RouteAhead : Component
{
    /// <summary>Lines onto which the route is followed at most, the train's own included.</summary>
    public const int MaxLines = 4;

    public List<RouteLine> lines = [];

    public RouteLine? LineOf(Spline? spline)
    {
        if (spline is null)
        {
            return null;
        }

        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].spline == spline)
            {
                return lines[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Metres from <paramref name="position"/> on <paramref name="spline"/>, driving the way
    /// <paramref name="sign"/> says (+1 toward the spline's end), to the nearest mark of
    /// <paramref name="kind"/> ahead; -1 when there is none. For a speed zone the train is in, 0
    /// with <paramref name="inside"/> set.
    /// </summary>
    public float Nearest(AheadKind kind, Spline spline, float position, float sign, out AheadMark? found, out bool inside)
    {
        found = null;
        inside = false;
        var line = LineOf(spline);
        var offset = 0f;
        for (var hop = 0; hop < MaxLines && line?.spline is { } current; hop++)
        {
            // The route leaves this line at the first junction ahead that is set for its branch.
            AheadMark? leave = null;
            var leaveAt = float.MaxValue;
            for (var i = 0; i < line.marks.Count; i++)
            {
                var m = line.marks[i];
                if (m.kind == AheadKind.Junction && m.junction is { UseJunction: true } && m.branch is not null)
                {
                    var d = Ahead(current, m.at, position, sign);
                    if (d >= 0f && d < leaveAt)
                    {
                        leave = m;
                        leaveAt = d;
                    }
                }
            }

            var best = float.MaxValue;
            for (var i = 0; i < line.marks.Count; i++)
            {
                var m = line.marks[i];
                if (m.kind != kind || (m.thing is { } thing && !thing.ActiveInScene))
                {
                    continue;
                }

                if (kind == AheadKind.SpeedZone && hop == 0 && (m.at - position) * sign <= 0f && (m.to - position) * sign >= 0f)
                {
                    found = m;
                    inside = true;
                    return 0f;
                }

                var d = Ahead(current, m.at, position, sign);
                if (d >= 0f && d <= leaveAt && d < best)
                {
                    best = d;
                    found = m;
                }
            }

            if (found is not null)
            {
                return offset + best;
            }

            if (leave is not null)
            {
                offset += leaveAt;
                line = LineOf(leave.branch);
                position = leave.branchAt;
            }
            else if (line.joins is not null && !current.Closed)
            {
                offset += sign > 0f ? current.Length - position : position;
                position = line.joinsAt;
                line = LineOf(line.joins);
            }
            else
            {
                break;
            }
        }

        return -1f;
    }

    private static float Ahead(Spline spline, float at, float position, float sign)
    {
        var d = (at - position) * sign;
        return d < 0f && spline.Closed ? d + spline.Length : d;
    }
}
