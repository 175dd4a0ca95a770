/*
 * Does the box arithmetic for meshes; points on a face count as inside, and a box is moved by
 * refitting it around its eight moved corners.
 */
using System.Numerics;

namespace RailDrive.Engine.Rendering;

/// <summary>An axis-aligned box from <see cref="Min"/> to <see cref="Max"/>.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z &&
        point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    public MeshBounds Union(MeshBounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The axis-aligned box around this box once moved by <paramref name="transform"/>.</summary>
    public MeshBounds Transformed(Matrix4x4 transform)
    {
        // Starting inside out lets the first corner replace both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // Bits of i pick the corner: 5 (binary 101) gives Max.X, Min.Y, Max.Z. A rotation can
            // make any corner the outermost, so Min and Max alone are not enough.
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            var p = Vector3.Transform(corner, transform);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new MeshBounds(min, max);
    }
}
