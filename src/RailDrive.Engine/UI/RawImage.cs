namespace RailDrive.Engine.UI;

/// <summary>A texture (by name) tinted by <see cref="Graphic.Color"/>: ad icons and similar pictures.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>Name of the texture; null draws a plain rectangle of the colour.</summary>
    public string? Texture { get; set; }

    internal override bool CatchesPointer => BlocksPointer && Color.A > 0f;
}
