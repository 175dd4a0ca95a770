namespace RailDrive.Content.Levels;

/// <summary>
/// A city station: a hall roof on columns over the track and <see cref="Platforms"/> platforms on its
/// <see cref="Side"/>, centred at <see cref="At"/> and <see cref="Length"/> long. Visuals only: a
/// <c>station</c> or <c>finish</c> still marks where the train stops.
/// </summary>
public sealed class StationHallObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "length", "side", "platforms", "name"];

    public float At { get; private init; }

    public float Length { get; private init; }

    public TrackSide Side { get; private init; }

    public int Platforms { get; private init; }

    /// <summary>The name on the hall's boards; may be empty.</summary>
    public string Name { get; private init; } = "";

    internal static StationHallObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Length = r.Number("length", 160f, ValueRange.Between(40, 400)),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Platforms = r.Whole("platforms", 2, 1, 4),
        Name = r.Text("name") ?? "",
    };

    internal static void Check(StationHallObject o, LevelCheck c)
    {
        if (c.OnLine(o, "at", o.At) && c.Layout?.Find(o.LineName) is { } line)
        {
            var (from, to) = (o.At - (o.Length * 0.5f), o.At + (o.Length * 0.5f));
            if (from < 0f || to > line.Length + 0.001f)
            {
                c.Error(o, "length", $"the hall ({ValueRange.Format(from)} to {ValueRange.Format(to)}) runs off line '{o.LineName}' (0 to {ValueRange.Format(Math.Round(line.Length, 2))})");
            }
        }
    }
}
