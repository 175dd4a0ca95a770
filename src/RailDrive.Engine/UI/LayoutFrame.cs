namespace RailDrive.Engine.UI;

/// <summary>
/// An object's rectangle in its own layout units plus the scale and offset that carry those units
/// to reference pixels. Layout ignores a UI object's transform position; its scale scales the
/// object and its children about the object's pivot (how an animation pulses a button). A
/// full-screen rectangle reaches the screen's edges while its children lay out in the safe area.
/// </summary>
internal readonly struct LayoutFrame
{
    private readonly float offsetX;
    private readonly float offsetY;
    private readonly float scaleX;
    private readonly float scaleY;
    private readonly PixelRect screen;
    private readonly PixelRect safe;
    private readonly PixelRect content;

    private LayoutFrame(PixelRect local, PixelRect content, float offsetX, float offsetY, float scaleX, float scaleY, PixelRect screen, PixelRect safe)
    {
        Local = local;
        this.content = content;
        this.screen = screen;
        this.safe = safe;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
    }

    /// <summary>
    /// Where the top object <paramref name="root"/> lays out: the safe area of its engine's screen
    /// (the whole screen for a canvas that does not keep to it); the 1920×1080 reference outside an engine.
    /// </summary>
    public static LayoutFrame ForRoot(SceneObject root)
    {
        var events = root.Engine?.Services.Get<UIEvents>();
        var screen = events?.Mapping.ScreenRect ?? ReferenceMapping.ReferenceRect;
        var keepsSafe = root.GetComponent<Canvas>()?.UsesSafeArea ?? true;
        var area = keepsSafe && events is not null ? events.Insets.Apply(screen) : screen;
        return new LayoutFrame(area, area, 0f, 0f, 1f, 1f, screen, area);
    }

    public PixelRect Local { get; }

    public PixelRect Reference => PixelRect.FromCorners(
        offsetX + (scaleX * Local.X),
        offsetY + (scaleY * Local.Y),
        offsetX + (scaleX * Local.Right),
        offsetY + (scaleY * Local.Bottom));

    public LayoutFrame Child(SceneObject o) => Child(o, o.GetComponent<UIRect>(), o.Parent?.GetComponent<VerticalStack>());

    /// <summary>The frame of <paramref name="o"/> from its rectangle and its parent's stack, already looked up by a caller walking the tree.</summary>
    public LayoutFrame Child(SceneObject o, UIRect? rect, VerticalStack? parentStack)
    {
        var fullScreen = rect is { FullScreen: true };
        var local = rect is null ? content : rect.Compute(fullScreen ? screen : content);
        if (rect is not null && parentStack is { } stack)
        {
            local = local with { Y = local.Y + stack.OffsetOf(o, content) };
        }

        var inside = fullScreen ? safe : local;

        var scale = o.Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f)
        {
            return new LayoutFrame(local, inside, offsetX, offsetY, scaleX, scaleY, screen, safe);
        }

        var pivotX = local.X + ((rect?.Pivot.X ?? 0.5f) * local.Width);
        var pivotY = local.Y + ((rect?.Pivot.Y ?? 0.5f) * local.Height);
        return new LayoutFrame(
            local,
            inside,
            offsetX + (scaleX * (1f - scale.X) * pivotX),
            offsetY + (scaleY * (1f - scale.Y) * pivotY),
            scaleX * scale.X,
            scaleY * scale.Y,
            screen,
            safe);
    }
}
