namespace RailDrive.Content.Levels;

/// <summary>
/// The finish area (tagged "Finish"), centred at <see cref="At"/>: <see cref="Length"/> along the
/// track and <see cref="Width"/> across it. In a race it must also span the opponent's line. With
/// <see cref="Stop"/> the train must come to a stand with its locomotive in the area (a race is
/// still won by arriving first).
/// </summary>
public sealed class FinishObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "length", "width", "stop"];

    public float At { get; private init; }

    public float Length { get; private init; }

    public float Width { get; private init; }

    public bool Stop { get; private init; }

    internal static FinishObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Length = r.Number("length", 40f, ValueRange.Positive(1000)),
        Width = r.Number("width", 12f, ValueRange.Positive(200)),
        Stop = r.Flag("stop", false),
    };

    internal static void Check(FinishObject o, LevelCheck c)
    {
        if (c.OnLine(o, "at", o.At) && c.Layout?.Find(o.LineName) is { Closed: false } line
            && (o.At - (o.Length / 2) < 0 || o.At + (o.Length / 2) > line.Length + 0.001f))
        {
            c.Error(o, "length", $"the area ({ValueRange.Format(o.At - (o.Length / 2))} to {ValueRange.Format(o.At + (o.Length / 2))}) runs off line '{o.LineName}' (0 to {ValueRange.Format(Math.Round(line.Length, 2))})");
        }
    }
}
