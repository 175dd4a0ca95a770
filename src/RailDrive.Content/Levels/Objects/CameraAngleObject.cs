namespace RailDrive.Content.Levels;

/// <summary>
/// A stretch seen from the lower, farther chase framing: the train enters a volume tagged "AngleOn"
/// at <see cref="From"/> and one tagged "AngleOff" at <see cref="To"/>.
/// </summary>
public sealed class CameraAngleObject : LevelObject
{
    internal static readonly string[] Keys = ["from", "to"];

    public float From { get; private init; }

    public float To { get; private init; }

    internal static CameraAngleObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
    };

    internal static void Check(CameraAngleObject o, LevelCheck c)
    {
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
