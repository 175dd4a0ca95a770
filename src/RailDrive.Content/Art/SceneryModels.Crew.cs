/*
 * Models a pair of trackside workers from boxes and cylinders. BuildCrew wraps one mesh, fetched
 * from CrewMeshes under the single key 0, in a new non-static object, so the figures move together
 * and cannot be posed separately.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    private static readonly Color HighVisibility = Color.FromRgb(0xF07C1A);
    private static readonly Color Trousers = Color.FromRgb(0x26344F);
    private static readonly Color Skin = Color.FromRgb(0xD9A37E);

    private static readonly ModelCache<int, Mesh> CrewMeshes = new();

    /// <summary>Two railway workers in high-visibility jackets standing side by side, facing −Z, feet on the ground.</summary>
    public static SceneObject BuildCrew(string name = "Crew") =>
        Holder(name, CrewMeshes.Get(0, static _ => BuildCrewMesh()), isStatic: false);

    private static Mesh BuildCrewMesh()
    {
        var b = new MeshBuilder();
        var ground = TrackModels.GroundLevel;
        foreach (var x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            // Parts stack upward from the ground: legs end at 0.9, the jacket spans 0.9 to 1.6,
            // and the head starts at 1.61, so changing one height means shifting those above.
            b.AddBox(new Vector3(x - 0.13f, ground + 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.25f), Trousers);
            b.AddBox(new Vector3(x + 0.13f, ground + 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.25f), Trousers);
            b.AddBox(new Vector3(x, ground + 1.25f, 0f), new Vector3(0.56f, 0.7f, 0.32f), HighVisibility);
            // The jacket's front is at z = -0.16; this stripe reaches -0.18, so it shows.
            b.AddBox(new Vector3(x, ground + 1.22f, -0.17f), new Vector3(0.5f, 0.06f, 0.02f), Color.White);
            b.AddCylinder(new Vector3(x, ground + 1.75f, 0f), 0.13f, 0.28f, Skin, MeshAxis.Y, 10);
            b.AddCylinder(new Vector3(x, ground + 1.92f, 0f), 0.16f, 0.08f, Color.White, MeshAxis.Y, 10);
        }

        return b.Build("Crew");
    }
}
