using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>A collision that began between two solid colliders, as seen from one of them.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other, Vector3 point = default)
    {
        Collider = collider;
        Other = other;
        Point = point;
        OtherBody = other.FindBody();
    }

    /// <summary>The receiving side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;

    /// <summary>The body of the collider that was hit, when it has one.</summary>
    public Body? OtherBody { get; }

    /// <summary>A world point where the shapes meet (approximate for two boxes).</summary>
    public Vector3 Point { get; }
}
