using System.Numerics;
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

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<(byte R, byte G, byte B, byte A)> colors = [];
    private readonly List<ushort> indices = [];
    private readonly List<RaylibMesh> done = [];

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

        // Too big for what is left of this mesh: triangle by triangle, starting new meshes as they fill.
        for (var t = 0; t + 2 < idx.Length; t += 3)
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
    }

    /// <summary>Uploads what was gathered and hands over the meshes; the builder starts empty again.</summary>
    public List<RaylibMesh> Finish()
    {
        Cut();
        var result = new List<RaylibMesh>(done);
        done.Clear();
        return result;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color, Matrix4x4 transform, Color tint, bool mirror)
    {
        var p = Vector3.Transform(position, transform);
        var n = Vector3.TransformNormal(normal, transform);
        var length = n.Length();
        n = length > 1e-6f ? n / length : Vector3.UnitY;
        positions.Add(mirror ? Mirror(p) : p);
        normals.Add(mirror ? Mirror(n) : n);
        colors.Add((color * tint).ToBytes());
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
        var v = mesh.VerticesAs<Vector3>();
        var nn = mesh.NormalsAs<Vector3>();
        var cc = mesh.ColorsAs<byte>();
        var ii = mesh.IndicesAs<ushort>();
        for (var i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            nn[i] = normals[i];
            var (r, g, b, a) = colors[i];
            cc[(i * 4) + 0] = r;
            cc[(i * 4) + 1] = g;
            cc[(i * 4) + 2] = b;
            cc[(i * 4) + 3] = a;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            ii[i] = indices[i];
        }

        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        done.Add(mesh);
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}
