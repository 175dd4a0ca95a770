namespace RailDrive.Content.Levels;

/// <summary>The place where the train stops for the train-change cutscene and continues with the next train.</summary>
public sealed class TrainChangeObject : LevelObject
{
    internal static readonly string[] Keys = ["at"];

    public float At { get; private init; }

    internal static TrainChangeObject Parse(FieldReader r) => new() { At = r.RequiredNumber("at", Ranges.Distance) };

    internal static void Check(TrainChangeObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
