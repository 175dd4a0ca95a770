using System.Globalization;
using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>
/// A level of a gameplay scene: its world, its objectives (each completed by a volume where it has
/// a place), its opening shots, its spawn point and a view of the waiting train, all under one
/// object that starts switched off, with the <see cref="LevelStats"/> the level manager reads.
/// </summary>
public static class GameplayLevelBuilder
{
    public const float ShotDepth = 5f;
    public const float WaitingViewDepth = -5f;

    private const float ObjectiveLength = 8f;

    public static (LevelStats Stats, LevelContext Context) Build(SceneObject levels, LevelFile level, LevelHooks hooks)
    {
        var root = levels.AddChild(level.Title);
        root.SetActive(false);
        var context = LevelBuilder.Lay(root, level, hooks);
        var main = level.Layout.Main;

        var objectives = new List<SceneObject>();
        for (var i = 0; i < level.Objectives.Count; i++)
        {
            objectives.Add(Objective(context, level.Objectives[i], i, hooks));
        }

        var shots = new List<SceneObject>();
        var times = new List<float>();
        for (var i = 0; i < level.Shots.Count; i++)
        {
            var shot = level.Shots[i];
            var view = View(root, "Shot " + (i + 1).ToString(CultureInfo.InvariantCulture), shot.Camera.Resolve(level.Layout), shot.Look.Resolve(level.Layout), ShotDepth);
            view.SetActive(false);
            shots.Add(view);
            times.Add(shot.Duration);
        }

        var front = main.PoseAt(level.Spawn + 60f);
        var spawn = root.AddChild("Spawn");
        spawn.Transform.Position = main.PoseAt(level.Spawn).Position;
        spawn.Transform.Rotation = main.PoseAt(level.Spawn).Rotation;
        var behind = main.PoseAt(Math.Max(0f, level.Spawn - 25f));
        View(root, "Waiting view", behind.Beside(TrackSide.Left, 14f, 9f), front.Position + new Vector3(0f, 2f, 0f), WaitingViewDepth);

        root.Add(new LevelSetup { line = main, spawn = level.Spawn, health = level.Health });
        var stats = root.Add(new LevelStats
        {
            time = level.Time,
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
        return (stats, context);
    }

    /// <summary>
    /// An objective's object, switched on while it is the current one. With a place it is a volume
    /// that completes it, with a marker board; without one the level's finish ends it.
    /// </summary>
    private static SceneObject Objective(LevelContext context, Objective objective, int index, LevelHooks hooks)
    {
        var name = "Objective " + (index + 1).ToString(CultureInfo.InvariantCulture);
        SceneObject o;
        if (objective.Place is { } place)
        {
            var line = context.Layout.Line(place.LineName);
            o = Volumes.At(context.Root, name, line, place.At, ObjectiveLength);
            o.Add(new ObjectiveTrigger());
            var marker = o.AddChild("Marker");
            marker.Transform.LocalPosition = new Vector3(3.4f, 0f, 0f);
            marker.Add(new MeshRenderer { Mesh = Looks.Marker });
        }
        else
        {
            o = context.Root.AddChild(name);
        }

        o.Add(new ObjectiveNotice { display = hooks.ObjectiveText, text = objective.Text });
        o.SetActive(false);
        return o;
    }

    private static SceneObject View(SceneObject root, string name, Vector3 from, Vector3 lookAt, float depth)
    {
        var view = root.AddChild(name);
        view.Transform.Position = from;
        view.Transform.LookAt(lookAt);
        view.Add(new Camera { Depth = depth, FieldOfView = 55f, Far = 2500f });
        return view;
    }
}
