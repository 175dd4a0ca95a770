namespace RailDrive.Game.Common;

/// <summary>
/// A road car at a crossing. It carries the hurdle tag like any obstacle; the player's collision rules,
/// which sit below the track scripts, tell it apart by this.
/// </summary>
public interface IRoadCar
{
    /// <summary>Hits so far, one per contact that began.</summary>
    int Crashes { get; }
}
