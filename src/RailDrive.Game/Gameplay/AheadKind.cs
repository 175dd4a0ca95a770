namespace RailDrive.Game.Gameplay;

/// <summary>What stands at a place of the route that the what's-ahead strip reports.</summary>
public enum AheadKind
{
    Signal,
    SpeedZone,
    Junction,
    Stop,
    Finish,
}
