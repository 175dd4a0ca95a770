using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// A building or a whole block of them, built once: the walls and roofs, and the panes that light up
/// at night as a mesh of their own. The origin is on the ground in the middle of the footprint.
/// </summary>
public sealed class BuildingModel
{
    internal BuildingModel(Mesh body, Mesh windows)
    {
        Body = body;
        Windows = windows;
    }

    public Mesh Body { get; }

    /// <summary>The windows that are lit at night; by day they look like the others.</summary>
    public Mesh Windows { get; }

    public MeshBounds Bounds => Body.Bounds;

    /// <summary>A new static object showing the building, its lit windows a child <see cref="SceneryModels.NightLightName"/>.</summary>
    public SceneObject Instantiate(string name, bool night = false)
    {
        var root = new SceneObject(name);
        root.Add(new MeshRenderer { Mesh = Body, IsStatic = true });
        root.AddChild(SceneryModels.NightLightName).Add(new MeshRenderer { Mesh = Windows, IsStatic = true, Emissive = night ? ArtColors.WarmLight : Color.Black });
        return root;
    }
}
