/*
 * Makes simple meshes in code from boxes and cylinders, plus one borrowed wagon body. Each
 * property reads a Lazy whose factory runs on the first read, and later reads return the same
 * mesh, so a change to one would show wherever it is used. The lineside boards share one routine
 * and differ in colours and height, while the hurdles are picked from an array by their look.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// The few level pieces the art set has no model for: lineside boards, the finish gantry, the
/// cargo load, debris and the obstacles. Like the art, each stands with its origin at rail-top
/// height and reaches down to the ground; fixed shapes are built once and shared.
/// </summary>
public static class Looks
{
    private static readonly float Ground = TrackModels.GroundLevel;

    private static readonly Color Post = ArtColors.Steel;
    private static readonly Color White = Color.FromRgb(0xF1F1EC);
    private static readonly Color Red = Color.FromRgb(0xC8282A);
    private static readonly Color Amber = Color.FromRgb(0xF2A51D);
    private static readonly Color Stone = Color.FromRgb(0x8A8780);
    private static readonly Color Bark = Color.FromRgb(0x5B3D22);
    private static readonly Color Leaf = Color.FromRgb(0x3F6B2A);

    private static readonly Lazy<Mesh> SpeedBoardMesh = new(() => Board(Amber, ArtColors.DarkSteel, 3.2f));
    private static readonly Lazy<Mesh> NoticeBoardMesh = new(() => Board(White, Red, 2.6f));
    private static readonly Lazy<Mesh> IndicatorMesh = new(() => Board(Amber, Amber, 3.6f));
    private static readonly Lazy<Mesh> MarkerMesh = new(() => Board(Color.FromRgb(0x2ECC71), White, 4.2f));
    private static readonly Lazy<Mesh> FinishMesh = new(BuildFinishGantry);
    /// <summary>
    /// The load spans 4.0 to 5.2 m above the origin, so it hangs at that height unless something
    /// stands beneath it.
    /// </summary>
    private static readonly Lazy<Mesh> CargoMesh = new(() => new MeshBuilder().AddBox(new Vector3(0f, 4.6f, 0f), new Vector3(2.4f, 1.2f, 6f), Color.FromRgb(0x1F5FA8)).Build("Cargo"));
    private static readonly Lazy<Mesh> DebrisMesh = new(BuildDebris);
    /// <summary>
    /// The order here must follow the numeric values of HurdleLook, because Hurdle casts the look
    /// straight to an index; reordering either one alone would show the wrong obstacle.
    /// </summary>
    private static readonly Lazy<Mesh>[] HurdleMeshes =
    [
        new(() => BuildHurdle(HurdleLook.Rocks)), new(() => BuildHurdle(HurdleLook.Logs)),
        new(() => BuildHurdle(HurdleLook.Wagon)), new(() => BuildHurdle(HurdleLook.Barrier)),
    ];

    public static Mesh SpeedBoard => SpeedBoardMesh.Value;

    public static Mesh NoticeBoard => NoticeBoardMesh.Value;

    public static Mesh Indicator => IndicatorMesh.Value;

    public static Mesh Marker => MarkerMesh.Value;

    public static Mesh FinishGantry => FinishMesh.Value;

    public static Mesh Cargo => CargoMesh.Value;

    public static Mesh Debris => DebrisMesh.Value;

    /// <summary>
    /// A value outside the array's range throws instead of falling back to rocks.
    /// </summary>
    public static Mesh Hurdle(HurdleLook look) => HurdleMeshes[(int)look].Value;

    /// <summary>A board on a post, its face toward −Z (toward trains coming along +Z).</summary>
    private static Mesh Board(Color face, Color rim, float height)
    {
        var b = new MeshBuilder();
        // The post is centred midway between ground and board height, with their difference as its
        // length, so it ends exactly at both.
        b.AddCylinder(new Vector3(0f, (height + Ground) * 0.5f, 0f), 0.07f, height - Ground, Post, segments: 6);
        b.AddBox(new Vector3(0f, height, 0f), new Vector3(1.1f, 1.1f, 0.08f), rim);
        // The face spans −0.07 to −0.03 in Z and the rim −0.04 to 0.04, so the face stands 0.03
        // proud without sharing a plane with the rim, which shows as a 0.125 m border.
        b.AddBox(new Vector3(0f, height, -0.05f), new Vector3(0.85f, 0.85f, 0.04f), face);
        return b.Build("Board");
    }

    private static Mesh BuildFinishGantry()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -4.5f, 4.5f })
        {
            // Each leg runs from the ground up to 6.5 m, by the same midpoint and difference as
            // the board's post.
            b.AddBox(new Vector3(x, (6.5f + Ground) * 0.5f, 0f), new Vector3(0.35f, 6.5f - Ground, 0.35f), White);
        }

        for (var i = 0; i < 9; i++)
        {
            // Nine one-metre blocks centred at −4 to 4 fill the beam from −4.5 to 4.5, the centre
            // lines of the legs. Even indices are dark, so both ends are dark. The beam's
            // underside, at 6.2 m, overlaps the leg tops.
            b.AddBox(new Vector3(-4f + i, 6.6f, 0f), new Vector3(1f, 0.8f, 0.2f), i % 2 == 0 ? ArtColors.DarkSteel : White);
        }

        return b.Build("Finish");
    }

    private static Mesh BuildDebris()
    {
        var b = new MeshBuilder();
        // The trunks lie along X, across the track; this one's underside is 0.03 m above rail top.
        b.AddCylinder(new Vector3(0f, 0.25f, 0f), 0.22f, 4.5f, Bark, MeshAxis.X, 8);
        b.AddCylinder(new Vector3(0.5f, 0.5f, 0.8f), 0.15f, 3.5f, Bark, MeshAxis.X, 8);
        b.AddBox(new Vector3(-1.4f, 0.4f, 0.2f), new Vector3(1.8f, 0.9f, 1.4f), Leaf);
        return b.Build("Debris");
    }

    private static Mesh BuildHurdle(HurdleLook look)
    {
        var b = new MeshBuilder();
        switch (look)
        {
            case HurdleLook.Logs:
                for (var i = 0; i < 4; i++)
                {
                    // The remainder is taken before the multiplication, so heights alternate 0.35,
                    // 1.10, 0.35, 1.10 while Z steps through −1.35, −0.45, 0.45 and 1.35.
                    b.AddCylinder(new Vector3(0f, 0.35f + (i % 2 * 0.75f), (i - 1.5f) * 0.9f), 0.4f, 5f, Bark, MeshAxis.X, 10);
                }

                break;
            case HurdleLook.Wagon:
                var wagon = CarModels.Model(CarKind.BoxWagon, LocomotiveKind.FreightDiesel).Body;
                // The matrices apply left to right: the body tips about 20° on its side, turns
                // about 17°, and only then moves, so the shift itself is not rotated.
                b.Add(wagon, Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.8f, 0.3f, 0f));
                break;
            case HurdleLook.Barrier:
                for (var i = 0; i < 2; i++)
                {
                    // The lower plank is red at 0.6 m and the upper one white at 1.3 m; both end
                    // at the posts' centre lines, 2 m either side.
                    b.AddBox(new Vector3(0f, 0.6f + (i * 0.7f), 0f), new Vector3(4f, 0.35f, 0.3f), i == 0 ? Red : White);
                }

                // Centred at 0.6 with a height of 2.3, each post runs from 0.55 m below rail top
                // to 1.75 m above it.
                b.AddBox(new Vector3(-2f, 0.6f, 0f), new Vector3(0.3f, 2.3f, 0.3f), Post);
                b.AddBox(new Vector3(2f, 0.6f, 0f), new Vector3(0.3f, 2.3f, 0.3f), Post);
                break;
            // Rocks have no case of their own and land here; each stone gets its own yaw, pitch
            // and roll so the three don't line up.
            default:
                b.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(3f, 2f, 2.4f), Stone, Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f));
                b.AddBox(new Vector3(1.5f, 0.4f, 1.2f), new Vector3(1.8f, 1.4f, 1.6f), Stone, Quaternion.CreateFromYawPitchRoll(-0.5f, 0.1f, 0.3f));
                b.AddBox(new Vector3(-1.6f, 0.3f, -0.8f), new Vector3(1.6f, 1.2f, 1.4f), Stone, Quaternion.CreateFromYawPitchRoll(0.9f, -0.2f, 0.1f));
                break;
        }

        return b.Build("Hurdle " + look);
    }
}
