namespace RailDrive.Content.Levels;

/// <summary>What a landmark is.</summary>
public enum LandmarkLook
{
    Church,
    ClockTower,
}
