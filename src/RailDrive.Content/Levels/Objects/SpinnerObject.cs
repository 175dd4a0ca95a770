namespace RailDrive.Content.Levels;

/// <summary>
/// Something beside the track that turns all level long: a wind pump's wheel (about its hub, facing
/// the track) or a sign turning on its post, at <see cref="Speed"/> degrees per second of game time.
/// </summary>
public sealed class SpinnerObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "offset", "look", "speed"];
    private static readonly (string, SpinnerLook)[] Looks = [("windmill", SpinnerLook.Windmill), ("sign", SpinnerLook.Sign)];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    public float Offset { get; private init; }

    public SpinnerLook Look { get; private init; }

    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float Speed { get; private init; }

    internal static SpinnerObject Parse(FieldReader r)
    {
        var look = r.Choice("look", SpinnerLook.Windmill, Looks);
        return new SpinnerObject
        {
            At = r.RequiredNumber("at", Ranges.Distance),
            Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
            Offset = r.Number("offset", look == SpinnerLook.Windmill ? 25f : 6f, ValueRange.Between(3, 500)),
            Look = look,
            Speed = r.Number("speed", 45f, ValueRange.Between(-720, 720)),
        };
    }

    internal static void Check(SpinnerObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}

public enum SpinnerLook
{
    Windmill,
    Sign,
}
