using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Art;

/// <summary>Looks at built meshes the way a viewer would: outlines, what a ray meets first, where a colour sits.</summary>
internal static class MeshProbe
{
    /// <summary>Meshes this large need more than 16-bit indices, which some drawing back ends cannot take.</summary>
    public const int VertexBudget = 65535;

    /// <summary>The side view as cells of <paramref name="cell"/> metres over Z (columns) and Y (rows): true where the mesh covers it.</summary>
    public static bool[,] SideSilhouette(Mesh mesh, float cell = 0.2f, float halfLength = 12f, float height = 5.5f)
    {
        var cols = (int)(2f * halfLength / cell);
        var rows = (int)(height / cell);
        var grid = new bool[cols, rows];
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = new Vector2(p[idx[t]].Z, p[idx[t]].Y);
            var b = new Vector2(p[idx[t + 1]].Z, p[idx[t + 1]].Y);
            var c = new Vector2(p[idx[t + 2]].Z, p[idx[t + 2]].Y);
            var area = Cross(b - a, c - a);
            if (MathF.Abs(area) < 1e-8f)
            {
                continue;
            }

            var c0 = Math.Max(0, (int)((MathF.Min(a.X, MathF.Min(b.X, c.X)) + halfLength) / cell));
            var c1 = Math.Min(cols - 1, (int)((MathF.Max(a.X, MathF.Max(b.X, c.X)) + halfLength) / cell));
            var r0 = Math.Max(0, (int)(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) / cell));
            var r1 = Math.Min(rows - 1, (int)(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) / cell));
            for (var i = c0; i <= c1; i++)
            {
                for (var j = r0; j <= r1; j++)
                {
                    var q = new Vector2(-halfLength + ((i + 0.5f) * cell), (j + 0.5f) * cell);
                    var w0 = Cross(b - q, c - q) / area;
                    var w1 = Cross(c - q, a - q) / area;
                    if (w0 >= 0f && w1 >= 0f && w0 + w1 <= 1f)
                    {
                        grid[i, j] = true;
                    }
                }
            }
        }

        return grid;
    }

    /// <summary>Cells covered by one outline and not the other, as a share of the cells either covers.</summary>
    public static float Difference(bool[,] a, bool[,] b)
    {
        int either = 0, one = 0;
        for (var i = 0; i < a.GetLength(0); i++)
        {
            for (var j = 0; j < a.GetLength(1); j++)
            {
                either += a[i, j] || b[i, j] ? 1 : 0;
                one += a[i, j] != b[i, j] ? 1 : 0;
            }
        }

        return either == 0 ? 0f : one / (float)either;
    }

    /// <summary>
    /// Casts parallel rays along <paramref name="direction"/> over the mesh's bounds every
    /// <paramref name="spacing"/>; counts the rays that hit, and those whose first hit is a face
    /// turned away from the viewer (a face wound inside out, which a renderer would cull into a hole).
    /// Rays whose first face is met nearly edge-on are left out of both counts.
    /// </summary>
    public static (int Hits, int Inverted) FirstHits(Mesh mesh, Vector3 direction, float spacing)
    {
        direction = Vector3.Normalize(direction);
        var helper = MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(helper, direction));
        var v = Vector3.Cross(direction, u);
        var bounds = mesh.Bounds;
        var centre = bounds.Center;
        var reach = bounds.Size.Length();
        var n = (int)MathF.Ceiling(reach / spacing);
        var p = mesh.Positions;
        var idx = mesh.Indices;

        // Bin the triangles by the rays that can meet them, so each ray tests only its own few.
        var cells = new List<int>?[n * n];
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            float ua = float.MaxValue, ub = float.MinValue, va = float.MaxValue, vb = float.MinValue;
            for (var k = 0; k < 3; k++)
            {
                var q = p[idx[t + k]] - centre;
                var du = Vector3.Dot(q, u);
                var dv = Vector3.Dot(q, v);
                ua = MathF.Min(ua, du);
                ub = MathF.Max(ub, du);
                va = MathF.Min(va, dv);
                vb = MathF.Max(vb, dv);
            }

            var i0 = Math.Max(0, (int)MathF.Floor(((ua + (reach * 0.5f)) / spacing) - 0.5f));
            var i1 = Math.Min(n - 1, (int)MathF.Ceiling(((ub + (reach * 0.5f)) / spacing) - 0.5f));
            var j0 = Math.Max(0, (int)MathF.Floor(((va + (reach * 0.5f)) / spacing) - 0.5f));
            var j1 = Math.Min(n - 1, (int)MathF.Ceiling(((vb + (reach * 0.5f)) / spacing) - 0.5f));
            for (var i = i0; i <= i1; i++)
            {
                for (var j = j0; j <= j1; j++)
                {
                    (cells[(i * n) + j] ??= []).Add(t);
                }
            }
        }

        int hits = 0, inverted = 0;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var list = cells[(i * n) + j];
                if (list is null)
                {
                    continue;
                }

                var a = -(reach * 0.5f) + ((i + 0.5f) * spacing);
                var b = -(reach * 0.5f) + ((j + 0.5f) * spacing);
                var origin = centre + (u * a) + (v * b) - (direction * reach);
                var best = float.MaxValue;
                var facing = 0f;
                foreach (var t in list)
                {
                    var p0 = p[idx[t]];
                    var p1 = p[idx[t + 1]];
                    var p2 = p[idx[t + 2]];
                    if (Hit(origin, direction, p0, p1, p2, out var distance) && distance < best)
                    {
                        best = distance;
                        facing = Vector3.Dot(Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0)), direction);
                    }
                }

                // A face met nearly edge-on hides what is behind it but shows too little to judge.
                if (best < float.MaxValue && MathF.Abs(facing) > 0.15f)
                {
                    hits++;
                    inverted += facing > 0f ? 1 : 0;
                }
            }
        }

        return (hits, inverted);
    }

    public static IEnumerable<Vector3> VerticesOf(Mesh mesh, Color color)
    {
        var list = new List<Vector3>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors[i] == color)
            {
                list.Add(mesh.Positions[i]);
            }
        }

        return list;
    }

    public static bool HasColor(Mesh mesh, Color color)
    {
        foreach (var c in mesh.Colors)
        {
            if (c == color)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> meets any triangle of the mesh.</summary>
    public static bool Hits(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            if (Hit(origin, direction, p[idx[t]], p[idx[t + 1]], p[idx[t + 2]], out _))
            {
                return true;
            }
        }

        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool Hit(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }

        var f = 1f / det;
        var s = origin - a;
        var u = f * Vector3.Dot(s, h);
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = f * Vector3.Dot(dir, q);
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        distance = f * Vector3.Dot(e2, q);
        return distance > 1e-4f;
    }
}
