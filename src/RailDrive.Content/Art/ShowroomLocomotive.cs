namespace RailDrive.Content.Art;

/// <summary>One locomotive of the showroom.</summary>
public sealed record ShowroomLocomotive(LocomotiveKind Kind, string Name, int Price, float Health, float Xp, float Strength, float Power);
