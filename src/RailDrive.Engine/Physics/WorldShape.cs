using System.Numerics;

namespace RailDrive.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
}

/// <summary>
/// A collider resolved into world space: an oriented box (centre, unit axes, half extents) or a
/// sphere, with the axis-aligned bounds the broad phase sorts by. Invalid when any value is not
/// finite; an invalid shape overlaps nothing.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public bool Valid;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };

        var h = shape.HalfExtents;
        var extents = (Vector3.Abs(shape.AxisX) * h.X) + (Vector3.Abs(shape.AxisY) * h.Y) + (Vector3.Abs(shape.AxisZ) * h.Z);
        shape.Bounds = Bounds.FromCenter(center, extents);
        shape.Valid = IsFinite(center) && IsFinite(extents);
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = Math.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            Radius = radius,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            HalfExtents = new Vector3(radius),
            Bounds = Bounds.FromCenter(center, new Vector3(radius)),
            Valid = IsFinite(center) && float.IsFinite(radius),
        };
    }

    /// <summary>World scale along each local axis (the lengths of the matrix's basis rows).</summary>
    public static Vector3 LossyScale(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
