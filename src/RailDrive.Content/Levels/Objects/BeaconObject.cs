namespace RailDrive.Content.Levels;

/// <summary>A lamp on a mast beside the track that blinks: lit 1.5 s, dark 0.5 s (works, hazards, a level's landmark).</summary>
public sealed class BeaconObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "offset", "color"];
    private static readonly (string, BeaconColor)[] Colors =
        [("amber", BeaconColor.Amber), ("red", BeaconColor.Red), ("white", BeaconColor.White), ("green", BeaconColor.Green), ("blue", BeaconColor.Blue)];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    public float Offset { get; private init; }

    public BeaconColor Color { get; private init; }

    internal static BeaconObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Offset = r.Number("offset", 3.5f, ValueRange.Between(2, 200)),
        Color = r.Choice("color", BeaconColor.Amber, Colors),
    };

    internal static void Check(BeaconObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}

/// <summary>The colour a beacon's lamp shows while lit.</summary>
public enum BeaconColor
{
    Amber,
    Red,
    White,
    Green,
    Blue,
}
