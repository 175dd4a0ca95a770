using RailDrive.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>The static scenery of one ground cell: its GPU meshes and the box around them.</summary>
internal sealed class SceneryCell
{
    public MeshBounds Bounds { get; set; }

    public List<MeshRenderer> Members { get; } = [];

    public List<RaylibMesh> Meshes { get; set; } = [];

    /// <summary>The same without its small triangles, for when the cell is far away.</summary>
    public List<RaylibMesh> FarMeshes { get; set; } = [];
}
