namespace RailDrive.Content.Levels;

/// <summary>The trigger that offers the junction-lever tutorial the first time a player reaches it.</summary>
public sealed class TurnTutorialObject : LevelObject
{
    internal static readonly string[] Keys = ["at"];

    public float At { get; private init; }

    internal static TurnTutorialObject Parse(FieldReader r) => new() { At = r.RequiredNumber("at", Ranges.Distance) };

    internal static void Check(TurnTutorialObject o, LevelCheck c) => c.OnLine(o, "at", o.At);
}
