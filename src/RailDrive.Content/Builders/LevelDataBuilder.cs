using System.Globalization;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>
/// What the level manager reads from a laid level: its objectives (each an object switched on in
/// turn; one with a place completes when the player's train gets there), the spawn point, the
/// opening shots (a camera each, switched on in turn), a standby view behind the waiting train,
/// and the <see cref="LevelStats"/> that holds it all.
/// </summary>
public static class LevelDataBuilder
{
    /// <summary>Opening shots show over every other view.</summary>
    public const float ShotDepth = 10f;

    /// <summary>The view behind the waiting train, shown while no other camera is on.</summary>
    public const float StandbyDepth = -10f;

    public static LevelStats Build(LevelContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var level = context.Level;
        var objectives = Objectives(context);
        var spawn = Spawn(context);
        var (shots, times) = Shots(context);
        return context.Root.Add(new LevelStats
        {
            time = level.Time,
            pointsToWin = objectives.Count,
            animScene = shots,
            scenesTime = times,
            objectives = objectives,
            spawnPoints = [spawn],
            missionText = level.Mission,
            AiTrain = context.AiTrain,
            AiSupline = context.AiSpline,
            LevelSupline = context.Track.Main,
            levelProps = [],
        });
    }

    private static List<SceneObject> Objectives(LevelContext context)
    {
        var parent = context.Root.AddChild("Objectives");
        var objectives = new List<SceneObject>();
        foreach (var objective in context.Level.Objectives)
        {
            SceneObject o;
            if (objective.Place is { } place)
            {
                o = Volumes.At(parent, objective.Text, context.Layout.Line(place.LineName), place.At, 8f, 16f);
                o.Add(new ObjectiveTrigger());
            }
            else
            {
                o = parent.AddChild(objective.Text);
            }

            o.SetActive(false);
            objectives.Add(o);
        }

        return objectives;
    }

    /// <summary>The train's rear stands at the spawn point, facing the way it drives.</summary>
    private static SceneObject Spawn(LevelContext context)
    {
        var pose = context.Layout.Main.PoseAt(context.Level.Spawn);
        var spawn = context.Root.AddChild("Spawn point");
        spawn.Transform.Position = pose.Position;
        spawn.Transform.Rotation = pose.Rotation;

        var view = spawn.AddChild("Standby view");
        view.Transform.Position = pose.Position - (pose.Forward * 26f) + (pose.Right * -6f) + new Vector3(0f, 8f, 0f);
        view.Transform.LookAt(pose.Position + (pose.Forward * 45f) + new Vector3(0f, 2f, 0f));
        view.Add(new Camera { Depth = StandbyDepth, Far = 2500f });
        return spawn;
    }

    private static (List<SceneObject> Shots, List<float> Times) Shots(LevelContext context)
    {
        var parent = context.Root.AddChild("Opening shots");
        var shots = new List<SceneObject>();
        var times = new List<float>();
        for (var i = 0; i < context.Level.Shots.Count; i++)
        {
            var shot = context.Level.Shots[i];
            var o = parent.AddChild("Shot " + (i + 1).ToString(CultureInfo.InvariantCulture));
            o.Transform.Position = shot.Camera.Resolve(context.Layout);
            o.Transform.LookAt(shot.Look.Resolve(context.Layout));
            o.Add(new Camera { Depth = ShotDepth, Far = 2500f });
            o.SetActive(false);
            shots.Add(o);
            times.Add(shot.Duration);
        }

        return (shots, times);
    }
}
