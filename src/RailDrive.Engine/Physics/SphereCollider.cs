using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>A sphere; under a non-uniform scale it grows with the largest axis, staying round.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeDirty = true;
        }
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 lossyScale)
    {
        var worldCenter = Vector3.Transform(Center, localToWorld);
        var largest = Math.Max(lossyScale.X, Math.Max(lossyScale.Y, lossyScale.Z));
        return WorldShape.Sphere(worldCenter, Math.Abs(radius) * largest);
    }
}
