namespace RailDrive.Content.Levels;

/// <summary>
/// A stretch where the throttle slider is held: set to <see cref="Enter"/> and locked on entry, set to
/// <see cref="Exit"/> and freed on leaving. Both are slider values in -1..1.
/// </summary>
public sealed class SpeedZoneObject : LevelObject
{
    internal static readonly string[] Keys = ["from", "to", "enter", "exit"];

    public float From { get; private init; }

    public float To { get; private init; }

    public float Enter { get; private init; }

    public float Exit { get; private init; }

    internal static SpeedZoneObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
        Enter = r.RequiredNumber("enter", Ranges.Throttle),
        Exit = r.RequiredNumber("exit", Ranges.Throttle),
    };

    internal static void Check(SpeedZoneObject o, LevelCheck c)
    {
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
