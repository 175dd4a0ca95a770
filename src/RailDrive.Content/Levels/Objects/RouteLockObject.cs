namespace RailDrive.Content.Levels;

/// <summary>
/// Locks the route once the train is on it: from <see cref="From"/> the direction buttons are
/// swapped for inert copies, and at <see cref="To"/> the live ones come back.
/// </summary>
public sealed class RouteLockObject : LevelObject
{
    internal static readonly string[] Keys = ["from", "to"];

    public float From { get; private init; }

    public float To { get; private init; }

    internal static RouteLockObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
    };

    internal static void Check(RouteLockObject o, LevelCheck c)
    {
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
