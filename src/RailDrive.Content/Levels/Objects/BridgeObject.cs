namespace RailDrive.Content.Levels;

/// <summary>A bridge carrying the track from <see cref="From"/> to <see cref="To"/>, over a river or a valley.</summary>
public sealed class BridgeObject : LevelObject
{
    internal static readonly string[] Keys = ["from", "to", "river"];

    public float From { get; private init; }

    public float To { get; private init; }

    public bool River { get; private init; }

    internal static BridgeObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
        River = r.Flag("river", true),
    };

    internal static void Check(BridgeObject o, LevelCheck c)
    {
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
