namespace RailDrive.Engine.Rendering;

/// <summary>The axis a cylinder runs along.</summary>
public enum MeshAxis
{
    X,
    Y,
    Z,
}
