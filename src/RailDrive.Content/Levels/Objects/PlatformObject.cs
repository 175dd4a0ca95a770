/*
 * Reads a platform's two ends and side, then checks that both ends lie on its line in order.
 */
namespace RailDrive.Content.Levels;

/// <summary>A bare platform edge along the track from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class PlatformObject : LevelObject
{
    internal static readonly string[] Keys = ["from", "to", "side"];

    public float From { get; private init; }

    public float To { get; private init; }

    public TrackSide Side { get; private init; }

    internal static PlatformObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
        Side = r.Choice("side", TrackSide.Right, TrackReader.Sides),
    };

    internal static void Check(PlatformObject o, LevelCheck c)
    {
        // The single & runs both checks, so two bad ends give two errors; the order is compared
        // only when both pass.
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
