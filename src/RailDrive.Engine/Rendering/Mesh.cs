using System.Numerics;

namespace RailDrive.Engine.Rendering;

/// <summary>
/// Engine-side geometry, fixed once built (see <see cref="MeshBuilder"/>): per-vertex positions,
/// normals and colours, and triangles as index triples. A triangle (a, b, c) faces the side that
/// Cross(b − a, c − a) points to, which is the side its normals point to. Share one mesh among
/// every renderer that looks the same, so the desktop uploads it once and batches by mesh.
/// A mesh may be deferred (<see cref="MeshBuilder.Deferred"/>): its box is known from the start and
/// its triangles are written the first time anything asks for them, so geometry that is never
/// drawn (headless, or track nobody comes near) costs nothing to build.
/// </summary>
public sealed class Mesh
{
    private static int lastId;

    private Vector3[] positions;
    private Vector3[] normals;
    private Color[] colors;
    private int[] indices;
    private Func<Mesh>? deferred;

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

    internal Mesh(string name, MeshBounds bounds, Func<Mesh> build)
        : this(name, [], [], [], [], bounds)
    {
        deferred = build;
    }

    public string Name { get; }

    /// <summary>Unique per mesh, a cheap key for batching and caches.</summary>
    public int Id { get; }

    public ReadOnlySpan<Vector3> Positions => Built().positions;

    public ReadOnlySpan<Vector3> Normals => Built().normals;

    public ReadOnlySpan<Color> Colors => Built().colors;

    public ReadOnlySpan<int> Indices => Built().indices;

    public int VertexCount => Built().positions.Length;

    public int TriangleCount => Built().indices.Length / 3;

    /// <summary>Whether there is nothing to draw; a deferred mesh not yet written counts as something.</summary>
    public bool IsEmpty => deferred is null && indices.Length == 0;

    /// <summary>Whether the triangles are still to be written.</summary>
    public bool IsDeferred => deferred is not null;

    /// <summary>
    /// The box around every vertex, in the mesh's own axes (zero size at the origin when empty); a
    /// deferred mesh's is the one it was promised with.
    /// </summary>
    public MeshBounds Bounds { get; }

    public override string ToString() => Name;

    private Mesh Built()
    {
        if (deferred is { } build)
        {
            // Cleared first: a write that asks for this mesh again gets it empty, not a loop.
            deferred = null;
            var made = build();
            (positions, normals, colors, indices) = (made.positions, made.normals, made.colors, made.indices);
        }

        return this;
    }
}
