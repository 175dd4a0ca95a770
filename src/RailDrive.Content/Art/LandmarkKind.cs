namespace RailDrive.Content.Art;

/// <summary>A building a city is remembered by, taller than the blocks around it.</summary>
public enum LandmarkKind
{
    Church,
    ClockTower,
}
