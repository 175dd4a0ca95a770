namespace RailDrive.Game.Track;

/// <summary>The direction button that sends a train onto a junction's branch.</summary>
public enum JunctionSide
{
    Left,
    Right,
}
