using System.Numerics;
using RailDrive.Content.Levels;

namespace RailDrive.Content.AutoDrive;

/// <summary>
/// How a level is driven, read from its file: the way from the spawn to the finish (the junctions to
/// take and the stretches of line run over) and what stands along it that asks the train to slow,
/// stop or wait: the finish, station stops, the change and delivery points, speed zones, signals,
/// level crossings, AI trains on the way and the places where their lines cross it.
/// </summary>
public sealed class DrivePlan
{
    /// <summary>The speed a held throttle settles at per step of the lever above rest (16.8 m/s at mid lever).</summary>
    public const float LeverSpeed = 16.8f;

    /// <summary>How near an AI train's line must come to the way to cross it.</summary>
    private const float CrossingGap = 4.5f;

    private const float AiSampleStep = 4f;

    /// <summary>How far ahead of a reduce-speed notice the zone it warns of may begin.</summary>
    private const float NoticeReach = 400f;

    private DrivePlan(LevelFile level, IReadOnlyList<TrackConnection> turns, List<RouteLeg> legs)
    {
        Level = level;
        Turns = turns;
        Legs = legs;
    }

    public LevelFile Level { get; }

    /// <summary>The junctions whose branch the way takes, in order.</summary>
    public IReadOnlyList<TrackConnection> Turns { get; }

    public IReadOnlyList<RouteLeg> Legs { get; }

    public List<PlanMark> Marks { get; } = [];

    /// <summary>Metres from the spawn to the end of the way.</summary>
    public float Length => Legs.Count == 0 ? 0f : Legs[^1].Offset + (Legs[^1].To - Legs[^1].From);

    /// <summary>The plan for <paramref name="level"/>; null when no way leads from the main line to its finish.</summary>
    public static DrivePlan? For(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return RouteFinder.JunctionsToTake(level) is { } turns ? For(level, turns) : null;
    }

