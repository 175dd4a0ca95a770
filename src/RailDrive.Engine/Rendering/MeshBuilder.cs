using System.Numerics;

namespace RailDrive.Engine.Rendering;

/// <summary>
/// Puts a <see cref="Mesh"/> together from simple parts, each with its own colour, so the content can
/// describe locomotives, signals, crossings and buildings in code. Solids are flat-shaded (the
/// cylinder's side is smooth) and face outward; <see cref="Add(Mesh, Matrix4x4)"/> merges a built
/// mesh moved, turned or scaled, so a part built once can be placed many times.
/// </summary>
/// <remarks>
/// Sizes are full extents along the part's own X, Y and Z. Faces of zero area are left out, so a
/// box of zero height is a flat panel. A non-number, a negative size or too few cylinder segments
/// is a content error and throws with a message naming the part.
/// </remarks>
public sealed class MeshBuilder
{
    public const int MinimumSegments = 3;
    public const int MaximumSegments = 256;

    private const float DegenerateArea = 1e-14f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>A triangle facing the side Cross(b − a, c − a) points to.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        CheckPoint(a, "triangle");
        CheckPoint(b, "triangle");
        CheckPoint(c, "triangle");
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() > DegenerateArea)
        {
            Triangle(a, b, c, color, n);
        }

        return this;
    }

    /// <summary>A four-cornered face with corners in order around it, facing the side Cross(b − a, c − a) points to.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        CheckPoint(a, "quad");
        CheckPoint(b, "quad");
        CheckPoint(c, "quad");
        CheckPoint(d, "quad");
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() <= DegenerateArea)
        {
            n = Vector3.Cross(c - a, d - a);
        }

        if (n.LengthSquared() > DegenerateArea)
        {
            Quad(a, b, c, d, color, n);
        }

        return this;
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, color, Quaternion.Identity);

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned about its centre.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        var m = Placement(center, rotation, "box");
        CheckSize(size, "box");
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            p[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), m);
        }

        var inside = Vector3.Transform(Vector3.Zero, m);

        // Corner index bits: 1 = +X, 2 = +Y, 4 = +Z.
        Solid(p[1], p[3], p[7], p[5], inside, color);
        Solid(p[0], p[4], p[6], p[2], inside, color);
        Solid(p[2], p[6], p[7], p[3], inside, color);
        Solid(p[0], p[1], p[5], p[4], inside, color);
        Solid(p[4], p[5], p[7], p[6], inside, color);
        Solid(p[0], p[2], p[3], p[1], inside, color);
        return this;
    }

    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color color) => AddWedge(center, size, color, Quaternion.Identity);

    /// <summary>
    /// A ramp in the box of <paramref name="size"/>: full height at the back (−Z), its top sloping down
    /// to the bottom of the front edge (+Z). Noses, cab fronts, roofs and barrier ends.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color color, Quaternion rotation)
    {
        var m = Placement(center, rotation, "wedge");
        CheckSize(size, "wedge");
        var h = size * 0.5f;
        var bottomBackLeft = Vector3.Transform(new Vector3(-h.X, -h.Y, -h.Z), m);
        var bottomBackRight = Vector3.Transform(new Vector3(h.X, -h.Y, -h.Z), m);
        var bottomFrontLeft = Vector3.Transform(new Vector3(-h.X, -h.Y, h.Z), m);
        var bottomFrontRight = Vector3.Transform(new Vector3(h.X, -h.Y, h.Z), m);
        var topBackLeft = Vector3.Transform(new Vector3(-h.X, h.Y, -h.Z), m);
        var topBackRight = Vector3.Transform(new Vector3(h.X, h.Y, -h.Z), m);
        var inside = Vector3.Transform(new Vector3(0f, -h.Y / 3f, -h.Z / 3f), m);

        Solid(bottomBackLeft, bottomBackRight, bottomFrontRight, bottomFrontLeft, inside, color);
        Solid(bottomBackLeft, topBackLeft, topBackRight, bottomBackRight, inside, color);
        Solid(topBackLeft, bottomFrontLeft, bottomFrontRight, topBackRight, inside, color);
        SolidTriangle(bottomBackLeft, bottomFrontLeft, topBackLeft, inside, color);
        SolidTriangle(bottomBackRight, topBackRight, bottomFrontRight, inside, color);
        return this;
    }

    /// <summary>
    /// A capped cylinder of <paramref name="length"/> along <paramref name="axis"/>, centred on
    /// <paramref name="center"/>: wheels (X), masts and tanks (Y), boilers (Z).
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float length, Color color, MeshAxis axis = MeshAxis.Y, int segments = 16)
    {
        var rotation = axis switch
        {
            MeshAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            MeshAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var m = Placement(center, rotation, "cylinder");
        if (!float.IsFinite(radius) || radius < 0f || !float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), "A cylinder needs a radius and a length of zero or more.");
        }

        if (segments is < MinimumSegments or > MaximumSegments)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), "A cylinder has between 3 and 256 segments.");
        }

        var half = length * 0.5f;
        var top = Vector3.Transform(new Vector3(0f, half, 0f), m);
        var bottom = Vector3.Transform(new Vector3(0f, -half, 0f), m);
        var inside = Vector3.Transform(Vector3.Zero, m);
        var step = MathF.Tau / segments;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * step;
            var a1 = (i + 1) * step;
            var r0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var r1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = Vector3.Transform((r0 * radius) - new Vector3(0f, half, 0f), m);
            var b1 = Vector3.Transform((r1 * radius) - new Vector3(0f, half, 0f), m);
            var t0 = Vector3.Transform((r0 * radius) + new Vector3(0f, half, 0f), m);
            var t1 = Vector3.Transform((r1 * radius) + new Vector3(0f, half, 0f), m);
            var n0 = Vector3.TransformNormal(r0, m);
            var n1 = Vector3.TransformNormal(r1, m);
            SmoothSide(b0, b1, t1, t0, n0, n1, color);
            SolidTriangle(top, t0, t1, inside, color);
            SolidTriangle(bottom, b0, b1, inside, color);
        }

        return this;
    }

    /// <summary>Merges a built mesh moved by <paramref name="transform"/>, keeping its colours.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform) => Merge(mesh, transform, null);

    /// <summary>Merges a built mesh moved by <paramref name="transform"/>, painted in one colour.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color color) => Merge(mesh, transform, color);

    /// <summary>A mesh of everything added so far; the builder can go on and build again.</summary>
    public Mesh Build(string name = "Mesh")
    {
        var p = positions.ToArray();
        var bounds = default(MeshBounds);
        if (p.Length > 0)
        {
            var min = p[0];
            var max = p[0];
            for (var i = 1; i < p.Length; i++)
            {
                min = Vector3.Min(min, p[i]);
                max = Vector3.Max(max, p[i]);
            }

            bounds = new MeshBounds(min, max);
        }

        return new Mesh(name, p, normals.ToArray(), colors.ToArray(), indices.ToArray(), bounds);
    }

    /// <summary>
    /// A mesh whose triangles <paramref name="write"/> adds to a builder of its own the first time
    /// they are asked for. <paramref name="bounds"/> must hold everything it will write: it is the
    /// mesh's box from the start, for culling and placing, and stays so.
    /// </summary>
    public static Mesh Deferred(string name, MeshBounds bounds, Action<MeshBuilder> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        return new Mesh(name, bounds, () =>
        {
            var b = new MeshBuilder();
            write(b);
            return b.Build(name);
        });
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    private static Matrix4x4 Placement(Vector3 center, Quaternion rotation, string part)
    {
        CheckPoint(center, part);
        var length = rotation.Length();
        if (!float.IsFinite(length) || length < 1e-6f)
        {
            throw new ArgumentException("The " + part + " has no valid rotation.", nameof(rotation));
        }

        return Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(center);
    }

    private static void CheckPoint(Vector3 p, string part)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            throw new ArgumentException("A point of the " + part + " is not a number.", nameof(p));
        }
    }

    private static void CheckSize(Vector3 size, string part)
    {
        if (!(size.X >= 0f && size.Y >= 0f && size.Z >= 0f) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(size), "The " + part + " needs a size of zero or more on every axis.");
        }
    }

    /// <summary>A flat face of a convex solid, turned to face away from <paramref name="inside"/>.</summary>
    private void Solid(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() <= DegenerateArea)
        {
            n = Vector3.Cross(c - a, d - a);
        }

        if (n.LengthSquared() <= DegenerateArea)
        {
            return;
        }

        if (Vector3.Dot(n, ((a + b + c + d) * 0.25f) - inside) < 0f)
        {
            Quad(a, d, c, b, color, -n);
        }
        else
        {
            Quad(a, b, c, d, color, n);
        }
    }

    private void SolidTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() <= DegenerateArea)
        {
            return;
        }

        if (Vector3.Dot(n, ((a + b + c) / 3f) - inside) < 0f)
        {
            Triangle(a, c, b, color, -n);
        }
        else
        {
            Triangle(a, b, c, color, n);
        }
    }

    /// <summary>One side panel of a cylinder with radial normals; corners a, b along the bottom, then c, d above.</summary>
    private void SmoothSide(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() <= DegenerateArea)
        {
            return;
        }

        na = Vector3.Normalize(na);
        nb = Vector3.Normalize(nb);
        var first = positions.Count;
        if (Vector3.Dot(n, na + nb) < 0f)
        {
            Vertex(a, na, color);
            Vertex(d, na, color);
            Vertex(c, nb, color);
            Vertex(b, nb, color);
        }
        else
        {
            Vertex(a, na, color);
            Vertex(b, nb, color);
            Vertex(c, nb, color);
            Vertex(d, na, color);
        }

        QuadIndices(first);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 normal)
    {
        normal = Vector3.Normalize(normal);
        var first = positions.Count;
        Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 normal)
    {
        normal = Vector3.Normalize(normal);
        var first = positions.Count;
        Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Vertex(d, normal, color);
        QuadIndices(first);
    }

    private void QuadIndices(int first)
    {
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        indices.Add(first);
        indices.Add(first + 2);
        indices.Add(first + 3);
    }

    private void Vertex(Vector3 position, Vector3 normal, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
    }

    private MeshBuilder Merge(Mesh mesh, Matrix4x4 transform, Color? color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Matrix4x4.Invert(transform, out var inverse) || !IsFinite(inverse))
        {
            throw new ArgumentException("The mesh \"" + mesh.Name + "\" cannot be merged with a transform that flattens it or is not a number.", nameof(transform));
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);

        // A mirroring transform turns faces inside out unless every triangle is wound the other way.
        var mirrored = transform.GetDeterminant() < 0f;
        var first = positions.Count;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;
        for (var i = 0; i < p.Length; i++)
        {
            positions.Add(Vector3.Transform(p[i], transform));
            var normal = Vector3.TransformNormal(n[i], normalMatrix);
            normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : n[i]);
            colors.Add(color ?? c[i]);
        }

        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            indices.Add(first + idx[i]);
            indices.Add(first + idx[mirrored ? i + 2 : i + 1]);
            indices.Add(first + idx[mirrored ? i + 1 : i + 2]);
        }

        return this;
    }

    private static bool IsFinite(Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);
}
