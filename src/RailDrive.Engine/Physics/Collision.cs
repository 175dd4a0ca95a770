namespace RailDrive.Engine.Physics;

/// <summary>A collision that began between two solid colliders, as seen from one of them.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Collider other)
    {
        Collider = collider;
        Other = other;
    }

    /// <summary>The receiving side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;
}
