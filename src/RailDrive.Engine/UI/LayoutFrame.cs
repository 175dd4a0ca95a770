namespace RailDrive.Engine.UI;

/// <summary>
/// An object's rectangle in its own layout units plus the scale and offset that carry those units
/// to reference pixels. Layout ignores a UI object's transform position; its scale scales the
/// object and its children about the object's pivot (how an animation pulses a button).
/// </summary>
internal readonly struct LayoutFrame
{
    private readonly float offsetX;
    private readonly float offsetY;
    private readonly float scaleX;
    private readonly float scaleY;

    private LayoutFrame(PixelRect local, float offsetX, float offsetY, float scaleX, float scaleY)
    {
        Local = local;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
    }

    /// <summary>The reference area, for a root canvas to lay out in.</summary>
    public static LayoutFrame Screen => new(ReferenceMapping.ReferenceRect, 0f, 0f, 1f, 1f);

    public PixelRect Local { get; }

    public PixelRect Reference => PixelRect.FromCorners(
        offsetX + (scaleX * Local.X),
        offsetY + (scaleY * Local.Y),
        offsetX + (scaleX * Local.Right),
        offsetY + (scaleY * Local.Bottom));

    public LayoutFrame Child(SceneObject o)
    {
        var rect = o.GetComponent<UIRect>();
        var local = rect is null ? Local : rect.Compute(Local);
        var scale = o.Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f)
        {
            return new LayoutFrame(local, offsetX, offsetY, scaleX, scaleY);
        }

        var pivotX = local.X + ((rect?.Pivot.X ?? 0.5f) * local.Width);
        var pivotY = local.Y + ((rect?.Pivot.Y ?? 0.5f) * local.Height);
        return new LayoutFrame(
            local,
            offsetX + (scaleX * (1f - scale.X) * pivotX),
            offsetY + (scaleY * (1f - scale.Y) * pivotY),
            scaleX * scale.X,
            scaleY * scale.Y);
    }
}
