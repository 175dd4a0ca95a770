using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// Parts the engine's builder has no word for: blocks given by corners, struts between two points,
/// faces turned by a hint, convex lofts, cones, lumps and thin panels laid on flat sides.
/// </summary>
internal static class Shapes
{
    /// <summary>How far a panel stands proud of the surface it decorates, so the two never fight.</summary>
    public const float Lift = 0.012f;

    private const float Tiny = 1e-10f;

    /// <summary>An axis-aligned block between two corners.</summary>
    public static MeshBuilder Block(this MeshBuilder b, Vector3 min, Vector3 max, Color color)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        return b.AddBox((lo + hi) * 0.5f, hi - lo, color);
    }

    /// <summary>A block centred on x = 0, <paramref name="halfWidth"/> to each side.</summary>
    public static MeshBuilder BlockX(this MeshBuilder b, float halfWidth, float y0, float y1, float z0, float z1, Color color) =>
        b.Block(new Vector3(-halfWidth, y0, z0), new Vector3(halfWidth, y1, z1), color);

    /// <summary>The same block on both sides: from x0 to x1 and mirrored from −x1 to −x0.</summary>
    public static MeshBuilder BlockPair(this MeshBuilder b, float x0, float x1, float y0, float y1, float z0, float z1, Color color)
    {
        b.Block(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), color);
        return b.Block(new Vector3(-x1, y0, z0), new Vector3(-x0, y1, z1), color);
    }

    /// <summary>A bar of square section from one point to another (rods, arms, rails of a ladder).</summary>
    public static MeshBuilder Strut(this MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color) =>
        b.Strut(from, to, thickness, thickness, color);

    public static MeshBuilder Strut(this MeshBuilder b, Vector3 from, Vector3 to, float width, float depth, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-5f)
        {
            return b;
        }

        var up = MathF.Abs(along.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Angles.LookRotation(along, up) ?? Quaternion.Identity;
        return b.AddBox((from + to) * 0.5f, new Vector3(width, depth, length), color, rotation);
    }

    /// <summary>A four-cornered face turned toward <paramref name="outward"/>; a warped one is split in two triangles.</summary>
    public static MeshBuilder Face(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < Tiny)
        {
            n = Vector3.Cross(p2 - p0, p3 - p0);
        }

        if (n.LengthSquared() < Tiny)
        {
            return b;
        }

        var size = MathF.Max(Vector3.Distance(p0, p2), Vector3.Distance(p1, p3));
        var warp = MathF.Abs(Vector3.Dot(Vector3.Normalize(n), p3 - p0));
        if (warp > 0.002f * size)
        {
            b.Tri(p0, p1, p2, outward, color);
            return b.Tri(p0, p2, p3, outward, color);
        }

        return Vector3.Dot(n, outward) < 0f ? b.AddQuad(p0, p3, p2, p1, color) : b.AddQuad(p0, p1, p2, p3, color);
    }

    public static MeshBuilder Tri(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < Tiny)
        {
            return b;
        }

        return Vector3.Dot(n, outward) < 0f ? b.AddTriangle(p0, p2, p1, color) : b.AddTriangle(p0, p1, p2, color);
    }

    /// <summary>
    /// A convex solid between two loops of the same number of corners (a prism, a frustum, a nose
    /// section); the caps close both ends. Faces point away from the middle of the solid.
    /// </summary>
    public static MeshBuilder Loft(this MeshBuilder b, ReadOnlySpan<Vector3> from, ReadOnlySpan<Vector3> to, Color color, bool caps = true)
    {
        var n = from.Length;
        if (n < 3 || to.Length != n)
        {
            throw new ArgumentException("A loft needs two loops of at least three matching corners.", nameof(to));
        }

        var ca = Centroid(from);
        var cb = Centroid(to);
        var centre = (ca + cb) * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var mid = (from[i] + from[j] + to[i] + to[j]) * 0.25f;
            b.Face(from[i], from[j], to[j], to[i], mid - centre, color);
        }

        if (caps)
        {
            Cap(b, from, ca - cb, color);
            Cap(b, to, cb - ca, color);
        }

        return b;
    }

    /// <summary>A convex side outline in (z, y) extruded across from <paramref name="x0"/> to <paramref name="x1"/>: car bodies, roofs, ramps.</summary>
    public static MeshBuilder Prism(this MeshBuilder b, ReadOnlySpan<Vector2> outline, float x0, float x1, Color color)
    {
        Span<Vector3> a = stackalloc Vector3[outline.Length];
        Span<Vector3> c = stackalloc Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            a[i] = new Vector3(x0, outline[i].Y, outline[i].X);
            c[i] = new Vector3(x1, outline[i].Y, outline[i].X);
        }

        return b.Loft(a, c, color);
    }

    /// <summary>A flat convex polygon, fanned from its first corner and turned toward <paramref name="outward"/>.</summary>
    public static MeshBuilder Cap(this MeshBuilder b, ReadOnlySpan<Vector3> loop, Vector3 outward, Color color)
    {
        for (var i = 1; i + 1 < loop.Length; i++)
        {
            b.Tri(loop[0], loop[i], loop[i + 1], outward, color);
        }

        return b;
    }

    /// <summary>An upright cone or frustum standing on <paramref name="baseCentre"/>.</summary>
    public static MeshBuilder Cone(this MeshBuilder b, Vector3 baseCentre, float bottomRadius, float topRadius, float height, int segments, Color color)
    {
        Span<Vector3> lower = stackalloc Vector3[segments];
        Span<Vector3> upper = stackalloc Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            lower[i] = baseCentre + (dir * bottomRadius);
            upper[i] = baseCentre + (dir * topRadius) + new Vector3(0f, height, 0f);
        }

        return b.Loft(lower, upper, color);
    }

    /// <summary>
    /// A round solid along Z through rings of (z, radius) around the line x = <paramref name="x"/>,
    /// y = <paramref name="y"/>: tanks with domed ends, boilers, buffers. Rings go forward along Z.
    /// </summary>
    public static MeshBuilder Revolve(this MeshBuilder b, float x, float y, ReadOnlySpan<Vector2> rings, int segments, Color color)
    {
        Span<Vector3> a = stackalloc Vector3[segments];
        Span<Vector3> c = stackalloc Vector3[segments];
        Ring(a, x, y, rings[0], segments);
        b.Cap(a, -Vector3.UnitZ, color);
        for (var i = 1; i < rings.Length; i++)
        {
            Ring(c, x, y, rings[i], segments);
            b.Loft(a, c, color, caps: false);
            c.CopyTo(a);
        }

        return b.Cap(a, Vector3.UnitZ, color);
    }

    /// <summary>A faceted ellipsoid: tree crowns, coal heaps, hills seen from afar.</summary>
    public static MeshBuilder Lump(this MeshBuilder b, Vector3 centre, Vector3 radii, int rings, int segments, Color color)
    {
        for (var r = 0; r < rings; r++)
        {
            var a0 = MathF.PI * r / rings;
            var a1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var s0 = MathF.Tau * s / segments;
                var s1 = MathF.Tau * (s + 1) / segments;
                var p0 = OnLump(centre, radii, a0, s0);
                var p1 = OnLump(centre, radii, a0, s1);
                var p2 = OnLump(centre, radii, a1, s1);
                var p3 = OnLump(centre, radii, a1, s0);
                b.Face(p0, p1, p2, p3, ((p0 + p1 + p2 + p3) * 0.25f) - centre, color);
            }
        }

        return b;
    }

    /// <summary>A flat panel on the plane x = <paramref name="x"/>, facing +X (side 1) or −X (side −1).</summary>
    public static MeshBuilder PanelX(this MeshBuilder b, float x, float side, float y0, float y1, float z0, float z1, Color color)
    {
        var px = x + (side * Lift);
        return b.Face(new Vector3(px, y0, z0), new Vector3(px, y0, z1), new Vector3(px, y1, z1), new Vector3(px, y1, z0), new Vector3(side, 0f, 0f), color);
    }

    /// <summary>The same panel on both sides of a body <paramref name="halfWidth"/> wide.</summary>
    public static MeshBuilder PanelPair(this MeshBuilder b, float halfWidth, float y0, float y1, float z0, float z1, Color color)
    {
        b.PanelX(halfWidth, 1f, y0, y1, z0, z1, color);
        return b.PanelX(-halfWidth, -1f, y0, y1, z0, z1, color);
    }

    /// <summary>A flat panel on the plane z = <paramref name="z"/>, facing +Z (side 1) or −Z (side −1).</summary>
    public static MeshBuilder PanelZ(this MeshBuilder b, float z, float side, float x0, float x1, float y0, float y1, Color color)
    {
        var pz = z + (side * Lift);
        return b.Face(new Vector3(x0, y0, pz), new Vector3(x1, y0, pz), new Vector3(x1, y1, pz), new Vector3(x0, y1, pz), new Vector3(0f, 0f, side), color);
    }

    /// <summary>A flat panel on the plane y = <paramref name="y"/>, facing up.</summary>
    public static MeshBuilder PanelY(this MeshBuilder b, float y, float x0, float x1, float z0, float z1, Color color)
    {
        var py = y + Lift;
        return b.Face(new Vector3(x0, py, z0), new Vector3(x1, py, z0), new Vector3(x1, py, z1), new Vector3(x0, py, z1), Vector3.UnitY, color);
    }

    private static Vector3 OnLump(Vector3 centre, Vector3 radii, float polar, float around) =>
        centre + new Vector3(
            radii.X * MathF.Sin(polar) * MathF.Cos(around),
            radii.Y * MathF.Cos(polar),
            radii.Z * MathF.Sin(polar) * MathF.Sin(around));

    private static void Ring(Span<Vector3> ring, float x, float y, Vector2 zr, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            ring[i] = new Vector3(x + (zr.Y * MathF.Cos(a)), y + (zr.Y * MathF.Sin(a)), zr.X);
        }
    }

    private static Vector3 Centroid(ReadOnlySpan<Vector3> loop)
    {
        var sum = Vector3.Zero;
        foreach (var p in loop)
        {
            sum += p;
        }

        return sum / loop.Length;
    }
}
