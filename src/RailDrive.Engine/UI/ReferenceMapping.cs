using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>
/// Maps window pixels onto the UI's reference units: the 1920×1080 reference is scaled to fit the
/// window and the screen then stretches in reference units to the window's own aspect (4:3 gives
/// 1920×1440, 21:9 about 2520×1080), so widgets anchored to an edge sit on the window's edge and
/// everything that fits 1920×1080 fits every window. The desktop draws with this mapping and the
/// UI event pass reads the pointer through it, so the two always agree.
/// </summary>
public readonly struct ReferenceMapping : IEquatable<ReferenceMapping>
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private ReferenceMapping(float scale, float screenWidth, float screenHeight)
    {
        Scale = scale;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    /// <summary>The 1920×1080 reference area.</summary>
    public static PixelRect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Mapping for a window of exactly the reference size.</summary>
    public static ReferenceMapping Identity => new(1f, ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>The window's width in reference units; never below the reference width.</summary>
    public float ScreenWidth { get; }

    /// <summary>The window's height in reference units; never below the reference height.</summary>
    public float ScreenHeight { get; }

    /// <summary>The whole window in reference units: where a screen-space canvas lays out.</summary>
    public PixelRect ScreenRect => new(0f, 0f, ScreenWidth, ScreenHeight);

    /// <summary>The screen lies over the whole window.</summary>
    public float OffsetX => 0f;

    public float OffsetY => 0f;

    /// <summary>Where the screen lies in the window: all of it.</summary>
    public PixelRect Viewport => ReferenceToWindow(ScreenRect);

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
        return new ReferenceMapping(scale, Math.Max(ReferenceWidth, width / scale), Math.Max(ReferenceHeight, height / scale));
    }

    public static ReferenceMapping ForWindow(Vector2 size) => ForWindow(size.X, size.Y);

    public static bool operator ==(ReferenceMapping left, ReferenceMapping right) => left.Equals(right);

    public static bool operator !=(ReferenceMapping left, ReferenceMapping right) => !left.Equals(right);

    public Vector2 WindowToReference(Vector2 window) => window / Scale;

    public Vector2 ReferenceToWindow(Vector2 reference) => reference * Scale;

    public PixelRect ReferenceToWindow(PixelRect reference) =>
        new(reference.X * Scale, reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    public bool Equals(ReferenceMapping other) => Scale == other.Scale && ScreenWidth == other.ScreenWidth && ScreenHeight == other.ScreenHeight;

    public override bool Equals(object? obj) => obj is ReferenceMapping other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Scale, ScreenWidth, ScreenHeight);
}
