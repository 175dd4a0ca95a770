using RailDrive.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>A part of a ground cell near enough to be drawn on its own: at full detail and without its small triangles.</summary>
internal sealed class SceneryPart
{
    public MeshBounds Bounds { get; set; }

    /// <summary>The renderers merged here.</summary>
    public List<MeshRenderer> Members { get; } = [];

    /// <summary>Full detail; null until first needed.</summary>
    public List<RaylibMesh>? Meshes { get; set; }

    /// <summary>Without its small triangles; null until first needed.</summary>
    public List<RaylibMesh>? FarMeshes { get; set; }
}
