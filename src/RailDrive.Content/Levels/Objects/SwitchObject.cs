namespace RailDrive.Content.Levels;

/// <summary>
/// A volume at <see cref="At"/> that shows (kind "show") or hides (kind "hide") the objects named in
/// <see cref="Objects"/> every time the player's train enters it. What a "show" names starts hidden.
/// </summary>
public sealed class SwitchObject : LevelObject, IShowsObjects
{
    internal static readonly string[] Keys = ["at", "objects"];

    public float At { get; private init; }

    /// <summary>True for "show", false for "hide".</summary>
    public bool On { get; private init; }

    public IReadOnlyList<string> Objects { get; private init; } = [];

    public IReadOnlyList<string> Shown => On ? Objects : [];

    internal static SwitchObject ParseShow(FieldReader r) => Parse(r, true);

    internal static SwitchObject ParseHide(FieldReader r) => Parse(r, false);

    internal static void Check(SwitchObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        Showable.Check(o, c, "objects", o.Objects);
    }

    private static SwitchObject Parse(FieldReader r, bool on) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        On = on,
        Objects = ObjectIds.List(r, "objects", required: true),
    };
}
