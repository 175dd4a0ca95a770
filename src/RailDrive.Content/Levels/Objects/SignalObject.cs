/*
 * Reads a signal and its optional release trigger, then checks both against the level. Parse
 * reports contradictions within the entry itself, while Check handles what depends on the level's
 * lines. A signal without a release keeps Release null and only has its own place checked.
 */
namespace RailDrive.Content.Levels;

/// <summary>A two-aspect signal beside the track, optionally turned green by a release trigger.</summary>
public sealed class SignalObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "side", "aspect", "release"];
    private static readonly string[] ReleaseKeys = ["by", "line", "at", "after"];
    private static readonly (string, SignalAspect)[] Aspects = [("red", SignalAspect.Red), ("green", SignalAspect.Green)];
    private static readonly (string, SignalReleaser)[] Releasers = [("player", SignalReleaser.Player), ("ai", SignalReleaser.AiTrain)];

    public float At { get; private init; }

    public TrackSide Side { get; private init; }

    public SignalAspect Aspect { get; private init; }

    public SignalRelease? Release { get; private init; }

    internal static SignalObject Parse(FieldReader r)
    {
        // Read ahead of the object initializer because the release block below needs it.
        var aspect = r.Choice("aspect", SignalAspect.Red, Aspects);
        SignalRelease? release = null;
        if (r.Map("release", ReleaseKeys) is { } rel)
        {
            var by = rel.Choice("by", SignalReleaser.Player, Releasers);
            // Kept nullable so that a written value can be told from a missing one; the 3 second
            // default is filled in only afterwards.
            var after = rel.OptionalNumber("after", Ranges.Seconds);
            if (after is not null && by == SignalReleaser.AiTrain)
            {
                rel.Error("after", "an AI-released signal turns green as the train leaves the trigger; remove after");
            }

            // Without a line of its own the trigger stands on the signal's line.
            release = new SignalRelease(by, rel.Text("line") ?? r.OwnLine, rel.RequiredNumber("at", Ranges.Distance), after ?? 3f, rel.Spot);
            if (aspect == SignalAspect.Green)
            {
                r.Error("release", "a signal that starts green has nothing to release");
            }
        }

        return new SignalObject
        {
            At = r.RequiredNumber("at", Ranges.Distance),
            Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
            Aspect = aspect,
            Release = release,
        };
    }

    internal static void Check(SignalObject o, LevelCheck c)
    {
        c.OnLine(o, "at", o.At);
        if (o.Release is not { } release || !c.LineKnown(release.Spot, o.Subject, "release.line", release.LineName))
        {
            return;
        }

        // Distances compare only along one line. With the signal at 500, a player trigger at 520
        // on the same line is refused and one at 500 passes; AI triggers and those on other lines
        // skip the comparison.
        if (c.OnLine(release.Spot, o.Subject, "release.at", release.LineName, release.At)
            && release.By == SignalReleaser.Player && release.LineName == o.LineName && release.At > o.At)
        {
            c.Error(release.Spot, o.Subject, "release.at", $"the release trigger ({ValueRange.Format(release.At)}) stands past the signal ({ValueRange.Format(o.At)}); the player would pass it at red");
        }
    }
}

/// <summary>The trigger that turns a signal green: by the player after <see cref="After"/> seconds, or by an AI train leaving it.</summary>
public sealed record SignalRelease(SignalReleaser By, string LineName, float At, float After, SourceSpot Spot);
