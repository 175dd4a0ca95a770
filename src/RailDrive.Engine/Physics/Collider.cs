using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It takes part in contacts while it is enabled and its
/// object is on, and belongs to the nearest live <see cref="Body"/> on its object or an ancestor.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;

    /// <summary>A trigger reports overlaps (enter, stay, leave) and never collides.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from its object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeDirty = true;
        }
    }

    /// <summary>World-space bounds of the shape as it stands now.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Body? AttachedBody => FindBody();

    /// <summary>Assigned on first registration; orders pairs and events.</summary>
    internal int Id { get; set; }

    /// <summary>Index in the world's collider list, or -1 while not registered.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Bumped at every registration so contacts made before a switch-off are recognised as stale.</summary>
    internal int Registration { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    internal int SeenTransformVersion { get; set; }

    internal int SeenBodyVersion { get; set; } = -1;

    internal Body? CachedBody { get; set; }

    internal WorldShape Shape;

    internal GridPlacement Placement { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinZ { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxZ { get; set; }

    internal int LargeIndex { get; set; } = -1;

    internal int QueryStamp { get; set; }

    /// <summary>Live contacts this collider is part of; spares the contact scan at switch-off.</summary>
    internal int ContactCount { get; set; }

    internal bool IsRegistered => Slot >= 0;

    internal WorldShape ComputeShape()
    {
        var t = Transform;
        var m = t.LocalToWorld;
        return BuildShape(m, t.Rotation, WorldShape.LossyScale(m));
    }

    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 lossyScale);

    internal Body? FindBody()
    {
        for (var o = Object; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Body body && body.IsLive && !body.IsDestroyed)
                {
                    return body;
                }
            }
        }

        return null;
    }
}
