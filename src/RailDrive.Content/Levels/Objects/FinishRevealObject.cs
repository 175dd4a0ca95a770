namespace RailDrive.Content.Levels;

/// <summary>
/// A volume at <see cref="At"/> that brings the finish named <see cref="Finish"/> into view (it starts
/// hidden, so the train cannot win before passing here) and hides the objects of <see cref="Hide"/>.
/// </summary>
public sealed class FinishRevealObject : LevelObject, IShowsObjects
{
    internal static readonly string[] Keys = ["at", "finish", "hide"];

    public float At { get; private init; }

    public string Finish { get; private init; } = "";

    public IReadOnlyList<string> Hide { get; private init; } = [];

    public IReadOnlyList<string> Shown => [Finish];

    internal static FinishRevealObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Finish = r.RequiredText("finish"),
        Hide = ObjectIds.List(r, "hide", required: false),
    };

    internal static void Check(FinishRevealObject o, LevelCheck c)
    {
        var onLine = c.OnLine(o, "at", o.At);
        Showable.Check(o, c, "hide", o.Hide);
        if (o.Finish.Length == 0 || c.Find<FinishObject>(o, "finish", o.Finish, LevelObjectKinds.Finish) is not { } finish)
        {
            return;
        }

        if (onLine && finish.LineName == o.LineName && o.At > finish.At - (finish.Length / 2))
        {
            c.Error(o, "at", $"the reveal ({ValueRange.Format(o.At)}) must come before finish '{o.Finish}' begins ({ValueRange.Format(finish.At - (finish.Length / 2))})");
        }
    }
}
