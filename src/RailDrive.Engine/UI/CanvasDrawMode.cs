namespace RailDrive.Engine.UI;

/// <summary>How a canvas is drawn.</summary>
public enum CanvasDrawMode
{
    /// <summary>Over everything, after the 3D view and after camera-space canvases.</summary>
    ScreenSpaceOverlay,

    /// <summary>On screen in front of the camera view, under the overlay canvases.</summary>
    ScreenSpaceCamera,

    /// <summary>In the 3D world; the pointer does not reach it.</summary>
    WorldSpace,
}
