namespace RailDrive.Content.Levels;

/// <summary>A reduce-speed notice, shown for a moment when the player passes.</summary>
public sealed class ReduceSpeedObject : LevelObject
{
    internal static readonly string[] Keys = ["at"];

    public float At { get; private init; }

    internal static ReduceSpeedObject Parse(FieldReader r) => new() { At = r.RequiredNumber("at", Ranges.Distance) };

    internal static void Check(ReduceSpeedObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
