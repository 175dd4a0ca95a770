/*
 * Models two landmark buildings, a church and a clock tower, out of blocks, panels, cylinders and
 * lofts with fixed coordinates. A request goes through a cache keyed by kind; on a miss, one of
 * the two writers fills a pair of mesh builders, and these become the body and the lit part of one
 * building model. Whatever must glow at night has to go into the lit builder, everything else into
 * the body. Both writers share the clock helper, which writes to both builders.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    private static readonly Color Stone = Color.FromRgb(0xB9AE98);
    private static readonly Color Slate = Color.FromRgb(0x4B5560);
    private static readonly Color StainedGlass = Color.FromRgb(0x3C3A66);
    private static readonly Color ClockFace = Color.FromRgb(0xF1ECDD);

    private static readonly ModelCache<LandmarkKind, BuildingModel> Landmarks = new();

    /// <summary>
    /// A landmark standing on its origin, its front toward +Z: a church (nave along X, its tower at
    /// the +X end) or a clock tower. The tall windows and the clock faces light up at night.
    /// </summary>
    public static BuildingModel Landmark(LandmarkKind kind) => Landmarks.Get(kind, static k =>
    {
        var body = new MeshBuilder();
        var lit = new MeshBuilder();
        if (k == LandmarkKind.Church)
        {
            WriteChurch(body, lit);
        }
        else
        {
            WriteClockTower(body, lit);
        }

        return new BuildingModel(body.Build(k.ToString()), lit.Build(k + " windows"));
    });

    /// <summary>
    /// Places the cached model in a new object; a null name falls back to the kind's own name.
    /// </summary>
    public static SceneObject BuildLandmark(LandmarkKind kind, bool night = false, string? name = null) =>
        Landmark(kind).Instantiate(name ?? kind.ToString(), night);

    private static void WriteChurch(MeshBuilder b, MeshBuilder lit)
    {
        // The nave with its pitched roof, tall windows down both sides.
        b.Block(new Vector3(-16f, 0f, -7f), new Vector3(8f, 11f, 7f), Stone);
        // The eaves start at 10.8, below the 11 m wall top, but stand 0.6 out; at the wall line
        // the slope has risen to about 11.3, so no wall pokes through.
        b.Prism([new(-7.6f, 10.8f), new(7.6f, 10.8f), new(0f, 17.5f)], -16.6f, 8f, Slate);
        for (var i = 0; i < 5; i++)
        {
            // Window centres run from -13.5 to 4.9. Each buttress begins 0.9 past its window's
            // edge, and the last ends at 7.3, short of the tower at 8.
            var x = -13.5f + (i * 4.6f);
            lit.PanelZ(7f, 1f, x - 0.7f, x + 0.7f, 2.5f, 8.5f, StainedGlass);
            lit.PanelZ(-7f, -1f, x - 0.7f, x + 0.7f, 2.5f, 8.5f, StainedGlass);
            b.Block(new Vector3(x + 1.6f, 0f, 7f), new Vector3(x + 2.4f, 9.5f, 8f), Color.Lerp(Stone, Color.Black, 0.15f));
        }

        lit.AddCylinder(new Vector3(-16.1f, 7.5f, 0f), 2.2f, 0.2f, StainedGlass, MeshAxis.X, 12);

        // The tower: door, clock, belfry openings and a spire.
        b.Block(new Vector3(8f, 0f, -4f), new Vector3(16f, 25f, 4f), Stone);
        b.PanelZ(4f, 1f, 10.8f, 13.2f, 0f, 4.2f, Color.FromRgb(0x3A2A1E));
        b.Block(new Vector3(7.7f, 24.5f, -4.3f), new Vector3(16.3f, 25.3f, 4.3f), Color.Lerp(Stone, Color.White, 0.25f));
        for (var wall = 0; wall < 4; wall++)
        {
            // The belfry openings go into the body builder, so they stay dark at night. The origin
            // at x = 12 is the tower's own axis, not the model's.
            Pane(b, new Vector3(12f, 0f, 0f), wall, 4f, 4f, -1.5f, 0.8f, 20f, 23.2f, ArtColors.DarkSteel);
            Pane(b, new Vector3(12f, 0f, 0f), wall, 4f, 4f, 1.5f, 0.8f, 20f, 23.2f, ArtColors.DarkSteel);
        }

        Clock(b, lit, new Vector3(12f, 16.5f, 4f), Vector3.UnitZ, 1.7f);
        Span<Vector3> foot = [new(8f, 25.3f, -4f), new(16f, 25.3f, -4f), new(16f, 25.3f, 4f), new(8f, 25.3f, 4f)];
        // Corners follow the same order as in foot, so each side of the spire joins matching
        // corners. The tip is a 0.1 m square that the cross's upright covers.
        Span<Vector3> tip = [new(11.95f, 40f, -0.05f), new(12.05f, 40f, -0.05f), new(12.05f, 40f, 0.05f), new(11.95f, 40f, 0.05f)];
        b.Loft(foot, tip, Slate);
        b.Strut(new Vector3(12f, 40f, 0f), new Vector3(12f, 42.5f, 0f), 0.14f, ArtColors.WarningYellow);
        b.Strut(new Vector3(11.2f, 41.6f, 0f), new Vector3(12.8f, 41.6f, 0f), 0.14f, ArtColors.WarningYellow);
    }

    private static void WriteClockTower(MeshBuilder b, MeshBuilder lit)
    {
        var trim = Color.Lerp(Stone, Color.White, 0.25f);
        b.Block(new Vector3(-5.5f, 0f, -5.5f), new Vector3(5.5f, 2.2f, 5.5f), Color.Lerp(Stone, Color.Black, 0.2f));
        b.Block(new Vector3(-4f, 2.2f, -4f), new Vector3(4f, 28f, 4f), Color.FromRgb(0xA4553D));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)])
        {
            b.Block(new Vector3((x * 4.25f) - 0.45f, 2.2f, (z * 4.25f) - 0.45f), new Vector3((x * 4.25f) + 0.45f, 28f, (z * 4.25f) + 0.45f), trim);
        }

        // Gives bands at 9, 15.5 and 22; the next, 28.5, would pass the shaft's top. Each window
        // ends 0.8 below its band, so the first spans 5.6 to 8.2.
        for (var y = 9f; y < 28f; y += 6.5f)
        {
            b.Block(new Vector3(-4.3f, y, -4.3f), new Vector3(4.3f, y + 0.4f, 4.3f), trim);
            for (var wall = 0; wall < 4; wall++)
            {
                Pane(lit, Vector3.Zero, wall, 4f, 4f, 0f, 0.6f, y - 3.4f, y - 0.8f, ArtColors.Glass);
            }
        }

        // The clock stage, a face on every side, and the pyramid roof.
        b.Block(new Vector3(-4.6f, 28f, -4.6f), new Vector3(4.6f, 34.5f, 4.6f), Stone);
        b.Block(new Vector3(-4.9f, 34.5f, -4.9f), new Vector3(4.9f, 35.2f, 4.9f), trim);
        // With its rim each clock reaches 2.7 from its centre, 28.6 to 34, which just fits the
        // stage's 28 to 34.5.
        Clock(b, lit, new Vector3(0f, 31.3f, 4.6f), Vector3.UnitZ, 2.5f);
        Clock(b, lit, new Vector3(0f, 31.3f, -4.6f), -Vector3.UnitZ, 2.5f);
        Clock(b, lit, new Vector3(4.6f, 31.3f, 0f), Vector3.UnitX, 2.5f);
        Clock(b, lit, new Vector3(-4.6f, 31.3f, 0f), -Vector3.UnitX, 2.5f);
        Span<Vector3> foot = [new(-4.9f, 35.2f, -4.9f), new(4.9f, 35.2f, -4.9f), new(4.9f, 35.2f, 4.9f), new(-4.9f, 35.2f, 4.9f)];
        Span<Vector3> tip = [new(-0.05f, 44f, -0.05f), new(0.05f, 44f, -0.05f), new(0.05f, 44f, 0.05f), new(-0.05f, 44f, 0.05f)];
        b.Loft(foot, tip, Slate);
        b.Strut(new Vector3(0f, 44f, 0f), new Vector3(0f, 46.5f, 0f), 0.16f, ArtColors.WarningYellow);
    }

    /// <summary>A clock face on a wall facing <paramref name="outward"/> (±X or ±Z), its hands at ten past ten.</summary>
    private static void Clock(MeshBuilder b, MeshBuilder lit, Vector3 centre, Vector3 outward, float radius)
    {
        var axis = MathF.Abs(outward.X) > 0.5f ? MeshAxis.X : MeshAxis.Z;
        // This is the viewer's right when facing the clock: +X for a +Z wall, -Z for a +X wall.
        // The hands therefore read correctly on every side.
        var right = Vector3.Cross(Vector3.UnitY, outward);
        lit.AddCylinder(centre + (outward * 0.1f), radius, 0.2f, ClockFace, axis, 16);
        // The rim is wider than the face but half as deep, so the lit face stands 0.1 proud of it.
        b.AddCylinder(centre + (outward * 0.05f), radius + 0.2f, 0.1f, ArtColors.DarkSteel, axis, 16);
        // The face's front lies 0.2 out from the wall; starting the hands at 0.24 keeps them
        // visible.
        var front = centre + (outward * 0.24f);
        b.Strut(front, front + (right * (-0.55f * radius)) + new Vector3(0f, 0.35f * radius, 0f), 0.12f, ArtColors.Rubber);
        b.Strut(front, front + (right * (0.5f * radius)) + new Vector3(0f, 0.65f * radius, 0f), 0.08f, ArtColors.Rubber);
    }
}
