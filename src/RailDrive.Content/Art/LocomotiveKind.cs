namespace RailDrive.Content.Art;

/// <summary>The locomotives the game draws, each with its own outline and livery.</summary>
public enum LocomotiveKind
{
    Shunter,
    FreightDiesel,
    PassengerDiesel,
    Electric,
    HighSpeed,
    Steam,
    Metro,
    Heritage,
}
