using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>
/// Maps window pixels onto the UI's 1920×1080 reference: the reference is scaled to fit the window
/// and centred, keeping its aspect, so wider or taller windows get bars. The desktop draws with
/// this mapping and the UI event pass reads the pointer through it, so the two always agree.
/// </summary>
public readonly struct ReferenceMapping : IEquatable<ReferenceMapping>
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private ReferenceMapping(float scale, float offsetX, float offsetY)
    {
        Scale = scale;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    /// <summary>The whole reference area: where a screen-space canvas lays out.</summary>
    public static PixelRect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Mapping for a window of exactly the reference size.</summary>
    public static ReferenceMapping Identity => new(1f, 0f, 0f);

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    public float OffsetX { get; }

    public float OffsetY { get; }

    /// <summary>Where the reference area lies in the window.</summary>
    public PixelRect Viewport => ReferenceToWindow(ReferenceRect);

    /// <summary>
    /// The mapping for a window of this size. A window with no area (minimised) or a broken size
    /// maps one to one, so nothing downstream divides by zero.
    /// </summary>
    public static ReferenceMapping ForWindow(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f) || !float.IsFinite(width) || !float.IsFinite(height))
        {
            return Identity;
        }

        var scale = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        return new ReferenceMapping(scale, (width - (ReferenceWidth * scale)) * 0.5f, (height - (ReferenceHeight * scale)) * 0.5f);
    }

    public static ReferenceMapping ForWindow(Vector2 size) => ForWindow(size.X, size.Y);

    public static bool operator ==(ReferenceMapping left, ReferenceMapping right) => left.Equals(right);

    public static bool operator !=(ReferenceMapping left, ReferenceMapping right) => !left.Equals(right);

    public Vector2 WindowToReference(Vector2 window) =>
        new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(OffsetX + (reference.X * Scale), OffsetY + (reference.Y * Scale));

    public PixelRect ReferenceToWindow(PixelRect reference) =>
        new(OffsetX + (reference.X * Scale), OffsetY + (reference.Y * Scale), reference.Width * Scale, reference.Height * Scale);

    public bool Equals(ReferenceMapping other) => Scale == other.Scale && OffsetX == other.OffsetX && OffsetY == other.OffsetY;

    public override bool Equals(object? obj) => obj is ReferenceMapping other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Scale, OffsetX, OffsetY);
}
