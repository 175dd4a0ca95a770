namespace RailDrive.Content.Levels;

/// <summary>
/// A level crossing: road cars start across when the player reaches <see cref="Trigger"/>, the
/// crossing's signals show stop until the first car is over, with barriers and a HUD warning.
/// </summary>
public sealed class CrossingObject : LevelObject
{
    /// <summary>
    /// How far before the crossing the trigger stands unless the file says: a train at full speed
    /// (some 33 m/s) needs about that long to arrive, so the road cars are over before it.
    /// </summary>
    public const float DefaultLead = 250f;

    internal static readonly string[] Keys = ["at", "trigger", "cars", "car-speed", "road", "angle", "barrier", "warning"];

    public float At { get; private init; }

    /// <summary>Where the player's arrival sets the road traffic going; before the crossing.</summary>
    public float Trigger { get; private init; }

    public int Cars { get; private init; }

    public float CarSpeed { get; private init; }

    /// <summary>Length of road on each side of the track.</summary>
    public float Road { get; private init; }

    /// <summary>Angle between road and track in degrees; 90 crosses square.</summary>
    public float Angle { get; private init; }

    public bool Barrier { get; private init; }

    public bool Warning { get; private init; }

    internal static CrossingObject Parse(FieldReader r)
    {
        var at = r.RequiredNumber("at", Ranges.Distance);
        return new CrossingObject
        {
            At = at,
            Trigger = r.Number("trigger", Math.Max(0f, at - DefaultLead), Ranges.Distance),
            Cars = r.Whole("cars", 2, 1, 8),
            CarSpeed = r.Number("car-speed", 10f, Ranges.Speed),
            Road = r.Number("road", 40f, ValueRange.Between(10, 500)),
            Angle = r.Number("angle", 90f, ValueRange.Between(30, 150)),
            Barrier = r.Flag("barrier", true),
            Warning = r.Flag("warning", true),
        };
    }

    internal static void Check(CrossingObject o, LevelCheck c)
    {
        if (c.OnLine(o, "at", o.At) && c.OnLine(o, "trigger", o.Trigger) && o.Trigger >= o.At)
        {
            c.Error(o, "trigger", $"the trigger ({ValueRange.Format(o.Trigger)}) must come before the crossing ({ValueRange.Format(o.At)})");
        }
    }
}
