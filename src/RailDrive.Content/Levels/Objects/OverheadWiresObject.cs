/*
 * Reads a stretch of overhead wires from its fields, then checks its ends against the line once
 * the level is known.
 */
namespace RailDrive.Content.Levels;

/// <summary>Overhead wires for electric trains from <see cref="From"/> to <see cref="To"/>: masts every <see cref="Spacing"/> metres on <see cref="Side"/>.</summary>
public sealed class OverheadWiresObject : LevelObject
{
    /// <summary>
    /// "id" and "line" are left out because LevelObjectKind.Create adds them.
    /// </summary>
    internal static readonly string[] Keys = ["from", "to", "side", "spacing"];

    public float From { get; private init; }

    public float To { get; private init; }

    public TrackSide Side { get; private init; }

    public float Spacing { get; private init; }

    internal static OverheadWiresObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
        Spacing = r.Number("spacing", 50f, ValueRange.Between(20, 80)),
    };

    internal static void Check(OverheadWiresObject o, LevelCheck c)
    {
        // The single & runs both checks even when the first fails, so both ends get checked; their
        // order is compared only when both pass.
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
