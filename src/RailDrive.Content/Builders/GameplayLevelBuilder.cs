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
/// The world is built on demand, when the level is first switched on.
/// </summary>
public static class GameplayLevelBuilder
{
    public const float ShotDepth = 5f;
    public const float WaitingViewDepth = -5f;

    private const float ObjectiveLength = 8f;

    /// <summary>
    /// A switched-off slot for <paramref name="level"/> under <paramref name="levels"/>: its
    /// <see cref="LevelStats"/> from the file, the train's set-up, and the world, which is laid the
    /// first time the slot is switched on (then <paramref name="built"/> hears of it).
    /// </summary>
    public static LevelStats Slot(SceneObject levels, LevelFile level, LevelHooks hooks, Action<LevelContext>? built = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(level);
        var root = levels.AddChild(level.Title);
        root.SetActive(false);
        var world = root.Add(new LevelWorld());
        var stats = root.Add(new LevelStats { time = level.Time, missionText = level.Mission });
        var main = level.Layout.Main;
        var spawn = level.Spawn;
        root.Add(new LevelSetup { positionFor = length => PlayerTrain.PositionFor(main, spawn, length), health = level.Health });
        world.build = into =>
        {
            var context = Build(into, level, hooks, stats);
            root.Add(new BuiltLevel { Context = context });
            built?.Invoke(context);
        };
        return stats;
    }

    /// <summary>Lays the level's world under <paramref name="root"/> and fills in what <paramref name="stats"/> lists of it.</summary>
    public static LevelContext Build(SceneObject root, LevelFile level, LevelHooks hooks, LevelStats stats)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(stats);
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

        var spawn = root.AddChild("Spawn");
        spawn.Transform.Position = main.PoseAt(level.Spawn).Position;
        spawn.Transform.Rotation = main.PoseAt(level.Spawn).Rotation;

        // From beside the front of the waiting train, looking back along it.
        var front = main.PoseAt(level.Spawn + 75f);
        var middle = main.PoseAt(level.Spawn + 35f);
        View(root, "Waiting view", front.Beside(TrackSide.Right, 16f, 6f), middle.Position + new Vector3(0f, 2f, 0f), WaitingViewDepth);

        stats.animScene = shots;
        stats.scenesTime = times;
        stats.objectives = objectives;
        stats.spawnPoints = [spawn];
        stats.AiTrain = context.AiTrain;
        stats.AiSupline = context.AiSpline;
        stats.LevelSupline = context.Track.Main;
        RouteAheadBuilder.Build(context, objectives, stats.Object);
        return context;
    }

    /// <summary>
    /// An objective's object, switched on while it is the current one. With a place it is a volume
    /// that completes it (a stop: once the train stands in it), with a marker board; without one the
    /// level's finish ends it.
    /// </summary>
    private static SceneObject Objective(LevelContext context, Objective objective, int index, LevelHooks hooks)
    {
        var name = "Objective " + (index + 1).ToString(CultureInfo.InvariantCulture);
        SceneObject o;
        if (objective.Place is { } place)
        {
            var line = context.Layout.Line(place.LineName);
            if (objective.Stop)
            {
                o = Volumes.At(context.Root, name, line, place.At, Levels.Objective.StopLength);
                o.Add(new StationStop { locomotive = hooks.Locomotive });
            }
            else
            {
                o = Volumes.At(context.Root, name, line, place.At, ObjectiveLength);
                o.Add(new ObjectiveTrigger());
            }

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
