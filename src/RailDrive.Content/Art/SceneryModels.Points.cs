using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>Index of the child of a points lamp lit while the points keep the line.</summary>
    public const int PointsStraight = 0;

    /// <summary>Index of the child lit while the points send trains onto the branch.</summary>
    public const int PointsBranch = 1;

    private const float PointsHeadY = 3.1f;

    private static readonly ModelCache<int, Mesh> PointsMeshes = new();

    /// <summary>
    /// A route lamp for the points: a short post whose dark head shows a white bar, child
    /// <see cref="PointsStraight"/> upright (the line kept) and child <see cref="PointsBranch"/>
    /// leaning toward the branch (+X with <paramref name="branchToRight"/>, else −X). Each bar glows
    /// while its object is on; both face −Z like a signal's lamps. Built showing the line kept.
    /// </summary>
    public static SceneObject BuildPointsLamp(bool branchToRight, string name = "Points lamp")
    {
        var root = Holder(name, PointsMeshes.Get(0, static _ => BuildPointsPost()), isStatic: true);
        var bar = PointsMeshes.Get(1, static _ => BuildPointsBar());
        AddHolder(root, "Straight", bar, isStatic: false, Color.White);
        var branch = AddHolder(root, "Branch", bar, isStatic: false, Color.White);
        branch.Transform.LocalPosition = new Vector3(0f, PointsHeadY, 0f);
        branch.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (branchToRight ? -45f : 45f) * MathF.PI / 180f);
        root.GetChild(PointsStraight).Transform.LocalPosition = new Vector3(0f, PointsHeadY, 0f);
        branch.SetActive(false);
        return root;
    }

    private static Mesh BuildPointsPost()
    {
        var b = new MeshBuilder();
        var ground = TrackModels.GroundLevel;
        b.AddBox(new Vector3(0f, ground - 0.05f, 0f), new Vector3(0.7f, 0.3f, 0.7f), ArtColors.Concrete);
        b.AddCylinder(new Vector3(0f, 1.3f, 0f), 0.08f, 2.6f - ground, ArtColors.Steel, MeshAxis.Y, 10);
        b.AddBox(new Vector3(0f, PointsHeadY, 0.02f), new Vector3(0.9f, 0.9f, 0.12f), ArtColors.Rubber);
        b.AddBox(new Vector3(0f, PointsHeadY + 0.48f, 0.02f), new Vector3(0.96f, 0.06f, 0.16f), Color.White);
        return b.Build("Points lamp post");
    }

    // A bar centred on its object, upright, in front of the head.
    private static Mesh BuildPointsBar()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0f, -0.08f), new Vector3(0.14f, 0.7f, 0.04f), Color.White);
        return b.Build("Points lamp bar");
    }
}
