namespace RailDrive.Engine.UI;

/// <summary>
/// The root of a UI layer. Its widgets draw in hierarchy order (later siblings on top); canvases
/// are stacked by draw mode (camera space under overlay), then by <see cref="SortOrder"/>, then in
/// hierarchy order. A canvas under another canvas is part of that one's layer and only hides its
/// subtree when disabled.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasDrawMode DrawMode { get; set; } = CanvasDrawMode.ScreenSpaceOverlay;

    /// <summary>
    /// Lays the layer out inside the screen's safe area (the default), clear of the bands another
    /// layer holds; false for the layer that owns those bands. Backdrops reach the screen's edges
    /// through <see cref="UIRect.FullScreen"/>.
    /// </summary>
    public bool UsesSafeArea { get; set; } = true;

    /// <summary>Higher draws on top and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRoot => Object.Parent?.GetComponentInParent<Canvas>() is null;

    protected internal override void OnEnabled() => UIEvents.Of(Engine!).AddCanvas(this);

    protected internal override void OnDisabled() => Engine?.Services.Get<UIEvents>()?.RemoveCanvas(this);
}
