namespace RailDrive.Content.Art;

/// <summary>What the ground is made of: fields and grass in the country, paving and roads in the city.</summary>
public enum GroundKind
{
    Grass,
    City,
}
