/*
 * Reads and checks a stretch of an AI line together with the signals that guard it. Parse sees
 * only the object's own fields, while Check runs later through the object's kind, when the layout
 * and the other objects are there to compare with.
 */
namespace RailDrive.Content.Levels;

/// <summary>
/// Where an AI train's line crosses the player's: the listed signals show stop from the AI train's
/// arrival at <see cref="Start"/> until it reaches <see cref="End"/> (distances on the AI line).
/// </summary>
public sealed class AiCrossingObject : LevelObject
{
    internal static readonly string[] Keys = ["start", "end", "signals"];

    public float Start { get; private init; }

    public float End { get; private init; }

    public IReadOnlyList<string> Signals { get; private init; } = [];

    internal static AiCrossingObject Parse(FieldReader r)
    {
        var signals = new List<string>();
        if (r.List("signals") is { } list)
        {
            foreach (var item in list.Items)
            {
                if (item is ScalarNode { IsNull: false } s)
                {
                    signals.Add(s.Value);
                }
                else
                {
                    r.Errors.Add(item.Spot, r.Subject, "signals", $"expected a signal id, got {item.Describe()}");
                }
            }
        }

        // Reports a list that is missing or empty. One holding only bad entries is left out, as
        // each entry has its own error already.
        if (signals.Count == 0 && r.Node("signals") is not ListNode { Items.Count: > 0 })
        {
            r.Error("signals", "list the ids of the crossing's signals");
        }

        return new AiCrossingObject
        {
            Start = r.RequiredNumber("start", Ranges.Distance),
            End = r.RequiredNumber("end", Ranges.Distance),
            Signals = signals,
        };
    }

    internal static void Check(AiCrossingObject o, LevelCheck c)
    {
        c.OnLine(o, "start", o.Start);
        c.OnLine(o, "end", o.End);
        // Only equality is refused; a start of 300 with an end of 200 passes.
        if (o.Start == o.End)
        {
            c.Error(o, "end", "the crossing's start and end triggers stand at the same place");
        }

        // Looked up here and not in Parse, because a signal may come later in the file than the
        // crossing.
        foreach (var id in o.Signals)
        {
            c.Find<SignalObject>(o, "signals", id, LevelObjectKinds.Signal);
        }
    }
}
