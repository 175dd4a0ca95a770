namespace RailDrive.Content.Levels;

/// <summary>A depot shed beside the track at <see cref="At"/>, with <see cref="Roads"/> roads into it and parked wagons on its sidings. Visuals only.</summary>
public sealed class DepotObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "roads"];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    public int Roads { get; private init; }

    internal static DepotObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Roads = r.Whole("roads", 3, 2, 4),
    };

    internal static void Check(DepotObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