    /// <summary>The plan for <paramref name="level"/> taking the branch of exactly the junctions <paramref name="turns"/>.</summary>
    public static DrivePlan For(LevelFile level, IReadOnlyList<TrackConnection> turns)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(turns);
        var layout = level.Layout;
        var legs = RouteFinder.Legs(layout, layout.Main.Name, level.Spawn, turns);
        var plan = new DrivePlan(level, turns, legs);
        plan.Read();
        return plan;
    }

    /// <summary>Metres into the way of a place on a line, looking from leg <paramref name="fromLeg"/> on; NaN when the way does not pass it.</summary>
    public float RoutePosition(string line, float distance, int fromLeg = 0)
    {
        for (var i = Math.Max(0, fromLeg); i < Legs.Count; i++)
        {
            var leg = Legs[i];
            if (leg.Line == line && distance >= leg.From - 0.5f && distance <= leg.To + 0.5f)
            {
                return leg.Offset + (distance - leg.From);
            }
        }

        return float.NaN;
    }

    /// <summary>The leg that holds a place on a line, from leg <paramref name="fromLeg"/> on; -1 when none does.</summary>
    public int LegOf(string line, float distance, int fromLeg = 0)
    {
        for (var i = Math.Max(0, fromLeg); i < Legs.Count; i++)
        {
            var leg = Legs[i];
            if (leg.Line == line && distance >= leg.From - 2f && distance <= leg.To + 2f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>True when one of the way's legs runs over <paramref name="line"/>.</summary>
    public bool Runs(string line)
    {
        foreach (var leg in Legs)
        {
            if (leg.Line == line)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The marks of one kind.</summary>
    public List<PlanMark> MarksOf(MarkKind kind) => Marks.FindAll(m => m.Kind == kind);

    private void Read()
    {
        var level = Level;
        foreach (var o in level.Objects)
        {
            switch (o)
            {
                case FinishObject f:
                    Add(MarkKind.Finish, o, f.At);
                    break;
                case TrainChangeObject t:
                    Add(MarkKind.TrainChange, o, t.At);
                    break;
                case CargoDeliveryObject c:
                    Add(MarkKind.Cargo, o, c.At);
                    break;
                case SignalObject s:
                    Add(MarkKind.Signal, o, s.At);
                    break;
                case CrossingObject x:
                    Add(MarkKind.Crossing, o, x.At);
                    break;
                case SpeedZoneObject z:
                    Marks.Add(new PlanMark
                    {
                        Kind = MarkKind.SpeedZone,
                        Source = o,
                        Line = o.LineName,
                        At = z.From,
                        To = z.To,
                        Route = RoutePosition(o.LineName, z.From),
                        RouteTo = RoutePosition(o.LineName, z.To),
                        Speed = LeverSpeed * (z.Enter + 1f),
                    });
                    break;
                case AiTrainObject a:
                    AiTrain(o, a.LineName);
                    break;
                case OpponentObject p:
                    AiTrain(o, p.LineName);
                    break;
            }
        }

        foreach (var notice in level.ObjectsOf<ReduceSpeedObject>())
        {
            Notice(notice);
        }

        for (var i = 0; i < level.Objectives.Count; i++)
        {
            // A stop objective must be stood at wherever it is; another placed one where a platform is.
            if (level.Objectives[i].Place is { } place && (level.Objectives[i].Stop || AtStation(place)))
            {
                Marks.Add(new PlanMark { Kind = MarkKind.StationStop, Source = null, Line = place.LineName, At = place.At, Route = RoutePosition(place.LineName, place.At), Objective = i });
            }
        }
    }

    // A notice warns of the next zone on the way, a little ahead of it.
    private void Notice(ReduceSpeedObject notice)
    {
        var at = RoutePosition(notice.LineName, notice.At);
        PlanMark? zone = null;
        foreach (var m in Marks)
        {
            if (m.Kind == MarkKind.SpeedZone && m.Route >= at && m.Route - at <= NoticeReach && (zone is null || m.Route < zone.Route))
            {
                zone = m;
            }
        }

        if (zone is not null)
        {
            Marks.Add(new PlanMark { Kind = MarkKind.ReduceSpeed, Source = notice, Line = notice.LineName, At = notice.At, Route = at, RouteTo = zone.Route, Speed = zone.Speed });
        }
    }

    private void Add(MarkKind kind, LevelObject o, float at) =>
        Marks.Add(new PlanMark { Kind = kind, Source = o, Line = o.LineName, At = at, Route = RoutePosition(o.LineName, at) });

    private bool AtStation(TrackPlace place)
    {
        foreach (var o in Level.Objects)
        {
            if (o.LineName != place.LineName)
            {
                continue;
            }

            if ((o is StationObject s && place.At >= s.At - s.Length && place.At <= s.At + s.Length)
                || (o is PlatformObject p && place.At >= p.From - 10f && place.At <= p.To + 10f))
            {
                return true;
            }
        }

        return false;
    }

    // On a line of the way it is kept clear of from behind; on a line of its own, where that line crosses the way.
    private void AiTrain(LevelObject o, string aiLine)
    {
        if (Runs(aiLine))
        {
            Marks.Add(new PlanMark { Kind = MarkKind.AiTrain, Source = o, Line = aiLine, At = 0f });
            return;
        }

        if (Level.Layout.Find(aiLine) is not { } line)
        {
            return;
        }

        var last = float.NegativeInfinity;
        for (var s = 0f; s <= line.Length; s += AiSampleStep)
        {
            var p = line.PoseAt(s).Position;
            foreach (var leg in Legs)
            {
                var way = Level.Layout.Line(leg.Line);
                var d = way.NearestDistance(p);
                if (d < leg.From || d > leg.To)
                {
                    continue;
                }

                var gap = way.PoseAt(d).Position - p;
                gap.Y = 0f;
                var route = leg.Offset + (d - leg.From);
                if (gap.Length() < CrossingGap && Math.Abs(route - last) > 30f)
                {
                    last = route;
                    Marks.Add(new PlanMark { Kind = MarkKind.AiPath, Source = o, Line = leg.Line, At = d, Route = route, AiAt = s, AiLine = aiLine });
                }
            }
        }
    }

    /// <summary>Horizontal distance between two points.</summary>
    public static float Flat(Vector3 a, Vector3 b)
    {
        var d = a - b;
        d.Y = 0f;
        return d.Length();
    }
}
