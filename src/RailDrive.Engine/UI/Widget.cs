namespace RailDrive.Engine.UI;

/// <summary>
/// A UI component drawn on a canvas. It is visible when its object is active in the scene, the
/// component is enabled, and it lies on a canvas whose canvases are all enabled.
/// </summary>
public abstract class Widget : Component
{
    public bool IsVisible => IsActiveAndEnabled && UILayout.IsOnLiveCanvas(Object);

    /// <summary>The layer this widget draws on (its outermost canvas), or null when it is on none.</summary>
    public Canvas? Canvas => UILayout.RootCanvasOf(Object);

    /// <summary>Where the widget lies, in reference pixels.</summary>
    public PixelRect Rect => UILayout.RectOf(Object);

    /// <summary>Whether the pointer stops at this widget where it lies (visibility aside).</summary>
    internal virtual bool CatchesPointer => true;
}
