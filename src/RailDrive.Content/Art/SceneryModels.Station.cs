/*
 * Builds the station as two shared meshes, one for the structure and one for the parts that glow.
 * BuildStation checks the length, takes the pair from a cache keyed by whole metres and wraps it
 * in new scene objects; BuildStationMeshes supplies the geometry for a length. Heights are mostly
 * measured from the platform top and sideways positions from the platform's track edge, both taken
 * from TrackModels. The glowing parts sit on a child named NightLightName, which is how SetNight
 * finds them later.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    private const float StationPlatformWidth = 4.5f;

    private static readonly ModelCache<int, (Mesh Body, Mesh Lamps)> Stations = new();

    /// <summary>
    /// A small station beside a straight track along Z: a platform <paramref name="platformLength"/>
    /// long on the right (+X) of the track centre, a shelter with a bench, name boards, lamps and a
    /// booking hall behind. The origin is on the track centre at rail-top height, midway along the
    /// platform. The lamps are a child <see cref="NightLightName"/>, lit by <paramref name="night"/>.
    /// </summary>
    public static SceneObject BuildStation(float platformLength = 60f, bool night = false, string name = "Station")
    {
        if (!float.IsFinite(platformLength) || platformLength < 20f || platformLength > 400f)
        {
            throw new ArgumentOutOfRangeException(nameof(platformLength), platformLength, "A station platform is 20 to 400 m long.");
        }

        // The key is the length rounded to whole metres, so 59.8 and 60.3 share the 60 m meshes.
        // The static lambda can capture nothing, which keeps night and name out of the shared
        // geometry.
        var meshes = Stations.Get((int)MathF.Round(platformLength), static l => BuildStationMeshes(l));
        var root = Holder(name, meshes.Body, isStatic: true);
        // Emissive belongs to a renderer, so the glowing parts need a mesh and child of their own;
        // inside the body mesh they could not be lit alone.
        AddHolder(root, NightLightName, meshes.Lamps, isStatic: true, night ? ArtColors.WarmLight : Color.Black);
        return root;
    }

    private static (Mesh Body, Mesh Lamps) BuildStationMeshes(int length)
    {
        var b = new MeshBuilder();
        var lamps = new MeshBuilder();
        var half = length * 0.5f;
        var top = TrackModels.PlatformHeight;
        var edge = TrackModels.PlatformOffset;
        var back = edge + StationPlatformWidth;
        var ground = TrackModels.GroundLevel;

        TrackModels.WritePlatform(b, TrackFrame.Straight(-half, half), 1f, StationPlatformWidth, true, true);

        // Shelter: a back wall, glazed ends, a roof falling away from the track, a bench.
        const float s0 = -6f;
        const float s1 = 2f;
        var wall = Color.FromRgb(0x7F8C8D);
        b.Block(new Vector3(back - 0.35f, top, s0), new Vector3(back - 0.2f, top + 2.5f, s1), wall);
        b.Block(new Vector3(edge + 2.9f, top, s0), new Vector3(back - 0.35f, top + 2.4f, s0 + 0.06f), ArtColors.Glass);
        b.Block(new Vector3(edge + 2.9f, top, s1 - 0.06f), new Vector3(back - 0.35f, top + 2.4f, s1), ArtColors.Glass);
        // Turning by -0.1 rad about Z lowers the +X end: across the 2.4 m roof, the edge away from
        // the track ends up about 0.24 m below the other.
        var roofTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.1f);
        b.AddBox(new Vector3(back - 1.15f, top + 2.65f, (s0 + s1) * 0.5f), new Vector3(2.4f, 0.12f, s1 - s0 + 0.6f), Color.FromRgb(0x2F4F6F), roofTurn);
        foreach (var z in (ReadOnlySpan<float>)[s0 + 0.2f, s1 - 0.2f])
        {
            b.AddCylinder(new Vector3(edge + 2.55f, top + 1.3f, z), 0.06f, 2.6f, ArtColors.DarkSteel, MeshAxis.Y, 8);
        }

        b.Block(new Vector3(back - 0.85f, top + 0.42f, s0 + 1f), new Vector3(back - 0.4f, top + 0.5f, s1 - 1f), ArtColors.Timber);
        b.Block(new Vector3(back - 0.45f, top + 0.5f, s0 + 1f), new Vector3(back - 0.38f, top + 0.95f, s1 - 1f), ArtColors.Timber);

        // Name boards at both ends, facing the track.
        var board = Color.FromRgb(0x1F4E8C);
        foreach (var z in (ReadOnlySpan<float>)[-half + 8f, half - 8f])
        {
            var x = edge + 1.9f;
            b.AddCylinder(new Vector3(x, top + 1.4f, z - 1.1f), 0.05f, 2.8f, ArtColors.DarkSteel, MeshAxis.Y, 6);
            b.AddCylinder(new Vector3(x, top + 1.4f, z + 1.1f), 0.05f, 2.8f, ArtColors.DarkSteel, MeshAxis.Y, 6);
            b.Block(new Vector3(x - 0.04f, top + 2.15f, z - 1.4f), new Vector3(x + 0.04f, top + 2.8f, z + 1.4f), board);
            b.PanelX(x - 0.04f, -1f, top + 2.22f, top + 2.73f, z - 1.3f, z + 1.3f, Color.White);
            // PanelX adds one Lift itself, so the extra Lift puts this panel two steps off the
            // board, in front of the white one. Being smaller, it leaves a white rim of 0.08 m
            // above and below and 0.15 m at the ends.
            b.PanelX(x - 0.04f - Shapes.Lift, -1f, top + 2.3f, top + 2.65f, z - 1.15f, z + 1.15f, board);
        }

        // Lamps along the back of the platform.
        for (var z = -half + 4f; z <= half - 4f; z += 15f)
        {
            // On a 60 m platform the lamps stand at z = -26, -11, 4 and 19; the next, 34, is past
            // the limit of 26. Spacing runs from the -Z end, so the gap left at the +Z end changes
            // with the length.
            var x = back - 0.6f;
            b.AddCylinder(new Vector3(x, top + 2.0f, z), 0.06f, 4.0f, ArtColors.DarkSteel, MeshAxis.Y, 6);
            b.Block(new Vector3(x - 0.7f, top + 3.95f, z - 0.12f), new Vector3(x + 0.05f, top + 4.05f, z + 0.12f), ArtColors.DarkSteel);
            b.Block(new Vector3(x - 0.85f, top + 3.85f, z - 0.18f), new Vector3(x - 0.45f, top + 4.0f, z + 0.18f), ArtColors.DarkSteel);
            lamps.Block(new Vector3(x - 0.8f, top + 3.8f, z - 0.14f), new Vector3(x - 0.5f, top + 3.85f, z + 0.14f), ArtColors.HeadlightLens);
        }

        // Booking hall behind the platform, its door and windows on the platform side.
        var hx0 = back + 0.3f;
        var hx1 = hx0 + 6.4f;
        const float hz0 = -10f;
        const float hz1 = 4f;
        var brick = Color.FromRgb(0x9C5B3F);
        var eaves = top + 3.6f;
        // The hall stands clear of the platform's back edge, so its walls start at ground level,
        // while its door and windows are measured from the platform top.
        b.Block(new Vector3(hx0, ground, hz0), new Vector3(hx1, eaves, hz1), brick);
        // Loft joins corners by index, so both gables must list theirs in the same order. Its caps
        // close the triangular ends.
        Span<Vector3> gableA = [new(hx0 - 0.3f, eaves, hz0 - 0.3f), new(hx1 + 0.3f, eaves, hz0 - 0.3f), new((hx0 + hx1) * 0.5f, eaves + 1.9f, hz0 - 0.3f)];
        Span<Vector3> gableB = [new(hx0 - 0.3f, eaves, hz1 + 0.3f), new(hx1 + 0.3f, eaves, hz1 + 0.3f), new((hx0 + hx1) * 0.5f, eaves + 1.9f, hz1 + 0.3f)];
        b.Loft(gableA, gableB, Color.FromRgb(0x4A3B35));
        // The foot at eaves + 0.6 is buried in the roof, whose slope is about 0.7 to 1.0 m above
        // the eaves here; the top clears the 1.9 m ridge by 0.5 m.
        b.Block(new Vector3(hx1 - 1.6f, eaves + 0.6f, hz0 + 2f), new Vector3(hx1 - 1.0f, eaves + 2.4f, hz0 + 2.6f), brick);
        b.PanelX(hx0, -1f, top, top + 2.3f, -3.0f, -1.6f, ArtColors.Timber);
        foreach (var z in (ReadOnlySpan<float>)[-8.2f, -5.8f, 0.2f, 2.4f])
        {
            b.PanelX(hx0, -1f, top + 0.9f, top + 2.4f, z - 0.55f, z + 0.55f, ArtColors.Glass);
            // The lit pane lies one Lift in front of the glass and 0.1 m inside its outline, so a
            // rim of plain glass stays visible around the glow.
            lamps.PanelX(hx0 - Shapes.Lift, -1f, top + 1.0f, top + 2.3f, z - 0.45f, z + 0.45f, ArtColors.Glass);
        }

        return (b.Build("Station " + length + " m"), lamps.Build("Station " + length + " m lamps"));
    }
}
