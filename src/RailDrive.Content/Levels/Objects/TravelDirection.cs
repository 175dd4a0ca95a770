namespace RailDrive.Content.Levels;

/// <summary>Which way a train runs along its line, relative to the line's driving order.</summary>
public enum TravelDirection
{
    Forward,
    Backward,
}
