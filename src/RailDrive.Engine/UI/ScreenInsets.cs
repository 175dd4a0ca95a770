namespace RailDrive.Engine.UI;

/// <summary>
/// Bands along the screen's edges, in reference units, that a layer of its own holds (the ad
/// banner's strip along the top): canvases lay their widgets out inside the rest, the safe area.
/// </summary>
public readonly record struct ScreenInsets(float Left, float Top, float Right, float Bottom)
{
    public static ScreenInsets None => default;

    /// <summary><paramref name="screen"/> less these bands; never narrower or lower than nothing.</summary>
    public PixelRect Apply(PixelRect screen) => new(
        screen.X + Left,
        screen.Y + Top,
        Math.Max(0f, screen.Width - Left - Right),
        Math.Max(0f, screen.Height - Top - Bottom));
}
