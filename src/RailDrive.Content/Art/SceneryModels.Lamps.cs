using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>
    /// Key 0 holds the post and key 1 the light; night is not part of the key because it changes no
    /// geometry.
    /// </summary>
    private static readonly ModelCache<int, Mesh> LampMeshes = new();

    /// <summary>
    /// A street lamp standing on its origin, its arm reaching out along +X over the road; the lamp is a
    /// child <see cref="NightLightName"/>, glowing when <paramref name="night"/>.
    /// </summary>
    public static SceneObject BuildStreetLamp(bool night = false, string name = "Street lamp")
    {
        var (post, light) = StreetLamp();
        var root = Holder(name, post, isStatic: true);
        AddHolder(root, NightLightName, light, isStatic: true, night ? ArtColors.WarmLight : Color.Black);
        return root;
    }

    /// <summary>The street lamp's post and its light as meshes, for rows merged into one mesh.</summary>
    public static (Mesh Post, Mesh Light) StreetLamp() =>
        (LampMeshes.Get(0, static _ => BuildLampPost()), LampMeshes.Get(1, static _ => BuildLampLight()));

    private static Mesh BuildLampPost()
    {
        var b = new MeshBuilder();
        var paint = Color.FromRgb(0x3B4148);
        b.AddCylinder(new Vector3(0f, 0.4f, 0f), 0.16f, 0.8f, paint, MeshAxis.Y, 8);
        b.Cone(new Vector3(0f, 0.8f, 0f), 0.12f, 0.07f, 6.4f, 8, paint);
        b.Strut(new Vector3(0f, 7.0f, 0f), new Vector3(1.6f, 7.25f, 0f), 0.08f, paint);
        b.Strut(new Vector3(0f, 6.4f, 0f), new Vector3(0.8f, 7.1f, 0f), 0.05f, paint);
        b.Block(new Vector3(1.3f, 7.1f, -0.2f), new Vector3(2.1f, 7.32f, 0.2f), paint);
        return b.Build("Street lamp");
    }

    private static Mesh BuildLampLight()
    {
        var b = new MeshBuilder();
        // The top meets the housing's underside at 7.1, and the sides stay 0.05 inside its ends,
        // so moving the housing means moving this too.
        b.Block(new Vector3(1.35f, 7.03f, -0.16f), new Vector3(2.05f, 7.1f, 0.16f), ArtColors.HeadlightLens);
        return b.Build("Street lamp light");
    }
}
