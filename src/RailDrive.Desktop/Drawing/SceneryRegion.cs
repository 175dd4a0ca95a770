using RailDrive.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>A square of ground cells, with all of them at their most distant detail in a few meshes.</summary>
internal sealed class SceneryRegion
{
    public MeshBounds Bounds { get; set; }

    public List<SceneryCell> Cells { get; } = [];

    /// <summary>Every cell at its most distant detail; null until first needed.</summary>
    public List<RaylibMesh>? DistantMeshes { get; set; }
}
