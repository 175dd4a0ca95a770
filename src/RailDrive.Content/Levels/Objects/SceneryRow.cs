namespace RailDrive.Content.Levels;

/// <summary>
/// A row of repeated scenery along the track from <see cref="From"/> to <see cref="To"/>, one every
/// <see cref="Spacing"/> metres, <see cref="Offset"/> metres from the track centre.
/// </summary>
public abstract class SceneryRow : LevelObject
{
    internal static readonly string[] RowKeys = ["from", "to", "side", "spacing", "offset"];

    public float From { get; private set; }

    public float To { get; private set; }

    public RowSide Side { get; private set; }

    public float Spacing { get; private set; }

    public float Offset { get; private set; }

    private protected void ReadRow(FieldReader r, float spacing, float offset)
    {
        From = r.RequiredNumber("from", Ranges.Distance);
        To = r.RequiredNumber("to", Ranges.Distance);
        Side = r.Choice("side", RowSide.Both, Ranges.RowSides);
        Spacing = r.Number("spacing", spacing, ValueRange.Between(2, 1000));
        Offset = r.Number("offset", offset, ValueRange.Between(3, 1000));
    }

    internal static void CheckRow(SceneryRow o, LevelCheck c)
    {
        if (c.OnLine(o, "from", o.From) & c.OnLine(o, "to", o.To))
        {
            c.Before(o, "from", o.From, "to", o.To);
        }
    }
}
