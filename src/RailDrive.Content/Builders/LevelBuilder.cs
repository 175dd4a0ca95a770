using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>Lays the world of a level under its object: the ground, the track and every object the file lists, lit for night where the file says.</summary>
public static class LevelBuilder
{
    // Ground reaches this far past the outermost track.
    private const float GroundMargin = 600f;
    private const int Hills = 14;

    public static LevelContext Lay(SceneObject root, LevelFile level, LevelHooks hooks)
    {
        var track = TrackBuilder.Lay(root.AddChild("Track"), level.Layout);
        Ground(root, level.Layout, track);
        var context = new LevelContext { Level = level, Track = track, Root = root, Hooks = hooks };
        LevelBuilders.BuildAll(context);
        if (level.IsNight)
        {
            NightLook.Apply(context);
        }

        return context;
    }

    private static void Ground(SceneObject root, TrackLayout layout, LevelTrack track)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var line in layout.Lines)
        {
            foreach (var p in line.ControlPoints)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        var size = Math.Max(max.X - min.X, max.Z - min.Z) + (2f * GroundMargin);
        var centre = new Vector3((min.X + max.X) * 0.5f, TrackModels.GroundLevel, (min.Z + max.Z) * 0.5f);
        var ground = root.AddChild("Ground");

        // A plain field under the tiles and out to the horizon, so no sky shows at a seam or an edge.
        var field = Placement.Static(ground, "Field", Looks.Field(size * 3f));
        field.Transform.Position = centre - new Vector3(0f, 0.06f, 0f);
        SceneryModels.BuildGround(ground, GroundKind.Grass, centre, size, detailAlong: [.. track.Splines.Values]);
        SceneryModels.BuildHills(ground, Hills, centre, size * 0.45f, seed: 17, keepClearOf: track.Main, clearance: 70f);
    }
}
