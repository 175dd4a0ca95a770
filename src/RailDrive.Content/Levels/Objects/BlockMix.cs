namespace RailDrive.Content.Levels;

/// <summary>Which buildings a city block is made of.</summary>
public enum BlockMix
{
    Mixed,
    Offices,
    Flats,
    Shops,
}
