namespace RailDrive.Content.Levels;

/// <summary>A volume at <see cref="At"/>: 5 s of game time after the player's train enters it, <see cref="Object"/> comes on (it starts hidden).</summary>
public sealed class IconObject : LevelObject, IShowsObjects
{
    internal static readonly string[] Keys = ["at", "object"];

    public float At { get; private init; }

    public string Object { get; private init; } = "";

    public IReadOnlyList<string> Shown => [Object];

    internal static IconObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Object = r.RequiredText("object"),
    };

    internal static void Check(IconObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        if (o.Object.Length > 0)
        {
            Showable.Check(o, c, "object", o.Object);
        }
    }
}
