using RailDrive.Content.Levels;

namespace RailDrive.Content.AutoDrive;

/// <summary>What the autopilot heeds along the way.</summary>
public enum MarkKind
{
    /// <summary>The finish area: the train comes to a stand with the locomotive at its middle.</summary>
    Finish,

    /// <summary>A placed objective at a station: a stand at the platform before going on.</summary>
    StationStop,

    /// <summary>Where the locomotive is changed: a stand until the cutscene has played.</summary>
    TrainChange,

    /// <summary>Where cargo is delivered: a stand there for good, as the delivery turns the train round.</summary>
    Cargo,

    /// <summary>A stretch where the throttle is held: the train comes in at the zone's speed.</summary>
    SpeedZone,

    /// <summary>A reduce-speed notice: from it on, the speed of the zone it warns of.</summary>
    ReduceSpeed,

    /// <summary>A signal on the way: a stand before it while it shows stop.</summary>
    Signal,

    /// <summary>A level crossing: a stand before it while it is closed.</summary>
    Crossing,

    /// <summary>An AI train on a line of the way: kept clear of, from behind.</summary>
    AiTrain,

    /// <summary>Where an AI train's own line crosses the way: a stand before it while the AI train is near.</summary>
    AiPath,
}

/// <summary>
/// One thing along the way, where the level file puts it: on <see cref="Line"/> at <see cref="At"/>
/// (for a zone to <see cref="To"/>), and <see cref="Route"/> metres into the way (NaN when the way
/// does not pass it).
/// </summary>
public sealed class PlanMark
{
    public required MarkKind Kind { get; init; }

    public required LevelObject? Source { get; init; }

    public required string Line { get; init; }

    public required float At { get; init; }

    public float To { get; init; }

    public float Route { get; init; } = float.NaN;

    /// <summary>The end of a zone, metres into the way.</summary>
    public float RouteTo { get; init; } = float.NaN;

    /// <summary>A zone's speed in metres per second: what its held throttle settles at.</summary>
    public float Speed { get; init; }

    /// <summary>The objective a station stop completes, by its place in the level's list; -1 for none.</summary>
    public int Objective { get; init; } = -1;

    /// <summary>For an AI path: where on the AI train's line the way is crossed.</summary>
    public float AiAt { get; init; }

    /// <summary>For an AI path: the AI train's line.</summary>
    public string AiLine { get; init; } = "";

    public bool OnWay => !float.IsNaN(Route);

    public override string ToString() => Kind + " on " + Line + " at " + At.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
