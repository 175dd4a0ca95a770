using System.Globalization;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>
/// Builds one level object from its level file: hills, the track, every object through its
/// builder, the objectives, the spawn point, the opening shots and the level's data. The level
/// object starts switched off; the level manager switches on the one it plays.
/// </summary>
public static class LevelBuilder
{
    public const string ObjectiveTag = "Objective";

    /// <summary>Opening shots show over every other view.</summary>
    public const float ShotDepth = 10f;

    /// <summary>The view behind the waiting train, shown when no other camera is on.</summary>
    public const float StandbyDepth = -10f;

    /// <summary>Builds <paramref name="level"/> as a new child of <paramref name="parent"/> and returns its data.</summary>
    public static LevelStats Build(LevelFile level, SceneObject parent, LevelLinks links, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(links);

        var root = parent.AddChild(level.Title);
        root.SetActive(false);
        var c = new LevelBuildContext(level, root, links);
        TrackBuilder.Build(c);
        AddHills(c);
        foreach (var item in level.Objects)
        {
            BuildObject(c, item, log);
        }

        c.RunLater();
        var objectives = BuildObjectives(c);
        var spawn = BuildSpawn(c);
        var (shots, times) = BuildShots(c);

        var main = c.SplineOf(level.Layout.Main.Name);
        return root.Add(new LevelStats
        {
            time = level.Time,
            pointsToWin = objectives.Count,
            animScene = shots,
            scenesTime = times,
            objectives = objectives,
            spawnPoints = [spawn],
            missionText = level.Mission,
            AiTrain = c.AiTrain,
            AiSupline = c.AiSpline,
            LevelSupline = main,
            levelProps = c.Props,
        });
    }

    private static void BuildObject(LevelBuildContext c, LevelObject item, EngineLog? log)
    {
        if (LevelObjectBuilders.For(item.Kind) is not { } builder)
        {
            log?.Error($"{item.Spot}: level '{c.Level.Name}', {item.Subject}: no builder for kind '{item.Kind.Name}'; it is left out");
            return;
        }

        try
        {
            builder.Build(item, c);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A broken object must not cost the player the level.
            log?.Error($"{item.Spot}: level '{c.Level.Name}', {item.Subject} could not be built: {e.Message}");
        }
    }

    /// <summary>One object per objective, switched off; an objective with a place completes when the player's train reaches it.</summary>
    private static List<SceneObject> BuildObjectives(LevelBuildContext c)
    {
        var parent = c.Root.AddChild("Objectives");
        var objectives = new List<SceneObject>();
        foreach (var objective in c.Level.Objectives)
        {
            var o = new SceneObject(objective.Text) { Tag = ObjectiveTag };
            if (objective.Place is { } place)
            {
                o.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(16f, 8f, 12f), Center = new Vector3(0f, 4f, 0f) });
                o.Add(new ObjectiveTrigger());
                c.Put(parent, o, place.LineName, place.At);
            }
            else
            {
                parent.AddChild(o);
            }

            o.SetActive(false);
            objectives.Add(o);
        }

        return objectives;
    }

    /// <summary>The train's rear stands at the spawn point, facing the way it drives; a standby view looks on from behind.</summary>
    private static SceneObject BuildSpawn(LevelBuildContext c)
    {
        var spawn = c.Put(c.Root, new SceneObject("Spawn point"), c.Level.Layout.Main.Name, c.Level.Spawn);
        var view = spawn.AddChild("Standby view", new Vector3(-6f, 7f, -24f));
        view.Add(new Camera { Depth = StandbyDepth, Far = 2500f });
        view.Transform.LookAt(spawn.Transform.Position + (spawn.Transform.Forward * 40f) + new Vector3(0f, 2f, 0f));
        return spawn;
    }

    private static (List<SceneObject> Shots, List<float> Times) BuildShots(LevelBuildContext c)
    {
        var parent = c.Root.AddChild("Opening shots");
        var shots = new List<SceneObject>();
        var times = new List<float>();
        for (var i = 0; i < c.Level.Shots.Count; i++)
        {
            var shot = c.Level.Shots[i];
            var o = parent.AddChild("Shot " + (i + 1).ToString(CultureInfo.InvariantCulture));
            o.Transform.Position = shot.Camera.Resolve(c.Layout);
            o.Transform.LookAt(shot.Look.Resolve(c.Layout));
            o.Add(new Camera { Depth = ShotDepth, Far = 2500f });
            o.SetActive(false);
            shots.Add(o);
            times.Add(shot.Duration);
        }

        return (shots, times);
    }

    /// <summary>A few hills around the route, kept clear of every line so none buries the track.</summary>
    private static void AddHills(LevelBuildContext c)
    {
        var (min, max) = Bounds(c.Layout);
        var centre = (min + max) * 0.5f;
        var spread = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f + 300f;
        var parent = c.Root.AddChild("Hills");
        var count = Math.Clamp((int)(spread / 60f), 6, 40);
        var main = c.SplineOf(c.Layout.Main.Name);
        var hills = SceneryModels.BuildHills(parent, count, new Vector3(centre.X, TrackModels.GroundLevel, centre.Z), spread, seed: c.Level.Index + 7, keepClearOf: main, clearance: 60f);
        foreach (var hill in hills)
        {
            foreach (var line in c.Layout.Lines)
            {
                if (line != c.Layout.Main && Vector3.Distance(line.PoseAt(line.NearestDistance(hill.Transform.Position)).Position, hill.Transform.Position) < 120f)
                {
                    hill.Destroy();
                    break;
                }
            }
        }
    }

    /// <summary>The box around every control point of the level's track, on the ground plane.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(TrackLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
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

        return (min, max);
    }
}
