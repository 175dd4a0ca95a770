using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.UI;

/// <summary>A widget with a colour that may stop the pointer from reaching what lies below it.</summary>
public abstract class Graphic : Widget
{
    /// <summary>RGBA in 0..1; multiplies the artwork.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When set, a press here goes no further down (a dialog panel shields the HUD below).</summary>
    public bool BlocksPointer { get; set; } = true;

    internal override bool CatchesPointer => BlocksPointer;
}
