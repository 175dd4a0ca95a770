/*
 * Reads and checks the entry for a race opponent. Parse records faults through the reader and
 * still returns an object; Check then tests that object against the level's lines.
 */
namespace RailDrive.Content.Levels;

/// <summary>The opponent of a race level: a train on its own line that sets off 5 s after the start.</summary>
public sealed class OpponentObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "speed", "cars"];

    public float At { get; private init; }

    public float Speed { get; private init; }

    public int Cars { get; private init; }

    internal static OpponentObject Parse(FieldReader r)
    {
        // Keys has no line, and only its presence is tested here.
        if (!r.Has("line"))
        {
            r.Missing("line");
        }

        return new OpponentObject
        {
            At = r.Number("at", 0f, Ranges.Distance),
            Speed = r.RequiredNumber("speed", Ranges.Speed),
            Cars = r.Whole("cars", 3, 0, 30),
        };
    }

    internal static void Check(OpponentObject o, LevelCheck c)
    {
        if (o.LineName == TrackLinePlan.MainName)
        {
            c.Error(o, "line", "the opponent races on a line of its own, not on the player's main line");
            // Stops here so that the distance is not also measured against the wrong line.
            return;
        }

        c.OnLine(o, "at", o.At);
    }
}
