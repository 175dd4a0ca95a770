using System.Globalization;
using System.Numerics;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Scenes;

/// <summary>
/// The "GamePlay" scene: the first career's levels (mode 0) from their level files, one object per
/// level under "Levels", a player's train per showroom index, the throttle controller and direction
/// buttons, the HUD and the level manager. It builds in steps, so a background load's bar follows
/// the work. Here the trains run backward along their splines, the way the level layout lays them.
/// </summary>
public sealed class GamePlayScene : ISceneFactory
{
    public const string SceneName = "GamePlay";

    /// <summary>Player's trains, one per showroom index (record 6 of the controller included).</summary>
    public const int Locomotives = 8;

    private const int Mode = LevelModes.CareerOne;
    private const float DefaultHealth = 100f;

    private static readonly Lazy<LevelCatalog> Catalog = new(LevelCatalog.LoadAll);

    public string Name => SceneName;

    /// <summary>The levels this scene plays, by index; a file left out for its errors leaves a gap (null).</summary>
    public static IReadOnlyList<LevelFile?> Levels()
    {
        var found = Catalog.Value.ForMode(Mode);
        var count = 0;
        foreach (var level in found)
        {
            count = Math.Max(count, level.Index + 1);
        }

        var levels = new LevelFile?[count];
        foreach (var level in found)
        {
            levels[level.Index] = level;
        }

        return levels;
    }

    public IEnumerable<float> Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        foreach (var error in Catalog.Value.Errors)
        {
            engine.Log.Error(error.ToString());
        }

        var levels = Levels();
        var manager = new GameManager();
        var hudScript = new UIManager();
        var driving = scene.Add("Driving");
        var controller = driving.Add(new SplineControllerInputRail());
        var lever = driving.Add(new JunctionLever());
        var hud = GamePlaySceneHud.Build(scene, hudScript, manager, controller, lever, RaceHasNext(levels));
        var loading = DrivingTestScene.LoadingPanel(scene);
        yield return 0.1f;

        var trainsRoot = scene.Add("Player trains");
        var trains = new List<PlayerTrain>();
        for (var i = 0; i < Locomotives; i++)
        {
            var train = TrainBuilder.Player(trainsRoot, "Player train " + i.ToString(CultureInfo.InvariantCulture), Looks.Liveries[i % Looks.Liveries.Length], runsBackward: true, withTriggerRules: true);
            train.Root.Add(new TrackSpawn());
            train.Root.SetActive(false);
            trains.Add(train);
        }

        yield return 0.2f;

        var chosen = engine.Keys.GetInt(SavedKeyNames.CurrentPlayer);
        var driven = chosen >= 0 && chosen < trains.Count ? trains[chosen] : null;
        var hooks = new LevelHooks
        {
            Throttle = hud.Driving.Throttle,
            ReduceSpeedNotice = hud.Driving.ReduceSpeedNotice,
            StopNotice = hud.Driving.StopNotice,
            RaceLost = hud.RaceFail,
            RaceWon = hud.RaceComplete,
            PlayerTrain = driven?.Root,
            PlayerCars = driven?.Cars ?? [],
        };

        var levelsRoot = scene.Add("Levels");
        var junctions = new List<LeverJunction>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] is { } level)
            {
                var root = levelsRoot.AddChild(level.Title);
                root.SetActive(false);
                var context = LevelBuilder.Lay(root, level, hooks);
                LevelDataBuilder.Build(context);
                junctions.AddRange(context.Track.Junctions);
            }
            else
            {
                // Keeps the later levels at their indices; the level manager reports this one as missing.
                levelsRoot.AddChild("Missing level " + (i + 1).ToString(CultureInfo.InvariantCulture)).SetActive(false);
            }

            yield return 0.2f + (0.7f * (i + 1) / levels.Count);
        }

        lever.junctions = junctions;
        var records = new ControlledTrain[trains.Count];
        var locomotives = new List<SplineFollower>();
        var roots = new List<SceneObject>();
        for (var i = 0; i < trains.Count; i++)
        {
            records[i] = trains[i].Record;
            locomotives.Add(trains[i].LocomotiveFollower);
            roots.Add(trains[i].Root);
        }

        controller.playerTrain = records;
        lever.locomotives = locomotives;

        var mainCam = scene.Add("Main camera");
        mainCam.Transform.Position = new Vector3(0f, 12f, -30f);
        mainCam.Add(new Camera { Enabled = false, FieldOfView = 60f, Far = 2500f });
        mainCam.Add(new ChaseCamera { targets = locomotives });

        var music = scene.Add("Music");
        var musicSource = music.Add(new SoundSource { Clip = GameSounds.Music, Loop = true, PlayOnStart = true, Volume = 0.35f });
        music.SetActive(false);

        hud.Root.Add(hudScript);
        hudScript.Leveltxt = hud.LevelNumber;
        hudScript.Controls = hud.Driving.Controls;
        hudScript.PauseDialouge = hud.PauseDialog;
        hudScript.WinDialouge = hud.WinDialog;
        hudScript.LoseDialouge = hud.LoseDialog;
        hudScript.Next = hud.Next;
        hudScript.winAud = GameSounds.Win;
        hudScript.loseAud = GameSounds.Lose;
        hudScript.stopAudios = [musicSource];
        hudScript.LoadingFiller = loading.Bar;
        hudScript.LoadingDailog = loading.Panel.Transform;
        hudScript.RewardText = hud.Reward;
        hudScript.Warning = hud.Warning;
        hudScript.LevelText = hud.LevelText;
        hudScript.DistanceText = hud.DistanceText;
        hudScript.NextText = hud.NextText;
        hudScript.DeliverText = hud.DeliverText;
        hudScript.BackText = hud.BackText;
        hudScript.MessageText = hud.Message;

        var managerObject = scene.Add("Game manager");
        var timer = managerObject.Add(new Timer { timeSlider = hud.TimeBar });
        hud.TimerReadout.timer = timer;
        managerObject.Add(new SoundSource());
        manager.gameCanvas = hud.Canvas;
        manager.PlayerTrains = roots;
        manager.Levels = levelsRoot;
        manager.pauseButton = hud.PauseButton;
        manager.missionInstructionBox = hud.MissionBox;
        manager.BGM = music;
        manager.missionText = hud.MissionText;
        manager.HealthSlider = hud.Health;
        manager.playerHealth = HealthOf(levels, engine.Keys.GetInt(SavedKeyNames.CurrentLevel));
        manager.MainCam = mainCam;
        manager.ThrottleTut = hud.ThrottleTutorial;
        manager.LeverTut = hud.LeverTutorial;
        manager.Fader = hud.Fader;
        managerObject.Add(manager);
        yield return 1f;
    }

    private static bool RaceHasNext(IReadOnlyList<LevelFile?> levels)
    {
        for (var i = 0; i < levels.Count - 1; i++)
        {
            if (levels[i] is { IsRace: true })
            {
                return true;
            }
        }

        return false;
    }

    // The level manager's health is one scene value; it is taken from the level the saved keys name.
    private static float HealthOf(IReadOnlyList<LevelFile?> levels, int index) =>
        index >= 0 && index < levels.Count && levels[index] is { } level ? level.Health : DefaultHealth;
}
