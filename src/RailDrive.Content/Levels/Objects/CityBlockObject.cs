namespace RailDrive.Content.Levels;

/// <summary>
/// A block of city buildings along the track from <see cref="From"/> to <see cref="To"/>, their
/// fronts <see cref="Offset"/> metres from the track centre and <see cref="Depth"/> metres deep,
/// each of <see cref="MinFloors"/> to <see cref="MaxFloors"/> floors. The same file always builds
/// the same block: the looks come from <see cref="Seed"/>.
/// </summary>
public sealed class CityBlockObject : LevelObject
{
    /// <summary>The tallest block the file may ask for: as tall as the art builds.</summary>
    public const int MaximumFloors = 30;

    internal static readonly string[] Keys = ["from", "to", "side", "offset", "depth", "floors", "height", "mix", "seed", "streets"];

    private static readonly (string Name, BlockMix Value)[] Mixes =
        [("mixed", BlockMix.Mixed), ("offices", BlockMix.Offices), ("flats", BlockMix.Flats), ("shops", BlockMix.Shops)];

    public float From { get; private init; }

    public float To { get; private init; }

    public RowSide Side { get; private init; }

    public float Offset { get; private init; }

    public float Depth { get; private init; }

    public int MinFloors { get; private set; }

    public int MaxFloors { get; private set; }

    public BlockMix Mix { get; private init; }

    public int Seed { get; private init; }

    /// <summary>Every so many metres from <see cref="From"/> a gap is left for a cross street; 0 leaves none.</summary>
    public float Streets { get; private init; }

    internal static CityBlockObject Parse(FieldReader r)
    {
        var o = new CityBlockObject
        {
            From = r.RequiredNumber("from", Ranges.Distance),
            To = r.RequiredNumber("to", Ranges.Distance),
            Side = r.Choice("side", RowSide.Both, Ranges.RowSides),
            Offset = r.Number("offset", 12f, ValueRange.Between(4, 1000)),
            Depth = r.Number("depth", 24f, ValueRange.Between(8, 60)),
            Mix = r.Choice("mix", BlockMix.Mixed, Mixes),
            Seed = r.Whole("seed", 1, 0, 1_000_000),
            Streets = r.Number("streets", 0f, ValueRange.AtLeast(0, TrackReader.MaxLength)),
        };
        o.ReadFloors(r);
        return o;
    }

    internal static void Check(CityBlockObject o, LevelCheck c)
    {
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }

        if (o.Streets > 0f && o.Streets < 30f)
        {
            c.Error(o, "streets", $"cross streets closer than 30 m leave no room for a building, got {ValueRange.Format(o.Streets)}");
        }
    }

    /// <summary>Floors as a number or [fewest, most]; or a height in metres, from which the floors follow.</summary>
    private void ReadFloors(FieldReader r)
    {
        (MinFloors, MaxFloors) = (3, 8);
        if (r.Has("height"))
        {
            if (r.Has("floors"))
            {
                r.Error("height", "give floors or height, not both");
                return;
            }

            var height = r.Number("height", 20f, ValueRange.Between(4, 100));
            MinFloors = MaxFloors = Math.Clamp(1 + (int)MathF.Round((height - 4f) / 3.2f), 1, MaximumFloors);
            return;
        }

        switch (r.Node("floors"))
        {
            case null:
                return;
            case ListNode { Items.Count: 2 } list:
                var least = r.ReadWhole(list.Items[0], "floors", 1, MaximumFloors);
                var most = r.ReadWhole(list.Items[1], "floors", 1, MaximumFloors);
                if (least is { } l && most is { } m)
                {
                    if (l > m)
                    {
                        r.Error("floors", $"the fewest floors ({l}) must not be more than the most ({m})");
                    }

                    (MinFloors, MaxFloors) = (l, m);
                }

                return;
            case ListNode:
                r.Error("floors", "expected a number of floors or [fewest, most]");
                return;
            default:
                MinFloors = MaxFloors = r.Whole("floors", 6, 1, MaximumFloors);
                return;
        }
    }
}
