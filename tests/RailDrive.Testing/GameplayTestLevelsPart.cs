using System.Globalization;
using System.Numerics;
using RailDrive.Content.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;

namespace RailDrive.Testing;

/// <summary>
/// Levels a test controls, in place of the level files: a straight track along +z (tagged "Splines")
/// and, under "Levels", a row of switched-off slots. A slot holds its spawn point and set-up (health
/// and the train's place along the track) from the start; its world (objectives, opening shots, a prop
/// with a sound and an optional AI train on a spline of its own) is laid when the level manager first
/// switches it on, as a level file's is. Under "Free roam level" stands one level, "City". The level
/// manager gets both parents, so every mode finds its levels. Provides <see cref="GameplayTestLevels"/>.
/// </summary>
public sealed class GameplayTestLevelsPart : IScenePart
{
    public int LevelCount { get; init; } = 3;

    public int ObjectivesPerLevel { get; init; } = 3;

    public float LevelTime { get; init; } = 90f;

    public string Mission { get; init; } = "Go";

    /// <summary>One opening shot per entry, shown for that many seconds.</summary>
    public IReadOnlyList<float> ShotTimes { get; init; } = [];

    public bool WithAiTrain { get; init; }

    public float Health { get; init; } = 10f;

    public AudioClip? VoiceOver { get; init; }

    public float TrackLength { get; init; } = 2000f;

    /// <summary>Where the consist stands along the track when its level is switched on.</summary>
    public float TrainPosition { get; init; } = 500f;

    public float FreeRoamTime { get; init; } = 600f;

    public string Name => "Test levels";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var manager = context.Require<GameManager>();
        var scene = context.Scene;

        var trackObject = scene.Add("Track");
        trackObject.Tag = "Splines";
        var track = trackObject.Add(new Spline());
        for (var z = 0f; z <= TrackLength; z += 100f)
        {
            track.ControlPoints.Add(new Vector3(0f, 0f, z));
        }

        var levels = scene.Add("Levels");
        var stats = new List<LevelStats>();
        for (var i = 0; i < LevelCount; i++)
        {
            var level = Hidden(levels, "Level " + N(i + 1));
            var world = level.Add(new LevelWorld());
            var spawn = level.AddChild("Spawn", new Vector3(i * 10f, 0f, 5f));
            var slot = level.Add(new LevelStats
            {
                time = LevelTime,
                spawnPoints = [spawn],
                missionText = Mission,
                scenesTime = [.. ShotTimes],
                LevelSupline = track,
                LevelVO = VoiceOver,
            });
            level.Add(Setup());
            world.build = into => Lay(into, slot);
            stats.Add(slot);
        }

        var freeRoam = scene.Add("Free roam level");
        var city = Hidden(freeRoam, "City");
        var free = city.Add(new LevelStats { time = FreeRoamTime, missionText = "Roam", LevelSupline = track, levelProps = [] });
        city.Add(Setup());

        manager.Levels = levels;
        manager.FreeModeLevel = freeRoam;
        context.Provide(new GameplayTestLevels { Track = track, Levels = stats, FreeLevel = free });
    }

    /// <summary>The level's world, laid when the level manager first switches the level on, as a level file's is.</summary>
    private void Lay(SceneObject into, LevelStats stats)
    {
        var objectives = new List<SceneObject>();
        for (var k = 0; k < ObjectivesPerLevel; k++)
        {
            objectives.Add(Hidden(into, "Objective " + N(k + 1)));
        }

        var shots = new List<SceneObject>();
        for (var k = 0; k < ShotTimes.Count; k++)
        {
            shots.Add(Hidden(into, "Shot " + N(k + 1)));
        }

        var prop = into.AddChild("Prop");
        prop.Add(new SoundSource());
        stats.objectives = objectives;
        stats.animScene = shots;
        stats.levelProps = [prop];
        if (WithAiTrain)
        {
            var ai = into.AddChild("AI train");
            ai.Tag = "Enemy";
            stats.AiTrain = ai;
            stats.AiSupline = into.AddChild("AI spline");
        }
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.SetActive(false);
        return o;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    private LevelSetup Setup()
    {
        var position = TrainPosition;
        return new LevelSetup { positionFor = _ => position, health = Health };
    }
}
