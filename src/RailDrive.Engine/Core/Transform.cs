/*
 * Stores local position, rotation and scale, and derives the world matrix and world rotation only
 * when they are read. Setters go through MarkDirty, which flags this transform and its
 * descendants; world getters go through Refresh, which pulls the parent's values first and so
 * works up the chain. World setters convert to local values through the parent before storing. The
 * caching rests on one rule: below a dirty transform the descendants are dirty too.
 */
using System.Numerics;

namespace RailDrive.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Axes: +X right, +Y up,
/// +Z forward. World values are derived and cached until the object or an ancestor moves.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read computes the values.
    /// </summary>
    private bool dirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers use it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // A zero-length or non-finite rotation is stored as identity.
            localRotation = Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                LocalPosition = parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            // Kept apart from the matrix, so rotation never has to be extracted from a scaled
            // matrix.
            return worldRotation;
        }
        set
        {
            var parent = Parent;
            // Refresh computes world as parent * local, so the parent's inverse goes on the left.
            // Under a parent yawed 90 degrees, a world yaw of 120 is stored as 30.
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>Rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A matrix with a zero scale axis cannot be inverted; the result is then just the offset
        // from this position, without rotation or scale.
        return Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;
    }

    /// <summary>
    /// Uses rotation only. With position (5,0,0), scale 2 and no rotation or parent, (1,0,0) stays
    /// (1,0,0) here, while TransformPoint gives (7,0,0).
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var rotation = Angles.LookRotation(target - Position, worldUp);
        // Without a result from LookRotation, the current rotation is kept.
        if (rotation.HasValue)
        {
            Rotation = rotation.Value;
        }
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    internal void MarkDirty()
    {
        // Descendants are already dirty, so the walk stops here and only this Version rises.
        // Reading a descendant's world values cleans this transform as well, so the next change
        // walks down again.
        if (dirty)
        {
            Version++;
            return;
        }

        dirty = true;
        Version++;
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        // Matrices here apply left to right: scale, then rotation, then translation.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        var parent = Parent;
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Matrix and quaternion products run in opposite orders: local * parent here and
            // parent * local below both apply the local part first.
            localToWorld = local * parent.LocalToWorld;
            // Normalized again so rounding errors do not build up down a deep hierarchy.
            worldRotation = Normalize(parent.Rotation * localRotation);
        }

        // By now the parent getters have refreshed the ancestors, so a clean transform has clean
        // ancestors, which MarkDirty's early exit relies on.
        dirty = false;
    }

    private static Quaternion Normalize(Quaternion q)
    {
        var length = q.Length();
        return length > 1e-9f && float.IsFinite(length) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }
}
