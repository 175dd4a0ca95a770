namespace RailDrive.Content.Levels;

/// <summary>A side seen in the direction of driving.</summary>
public enum TrackSide
{
    Left,
    Right,
}
