namespace RailDrive.Content.Levels;

/// <summary>
/// A timed reveal set off where the player's train reaches <see cref="At"/>: its steps' objects are
/// hidden, then each comes on <see cref="RevealStep.After"/> real seconds after the one before (also
/// while paused), playing its sound.
/// </summary>
public sealed class RevealObject : LevelObject, IShowsObjects
{
    internal static readonly string[] Keys = ["at", "steps"];
    private static readonly string[] StepKeys = ["object", "after", "sound"];

    public float At { get; private init; }

    public IReadOnlyList<RevealStep> Steps { get; private init; } = [];

    public IReadOnlyList<string> Shown { get; private init; } = [];

    internal static RevealObject Parse(FieldReader r)
    {
        var steps = new List<RevealStep>();
        if (r.List("steps") is { } list)
        {
            for (var i = 0; i < list.Items.Count; i++)
            {
                if (FieldReader.Open(list.Items[i], r.Errors, r.Subject, "steps", StepKeys, "steps.") is not { } s)
                {
                    continue;
                }

                steps.Add(new RevealStep(
                    s.RequiredText("object"),
                    s.Number("after", 0.1f, ValueRange.AtLeast(0, 600)),
                    s.Choice("sound", CueSound.None, NoticeBoardObject.Sounds),
                    s.SpotOf("object")));
            }
        }

        if (steps.Count == 0 && r.Node("steps") is not ListNode { Items.Count: > 0 })
        {
            if (r.Has("steps"))
            {
                r.Error("steps", "list the steps, like [{ object: A, after: 1 }]");
            }
            else
            {
                r.Missing("steps");
            }
        }

        var shown = new List<string>();
        foreach (var step in steps)
        {
            shown.Add(step.Object);
        }

        return new RevealObject { At = r.RequiredNumber("at", Ranges.Distance), Steps = steps, Shown = shown };
    }

    internal static void Check(RevealObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        foreach (var step in o.Steps)
        {
            if (step.Object.Length > 0)
            {
                Showable.Check(o, c, "steps.object", step.Object, step.Spot);
            }
        }
    }
}

/// <summary>One step of a reveal: <see cref="Object"/> comes on <see cref="After"/> real seconds after the step before.</summary>
public sealed record RevealStep(string Object, float After, CueSound Sound, SourceSpot Spot);
