using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>An oriented box that follows its object's world position, rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeDirty = true;
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 lossyScale)
    {
        var worldCenter = Vector3.Transform(Center, localToWorld);
        return WorldShape.Box(worldCenter, rotation, Vector3.Abs(size) * 0.5f * lossyScale);
    }
}
