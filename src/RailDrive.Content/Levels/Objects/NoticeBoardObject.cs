namespace RailDrive.Content.Levels;

/// <summary>
/// A board beside the track that a show, reveal or icon brings into view and that hides itself
/// again 5 s later, hiding the objects of <see cref="Hides"/> as it
/// comes on. It starts hidden, so something must show it.
/// </summary>
public sealed class NoticeBoardObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "offset", "hides"];

    internal static readonly (string, CueSound)[] Sounds =
        [("horn", CueSound.Horn), ("bell", CueSound.Bell), ("whistle", CueSound.Whistle)];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    public float Offset { get; private init; }

    public IReadOnlyList<string> Hides { get; private init; } = [];

    internal static NoticeBoardObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Offset = r.Number("offset", 3.2f, ValueRange.Between(2, 200)),
        Hides = ObjectIds.List(r, "hides", required: false),
    };

    internal static void Check(NoticeBoardObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        Showable.Check(o, c, "hides", o.Hides);
        if (o.Id is not { } id)
        {
            c.Error(o, "id", "give the board an id and name it in a show, reveal or icon: it starts hidden");
        }
        else if (c.First<LevelObject>(other => other is IShowsObjects s && s.Shown.Contains(id)) is null)
        {
            c.Error(o, "id", $"nothing shows '{id}'; name it in a show, reveal or icon: it starts hidden");
        }
    }
}
