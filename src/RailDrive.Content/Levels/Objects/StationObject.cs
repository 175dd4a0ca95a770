namespace RailDrive.Content.Levels;

/// <summary>A station beside the track: building, platform and name board, centred at <see cref="At"/>.</summary>
public sealed class StationObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "length", "name"];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    public float Length { get; private init; }

    /// <summary>The name on the station's board; may be empty.</summary>
    public string Name { get; private init; } = "";

    internal static StationObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Length = r.Number("length", 80f, ValueRange.Positive(1000)),
        Name = r.Text("name") ?? "",
    };

    internal static void Check(StationObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
