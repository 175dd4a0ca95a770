using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>Lays the world of a level under its object: the ground, the track and every object the file lists.</summary>
public static class LevelBuilder
{
    // Ground reaches this far past the outermost track.
    private const float GroundMargin = 600f;

    public static LevelContext Lay(SceneObject root, LevelFile level, LevelHooks hooks)
    {
        Ground(root, level.Layout);
        var track = TrackBuilder.Lay(root.AddChild("Track"), level.Layout);
        var context = new LevelContext { Level = level, Track = track, Root = root, Hooks = hooks };
        LevelBuilders.BuildAll(context);
        return context;
    }

    private static void Ground(SceneObject root, TrackLayout layout)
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
        var ground = Placement.Static(root, "Ground", Looks.Ground(size));
        ground.Transform.Position = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Z + max.Z) * 0.5f);
    }
}
