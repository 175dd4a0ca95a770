using System.Numerics;
using System.Runtime.InteropServices;
using RailDrive.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// Gathers triangles on the CPU and uploads them as Raylib meshes of at most 65 535 vertices each
/// (Raylib indexes with 16 bits). Everything passes through one mirror of the Z axis: the game's
/// axes are left-handed (X right, Y up, Z ahead) and OpenGL's are right-handed, so positions and
/// normals are mirrored and every triangle's winding is turned round to stay front-facing.
/// </summary>
public sealed unsafe class GpuMeshBuilder
{
    public const int MaximumVertices = ushort.MaxValue;

    /// <summary>Corners are put on a grid of this many steps a metre.</summary>
    public const float SnapSteps = 1024f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<ushort> indices = [];
    private readonly List<RaylibMesh> done = [];
    private readonly List<int> kept = [];
    private int[] remap = [];
    private int[] order = [];

    /// <summary>Mirrors a point or direction from game axes into drawing axes (and back).</summary>
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Adds <paramref name="mesh"/> moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.
    /// With <paramref name="mirror"/> false the positions stay in the mesh's axes (a model matrix
    /// that mirrors is applied when it is drawn); the winding is turned round either way.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint, bool mirror)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var idx = mesh.Indices;

        // A mesh that fits a fresh GPU mesh starts one rather than being split into loose triangles.
        if (p.Length > MaximumVertices - positions.Count && p.Length <= MaximumVertices)
        {
            Cut();
        }

        if (p.Length <= MaximumVertices - positions.Count)
        {
            var start = positions.Count;
            for (var i = 0; i < p.Length; i++)
            {
                AddVertex(p[i], i < n.Length ? n[i] : Vector3.UnitY, i < c.Length ? c[i] : Color.White, transform, tint, mirror);
            }

            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                indices.Add((ushort)(start + idx[t]));
                indices.Add((ushort)(start + idx[t + 2]));
                indices.Add((ushort)(start + idx[t + 1]));
            }

            return;
        }

        // Bigger than any one GPU mesh: triangle by triangle, starting new meshes as they fill.
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            AddTriangle(p, n, c, idx, t, transform, tint, mirror);
        }
    }

    /// <summary>
    /// Adds, as <see cref="Add"/> does, only the triangles of at least <paramref name="minimumArea"/>
    /// square metres once moved, and at least <paramref name="minimumWidth"/> metres across their
    /// longest side: the far version of scenery, where small parts (sleepers, posts) would cover
    /// less than a few pixels, and long thin ones (a rail) a broken line of them.
    /// </summary>
    public void AddCoarse(Mesh mesh, Matrix4x4 transform, Color tint, bool mirror, float minimumArea, float minimumWidth = 0f)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var c = mesh.Colors;
        var idx = mesh.Indices;
        if (remap.Length < p.Length)
        {
            remap = new int[p.Length];
            order = new int[p.Length];
        }

        Array.Fill(remap, -1, 0, p.Length);
        kept.Clear();
        var used = 0;
        var twiceMinimum = 2f * minimumArea;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = Vector3.Transform(p[idx[t]], transform);
            var b = Vector3.Transform(p[idx[t + 1]], transform);
            var d = Vector3.Transform(p[idx[t + 2]], transform);
            var twiceArea = Vector3.Cross(b - a, d - a).Length();
            if (twiceArea < twiceMinimum || (minimumWidth > 0f && twiceArea < minimumWidth * Longest(a, b, d)))
            {
                continue;
            }

            kept.Add(t);
            for (var k = 0; k < 3; k++)
            {
                var v = idx[t + k];
                if (remap[v] < 0)
                {
                    order[used] = v;
                    remap[v] = used++;
                }
            }
        }

        if (used == 0)
        {
            return;
        }

        if (used > MaximumVertices - positions.Count)
        {
            Cut();
        }

        if (used <= MaximumVertices - positions.Count)
        {
            var start = positions.Count;
            for (var i = 0; i < used; i++)
            {
                var v = order[i];
                AddVertex(p[v], v < n.Length ? n[v] : Vector3.UnitY, v < c.Length ? c[v] : Color.White, transform, tint, mirror);
            }

            foreach (var t in kept)
            {
                indices.Add((ushort)(start + remap[idx[t]]));
                indices.Add((ushort)(start + remap[idx[t + 2]]));
                indices.Add((ushort)(start + remap[idx[t + 1]]));
            }

            return;
        }

        foreach (var t in kept)
        {
            AddTriangle(p, n, c, idx, t, transform, tint, mirror);
        }
    }

    /// <summary>Uploads what was gathered and hands over the meshes; the builder starts empty again.</summary>
    public List<RaylibMesh> Finish()
    {
        Cut();
        var result = new List<RaylibMesh>(done);
        done.Clear();
        return result;
    }

    private static float Longest(Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));

    // Corners meant to meet (the edges of neighbouring ground tiles) often miss by a rounding
    // error; put on one fine grid they meet exactly, and no hairline of what lies below shows.
    private static Vector3 Snap(Vector3 p) =>
        new(MathF.Round(p.X * SnapSteps) / SnapSteps, MathF.Round(p.Y * SnapSteps) / SnapSteps, MathF.Round(p.Z * SnapSteps) / SnapSteps);

    private void AddTriangle(ReadOnlySpan<Vector3> p, ReadOnlySpan<Vector3> n, ReadOnlySpan<Color> c, ReadOnlySpan<int> idx, int t, Matrix4x4 transform, Color tint, bool mirror)
    {
        if (positions.Count + 3 > MaximumVertices)
        {
            Cut();
        }

        var start = positions.Count;
        for (var k = 0; k < 3; k++)
        {
            var v = idx[t + k];
            AddVertex(p[v], v < n.Length ? n[v] : Vector3.UnitY, v < c.Length ? c[v] : Color.White, transform, tint, mirror);
        }

        indices.Add((ushort)start);
        indices.Add((ushort)(start + 2));
        indices.Add((ushort)(start + 1));
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color, Matrix4x4 transform, Color tint, bool mirror)
    {
        var p = Snap(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, transform);
        var length = n.Length();
        n = length > 1e-6f ? n / length : Vector3.UnitY;
        positions.Add(mirror ? Mirror(p) : p);
        normals.Add(mirror ? Mirror(n) : n);
        var (r, g, b, a) = (color * tint).ToBytes();
        colors.Add(new Rgba(r, g, b, a));
    }

    private void Cut()
    {
        if (indices.Count == 0)
        {
            positions.Clear();
            normals.Clear();
            colors.Clear();
            return;
        }

        var mesh = new RaylibMesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Block copies: a level's first frame moves hundreds of thousands of vertices through here.
        var count = positions.Count;
        CollectionsMarshal.AsSpan(positions).CopyTo(new Span<Vector3>(mesh.Vertices, count));
        CollectionsMarshal.AsSpan(normals).CopyTo(new Span<Vector3>(mesh.Normals, count));
        CollectionsMarshal.AsSpan(colors).CopyTo(new Span<Rgba>(mesh.Colors, count));
        CollectionsMarshal.AsSpan(indices).CopyTo(new Span<ushort>(mesh.Indices, indices.Count));

        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        done.Add(mesh);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    // A vertex colour as the GPU mesh stores it: four bytes, red first.
    [StructLayout(LayoutKind.Sequential, Size = 4)]
    private readonly record struct Rgba(byte R, byte G, byte B, byte A);
}
