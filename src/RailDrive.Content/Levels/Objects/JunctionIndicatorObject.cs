/*
 * Ties a flashing direction button to a junction: Parse reads the place, junction id and side, and
 * Check makes sure that the trigger stands on the junction's own line and before it.
 */
namespace RailDrive.Content.Levels;

/// <summary>The trigger before a junction that makes the direction button of <see cref="Side"/> flash.</summary>
public sealed class JunctionIndicatorObject : LevelObject
{
    internal static readonly string[] Keys = ["at", "junction", "side"];

    public float At { get; private init; }

    public string Junction { get; private init; } = "";

    public TrackSide Side { get; private init; }

    internal static JunctionIndicatorObject Parse(FieldReader r) => new()
    {
        At = r.RequiredNumber("at", Ranges.Distance),
        Junction = r.RequiredText("junction"),
        Side = r.RequiredChoice("side", TrackSide.Left, TrackReader.Sides),
    };

    internal static void Check(JunctionIndicatorObject o, LevelCheck c)
    {
        // Runs before the junction lookup so that a bad distance and an unknown junction are both
        // reported in one pass.
        var onLine = c.OnLine(o, "at", o.At);
        if (c.Junction(o, "junction", o.Junction) is not { } junction || !onLine)
        {
            return;
        }

        if (junction.Line != o.LineName)
        {
            c.Error(o, "junction", $"junction '{o.Junction}' stands on line '{junction.Line}', not on '{o.LineName}'");
        }
        else if (o.At >= junction.Distance)
        {
            // Equality fails too: with the junction at 500, an indicator at 500 is rejected and
            // one at 499 passes.
            c.Error(o, "at", $"the indicator ({ValueRange.Format(o.At)}) must come before junction '{o.Junction}' ({ValueRange.Format(Math.Round(junction.Distance, 2))})");
        }
    }
}
