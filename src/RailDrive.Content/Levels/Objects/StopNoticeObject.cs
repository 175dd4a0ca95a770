namespace RailDrive.Content.Levels;

/// <summary>A stop notice: the signal display shown for a few seconds when the player passes.</summary>
public sealed class StopNoticeObject : LevelObject
{
    internal static readonly string[] Keys = ["at"];

    public float At { get; private init; }

    internal static StopNoticeObject Parse(FieldReader r) => new() { At = r.RequiredNumber("at", Ranges.Distance) };

    internal static void Check(StopNoticeObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
