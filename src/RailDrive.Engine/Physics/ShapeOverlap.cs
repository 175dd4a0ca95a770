/*
 * Decides whether two world shapes, each a box or a sphere, overlap, and picks a contact point for
 * a pair that does. Test screens the pair by validity and bounds, then chooses an exact routine
 * from the two kinds. ContactPoint makes no overlap check of its own; PhysicsWorld calls it after
 * Test has passed. No state is kept between calls, and the box arithmetic relies on unit axes at
 * right angles and non-negative half extents.
 */
using System.Numerics;

namespace RailDrive.Engine.Physics;

/// <summary>
/// Exact overlap tests between world shapes. Shapes that only touch count as overlapping, so a
/// volume laid edge to edge with the next one never leaves a gap a collider could slip through.
/// </summary>
internal static class ShapeOverlap
{
    // Keeps the cross-product axes of nearly parallel edges from cancelling into a false gap.
    private const float ParallelEpsilon = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // Validity must be settled first: a NaN makes every "greater than" check in BoxBox false,
        // so that routine would report an overlap.
        if (!a.Valid || !b.Valid || !a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Sphere)
        {
            // BoxSphere wants the box first, hence the swapped arguments; overlap is symmetric, so
            // the answer is unaffected.
            return b.Kind == ShapeKind.Sphere ? SphereSphere(a, b) : BoxSphere(b, a);
        }

        return b.Kind == ShapeKind.Sphere ? BoxSphere(a, b) : BoxBox(a, b);
    }

    /// <summary>A point inside or on the surface of both shapes, or close to where they meet.</summary>
    public static Vector3 ContactPoint(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            var d = b.Center - a.Center;
            var length = d.Length();
            // Coinciding centres give no direction, and dividing by a zero length would yield NaN.
            if (length < 1e-6f)
            {
                return a.Center;
            }

            var n = d / length;
            // Midpoint of the two surface points facing each other: centres at 0 and 3 with radii
            // 2 give points 2 and 1, so 1.5.
            return ((a.Center + (n * a.Radius)) + (b.Center - (n * b.Radius))) * 0.5f;
        }

        if (a.Kind == ShapeKind.Sphere)
        {
            return ClosestPointOnBox(b, a.Center);
        }

        if (b.Kind == ShapeKind.Sphere)
        {
            return ClosestPointOnBox(a, b.Center);
        }

        // For two boxes this is an estimate, averaging each box's nearest point to the other's
        // centre.
        return (ClosestPointOnBox(a, b.Center) + ClosestPointOnBox(b, a.Center)) * 0.5f;
    }

    private static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        var r = a.Radius + b.Radius;
        // Comparing squares avoids a square root, and equality keeps touching spheres in contact.
        return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    private static bool BoxSphere(in WorldShape box, in WorldShape sphere)
    {
        var d = sphere.Center - box.Center;
        var h = box.HalfExtents;
        // Distance by which the centre lies beyond the face on this axis, zero between the faces.
        // With half extent 1 and centre at 1.5 it is 0.5, so a radius of 0.5 just touches.
        var ex = Math.Max(Math.Abs(Vector3.Dot(d, box.AxisX)) - h.X, 0f);
        var ey = Math.Max(Math.Abs(Vector3.Dot(d, box.AxisY)) - h.Y, 0f);
        var ez = Math.Max(Math.Abs(Vector3.Dot(d, box.AxisZ)) - h.Z, 0f);
        return (ex * ex) + (ey * ey) + (ez * ez) <= sphere.Radius * sphere.Radius;
    }

    private static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 point)
    {
        if (box.Kind == ShapeKind.Sphere)
        {
            var d = point - box.Center;
            var length = d.Length();
            return length <= box.Radius || length < 1e-6f ? point : box.Center + (d * (box.Radius / length));
        }

        var offset = point - box.Center;
        var h = box.HalfExtents;
        // Clamping acts in the box's own axes, so a point already inside comes back unchanged
        // apart from rounding.
        return box.Center +
               (box.AxisX * Math.Clamp(Vector3.Dot(offset, box.AxisX), -h.X, h.X)) +
               (box.AxisY * Math.Clamp(Vector3.Dot(offset, box.AxisY), -h.Y, h.Y)) +
               (box.AxisZ * Math.Clamp(Vector3.Dot(offset, box.AxisZ), -h.Z, h.Z));
    }

    /// <summary>Separating-axis test: the 3 face axes of each box and the 9 edge-pair cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        Span<float> ae = stackalloc float[3];
        Span<float> be = stackalloc float[3];
        ae[0] = a.HalfExtents.X;
        ae[1] = a.HalfExtents.Y;
        ae[2] = a.HalfExtents.Z;
        be[0] = b.HalfExtents.X;
        be[1] = b.HalfExtents.Y;
        be[2] = b.HalfExtents.Z;

        for (var i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, Axis(b, j));
                r[(i * 3) + j] = v;
                // Only the absolute copy is padded, which widens the projected extents and tips
                // borderline cases towards overlap; the signed r still projects the offset
                // exactly.
                absR[(i * 3) + j] = Math.Abs(v) + ParallelEpsilon;
            }
        }

        var offset = b.Center - a.Center;
        t[0] = Vector3.Dot(offset, a.AxisX);
        t[1] = Vector3.Dot(offset, a.AxisY);
        t[2] = Vector3.Dot(offset, a.AxisZ);

        // Face axes of a: rb is half of b's length projected on axis i, and a centre distance
        // above both halves proves a gap.
        for (var i = 0; i < 3; i++)
        {
            var rb = (be[0] * absR[i * 3]) + (be[1] * absR[(i * 3) + 1]) + (be[2] * absR[(i * 3) + 2]);
            if (Math.Abs(t[i]) > ae[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ae[0] * absR[j]) + (ae[1] * absR[3 + j]) + (ae[2] * absR[6 + j]);
            // Column j of r turns the offset from a's axes into b's.
            var tj = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (Math.Abs(tj) > ra + be[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // The axis is a's edge i crossed with b's edge j. Each box's own edge is perpendicular
            // to it and adds nothing, so only the other two count. It is not normalised, because
            // its length scales both sides of the comparison alike.
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ae[i1] * absR[(i2 * 3) + j]) + (ae[i2] * absR[(i1 * 3) + j]);
                var rb = (be[j1] * absR[(i * 3) + j2]) + (be[j2] * absR[(i * 3) + j1]);
                var tl = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (Math.Abs(tl) > ra + rb)
                {
                    return false;
                }
            }
        }

        // Boxes are convex, so with no gap on these 15 axes they must meet.
        return true;
    }

    private static Vector3 Axis(in WorldShape s, int i) => i switch
    {
        0 => s.AxisX,
        1 => s.AxisY,
        _ => s.AxisZ,
    };
}
