namespace RailDrive.Content.Levels;

/// <summary>A church or a clock tower beside the track at <see cref="At"/>, its front toward it.</summary>
public sealed class LandmarkObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "offset", "look"];

    private static readonly (string Name, LandmarkLook Value)[] Looks =
        [("church", LandmarkLook.Church), ("clock-tower", LandmarkLook.ClockTower)];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    /// <summary>From the track centre to the landmark's front.</summary>
    public float Offset { get; private init; }

    public LandmarkLook Look { get; private init; }

    internal static LandmarkObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Offset = r.Number("offset", 20f, ValueRange.Between(6, 1000)),
        Look = r.Choice("look", LandmarkLook.Church, Looks),
    };

    internal static void Check(LandmarkObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
