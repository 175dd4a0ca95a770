using System.Numerics;

namespace RailDrive.Engine.Rendering;

/// <summary>
/// Engine-side geometry, fixed once built (see <see cref="MeshBuilder"/>): per-vertex positions,
/// normals and colours, and triangles as index triples. A triangle (a, b, c) faces the side that
/// Cross(b − a, c − a) points to, which is the side its normals point to. Share one mesh among
/// every renderer that looks the same, so the desktop uploads it once and batches by mesh.
/// </summary>
public sealed class Mesh
{
    private static int lastId;

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Color[] colors;
    private readonly int[] indices;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, MeshBounds bounds)
    {
        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.indices = indices;
        Bounds = bounds;
        Id = Interlocked.Increment(ref lastId);
    }

    public string Name { get; }

    /// <summary>Unique per mesh, a cheap key for batching and caches.</summary>
    public int Id { get; }

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    public bool IsEmpty => indices.Length == 0;

    /// <summary>The box around every vertex, in the mesh's own axes (zero size at the origin when empty).</summary>
    public MeshBounds Bounds { get; }

    public override string ToString() => Name;
}
