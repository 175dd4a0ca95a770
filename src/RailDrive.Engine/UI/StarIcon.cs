using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.UI;

/// <summary>A five-pointed star filling its box: <see cref="Graphic.Color"/> when lit, <see cref="DimColor"/> when not. It lets the pointer through.</summary>
public sealed class StarIcon : Graphic
{
    public StarIcon() => BlocksPointer = false;

    public bool Lit { get; set; }

    public Color DimColor { get; set; } = new(1f, 1f, 1f, 0.18f);

    public Color Shown => Lit ? Color : DimColor;
}
