using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in reference pixels (origin top left,
/// y down). The anchors are fractions of the parent (0,0 its top left, 1,1 its bottom right);
/// the pivot is the fraction of this rectangle that sits at the anchor point moved by
/// <see cref="AnchoredPosition"/>. <see cref="Size"/> is the rectangle's size when both anchors meet
/// at one point, and what is added to the stretched span when they do not (negative insets).
/// An object under a canvas without a UIRect fills its parent.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>
    /// Lays out against the whole screen instead of the parent, the safe area's bands included: a
    /// backdrop or dimmer that must cover every pixel. Its children lay out in the safe area.
    /// </summary>
    public bool FullScreen { get; set; }

    /// <summary>Covers the whole screen, the bands the safe area leaves out included.</summary>
    public static UIRect Screen() => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Size = Vector2.Zero,
        FullScreen = true,
    };

    /// <summary>Stretches over the whole parent, less the given margin on every side.</summary>
    public static UIRect Fill(float margin = 0f) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Size = new Vector2(-2f * margin, -2f * margin),
    };

    /// <summary>
    /// A fixed-size rectangle tied to one point of the parent (e.g. 1,1 the bottom right corner),
    /// its own matching point placed there and moved by <paramref name="position"/>.
    /// </summary>
    public static UIRect At(Vector2 anchor, Vector2 position, Vector2 size) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = anchor,
        AnchoredPosition = position,
        Size = size,
    };

    /// <summary>This rectangle laid out inside <paramref name="parent"/>.</summary>
    public PixelRect Compute(PixelRect parent)
    {
        var x0 = parent.X + (AnchorMin.X * parent.Width);
        var x1 = parent.X + (AnchorMax.X * parent.Width);
        var y0 = parent.Y + (AnchorMin.Y * parent.Height);
        var y1 = parent.Y + (AnchorMax.Y * parent.Height);
        var width = x1 - x0 + Size.X;
        var height = y1 - y0 + Size.Y;
        var pivotX = x0 + (Pivot.X * (x1 - x0)) + AnchoredPosition.X;
        var pivotY = y0 + (Pivot.Y * (y1 - y0)) + AnchoredPosition.Y;
        return new PixelRect(pivotX - (Pivot.X * width), pivotY - (Pivot.Y * height), width, height);
    }
}
