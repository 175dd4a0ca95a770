using RailDrive.Engine.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>The static scenery of one ground cell at each level of detail, and the box around it.</summary>
internal sealed class SceneryCell
{
    public MeshBounds Bounds { get; set; }

    /// <summary>The renderers merged here.</summary>
    public List<MeshRenderer> Members { get; } = [];

    /// <summary>The cell in parts, each at full detail and without its small triangles.</summary>
    public List<SceneryPart> Parts { get; } = [];

    /// <summary>The whole cell without its small triangles; null until first needed.</summary>
    public List<RaylibMesh>? FarMeshes { get; set; }

    /// <summary>The far version with flat ground summed up; null until first needed.</summary>
    public List<RaylibMesh>? DistantMeshes { get; set; }
}
