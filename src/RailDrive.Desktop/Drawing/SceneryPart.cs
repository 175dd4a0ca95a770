using RailDrive.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>A part of a ground cell near enough to be drawn on its own: at full detail and without its small triangles.</summary>
internal sealed class SceneryPart
{
    public MeshBounds Bounds { get; set; }

    public List<RaylibMesh> Meshes { get; set; } = [];

    public List<RaylibMesh> FarMeshes { get; set; } = [];
}
