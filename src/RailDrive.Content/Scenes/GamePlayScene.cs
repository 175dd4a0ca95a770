using RailDrive.Game.Ads;
using System.Globalization;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Scenes;

/// <summary>
/// "GamePlay", the scene of the first career (mode 0): every level of the mode's list as a child of
/// "Levels" with its <see cref="LevelStats"/>, one player train per showroom locomotive, the level
/// manager with its timer, the throttle controller, the HUD with its dialogs, the chase camera,
/// the music and the fader. The saved keys pick the level and locomotive when the scene starts.
/// </summary>
public sealed class GamePlayScene : ISceneFactory
{
    public const string SceneName = "GamePlay";

    /// <summary>One player train per locomotive of the showroom; record 6 also serves the free-roam modes.</summary>
    public const int Locomotives = 8;

    private static readonly Lazy<LevelCatalog> Catalog = new(LevelCatalog.LoadAll);

    public string Name => SceneName;

    /// <summary>The first career's levels, in list order.</summary>
    public static IReadOnlyList<LevelFile> Levels => Catalog.Value.ForMode(LevelModes.CareerOne);

    public IEnumerable<float> Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        var keys = engine.Keys;
        var runsBackward = keys.GetInt(SavedKeyNames.Mode) == 0;
        foreach (var error in Catalog.Value.Errors)
        {
            engine.Log.Error(error.ToString());
        }

        var levels = Levels;
        var steps = levels.Count + 3f;
        var step = 0f;

        scene.Add("Ads").Add(new AdsManager());
        var managerObject = scene.Add("GameManager");
        var timer = managerObject.Add(new Timer());
        managerObject.Add(new SoundSource());
        var manager = managerObject.Add(new GameManager());
        var driving = scene.Add("Driving");
        var controller = driving.Add(new SplineControllerInputRail());
        var lever = driving.Add(new JunctionLever());
        var hud = GameplayHud.Build(scene, manager, controller, lever, timer);
        yield return ++step / steps;

        // Every locomotive's train; the level manager switches on the one "CurrentPlayer" names.
        var trainsRoot = scene.Add("Player trains");
        var trains = new List<PlayerTrain>();
        var records = new ControlledTrain[Locomotives];
        for (var i = 0; i < Locomotives; i++)
        {
            var kind = TrainBuilder.KindOf(i);
            var train = TrainBuilder.Player(trainsRoot, "Train " + i.ToString(CultureInfo.InvariantCulture) + " " + kind, kind, runsBackward, withTriggerRules: true);
            train.Root.SetActive(false);
            trains.Add(train);
            records[i] = train.Record;
        }

        var chosen = keys.GetInt(SavedKeyNames.CurrentPlayer);
        var player = chosen >= 0 && chosen < trains.Count ? trains[chosen] : trains[0];
        yield return ++step / steps;

        var levelsRoot = scene.Add("Levels");
        var junctions = new List<LeverJunction>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            SceneObject? lost = null;
            SceneObject? won = null;
            if (level.IsRace)
            {
                (lost, won) = hud.RacePanels("Race " + (i + 1).ToString(CultureInfo.InvariantCulture), hasNextLevel: i + 1 < levels.Count);
            }

            var hooks = new LevelHooks
            {
                Throttle = hud.Driving.Throttle,
                ReduceSpeedNotice = hud.Driving.ReduceSpeedNotice,
                StopNotice = hud.Driving.StopNotice,
                ObjectiveText = hud.Objective,
                RaceLost = lost,
                RaceWon = won,
                PlayerTrain = player.Root,
                PlayerCars = player.Cars,
            };
            var (_, context) = GameplayLevelBuilder.Build(levelsRoot, level, hooks);
            junctions.AddRange(context.Track.Junctions);

            yield return ++step / steps;
        }

        var mainCam = scene.Add("Main camera");
        mainCam.Add(new Camera { Enabled = false, FieldOfView = 60f, Far = 2500f });
        var chase = mainCam.Add(new ChaseCamera());
        var music = scene.Add("Music");
        var musicSource = music.Add(new SoundSource { Clip = GameSounds.Music, Loop = true, PlayOnStart = true, Volume = 0.2f });
        music.SetActive(false);

        var locomotives = new List<Engine.Splines.SplineFollower>();
        foreach (var t in trains)
        {
            locomotives.Add(t.LocomotiveFollower);
        }

        chase.targets = locomotives;
        lever.junctions = junctions;
        lever.locomotives = [.. locomotives];

        controller.playerTrain = records;
        hud.Manager.stopAudios = [musicSource];

        manager.gameCanvas = hud.Canvas;
        manager.PlayerTrains = [.. trains.ConvertAll(t => t.Root)];
        manager.Levels = levelsRoot;
        manager.pauseButton = hud.PauseButton;
        manager.missionInstructionBox = hud.MissionBox;
        manager.BGM = music;
        manager.missionText = hud.MissionText;
        manager.HealthSlider = hud.Health;
        manager.MainCam = mainCam;
        manager.ThrottleTut = hud.ThrottleTutorial;
        manager.LeverTut = hud.LeverTutorial;
        manager.Fader = hud.Fader;
        yield return 1f;
    }
}
