namespace RailDrive.Content.Art;

/// <summary>The road vehicles that wait at and cross the level crossings.</summary>
public enum RoadCarKind
{
    Hatchback,
    Sedan,
    Van,
    Truck,
}
