namespace RailDrive.Content.Levels;

/// <summary>
/// Streets on a grid beside the track from <see cref="From"/> to <see cref="To"/>: a street along
/// the track <see cref="Offset"/> metres from it, another <see cref="Depth"/> metres further out,
/// and cross streets between them every <see cref="Spacing"/> metres, with street lamps and road
/// cars going round each block. A street that is to meet the railway does so at a level crossing
/// the file places with the <c>crossing</c> kind.
/// </summary>
public sealed class StreetGridObject : LevelObject
{
    /// <summary>The most cars that go round one block: a few per street, as each is a mover.</summary>
    public const int MaximumCarsPerBlock = 3;

    internal static readonly string[] Keys = ["from", "to", "side", "offset", "depth", "spacing", "lamps", "cars", "car-speed"];

    public float From { get; private init; }

    public float To { get; private init; }

    public RowSide Side { get; private init; }

    /// <summary>From the track centre to the middle of the street along it.</summary>
    public float Offset { get; private init; }

    /// <summary>From the middle of the near street to the middle of the far one.</summary>
    public float Depth { get; private init; }

    public float Spacing { get; private init; }

    public bool Lamps { get; private init; }

    public int Cars { get; private init; }

    public float CarSpeed { get; private init; }

    internal static StreetGridObject Parse(FieldReader r) => new()
    {
        From = r.RequiredNumber("from", Ranges.Distance),
        To = r.RequiredNumber("to", Ranges.Distance),
        Side = r.Choice("side", RowSide.Both, Ranges.RowSides),
        Offset = r.Number("offset", 8f, ValueRange.Between(7, 1000)),
        Depth = r.Number("depth", 40f, ValueRange.Between(20, 200)),
        Spacing = r.Number("spacing", 80f, ValueRange.Between(30, 500)),
        Lamps = r.Flag("lamps", true),
        Cars = r.Whole("cars", 2, 0, MaximumCarsPerBlock),
        CarSpeed = r.Number("car-speed", 8f, ValueRange.Positive(30)),
    };

    internal static void Check(StreetGridObject o, LevelCheck c)
    {
        if (!(c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To)))
        {
            return;
        }

        c.Before(o, "from", o.From, "to", o.To);
        if (o.To > o.From && o.To - o.From < o.Spacing)
        {
            c.Error(o, "spacing", $"a grid needs one block at least: the spacing ({ValueRange.Format(o.Spacing)}) is longer than from {ValueRange.Format(o.From)} to {ValueRange.Format(o.To)}");
        }
    }
}
