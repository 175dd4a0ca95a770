using RailDrive.Engine.Audio;

namespace RailDrive.Content.Art;

/// <summary>
/// One locomotive of the fleet as the game sells and drives it: the showroom's name, price and
/// stats bars (each 0..1), how many cars it pulls, and its engine and horn sounds.
/// </summary>
public sealed record FleetLocomotive(
    LocomotiveKind Kind,
    string DisplayName,
    int Price,
    float Health,
    float Xp,
    float Strength,
    float Power,
    int Cars,
    AudioClip Engine,
    AudioClip Horn)
{
    /// <summary>The four bars together, which the prices follow.</summary>
    public float StatsTotal => Health + Xp + Strength + Power;
}
