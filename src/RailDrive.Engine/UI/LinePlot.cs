using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.UI;

/// <summary>
/// A small chart: one series drawn as bars and one as a line over them, sharing a scale from 0 at
/// the foot to <see cref="Top"/> at the head. It shows the caller's arrays as they stand, so a
/// series kept up to date in place costs nothing to show. <see cref="Graphic.Color"/> is the
/// backdrop; it lets the pointer through.
/// </summary>
public sealed class LinePlot : Graphic
{
    private float[] line = [];
    private float[] bars = [];

    public LinePlot() => BlocksPointer = false;

    public Color LineColor { get; set; } = Color.White;

    public Color BarColor { get; set; } = new(1f, 1f, 1f, 0.3f);

    /// <summary>Thickness of the line in reference pixels.</summary>
    public float LineWidth { get; set; } = 4f;

    /// <summary>The value at the head of the chart; a value that is not a positive number counts as 1.</summary>
    public float Top { get; private set; } = 1f;

    /// <summary>Entries shown from each series.</summary>
    public int Count { get; private set; }

    public float[] Line => line;

    public float[] Bars => bars;

    /// <summary>Shows the first <paramref name="count"/> entries of both series (fewer when an array is shorter).</summary>
    public void Show(float[] lineValues, float[] barValues, int count, float top)
    {
        line = lineValues ?? [];
        bars = barValues ?? [];
        Count = Math.Clamp(count, 0, Math.Min(line.Length, bars.Length));
        Top = float.IsFinite(top) && top > 0f ? top : 1f;
    }

    /// <summary>Where entry <paramref name="index"/> of value <paramref name="value"/> lies in <paramref name="box"/>: over the middle of its bar, the value clamped to the box.</summary>
    public Vector2 PointAt(PixelRect box, int index, float value)
    {
        var x = Count > 0 ? box.X + (box.Width * (index + 0.5f) / Count) : box.Center.X;
        var share = float.IsFinite(value) ? Math.Clamp(value / Top, 0f, 1f) : 0f;
        return new Vector2(x, box.Bottom - (share * box.Height));
    }

    /// <summary>The bar of entry <paramref name="index"/> in <paramref name="box"/>: each entry an equal slice of the width.</summary>
    public PixelRect BarAt(PixelRect box, int index)
    {
        if (Count == 0)
        {
            return default;
        }

        var width = box.Width / Count;
        var value = bars[index];
        var share = float.IsFinite(value) ? Math.Clamp(value / Top, 0f, 1f) : 0f;
        var height = share * box.Height;
        return new PixelRect(box.X + (index * width), box.Bottom - height, width, height);
    }
}
