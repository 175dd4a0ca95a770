using System.Globalization;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Scenes;

/// <summary>
/// The "GamePlay" scene: the first career's levels (mode 0) from their level files, one object per
/// level under "Levels", the player's locomotives (one per showroom index), the throttle controller,
/// the HUD and the level manager. It builds in steps, so a background load's bar follows the work.
/// In this scene the trains run backward along their splines, as the level layout lays them out.
/// </summary>
public sealed class GamePlayScene : ISceneFactory
{
    public const string SceneName = "GamePlay";

    private const int Mode = LevelModes.CareerOne;
    private const float DefaultHealth = 100f;

    private static readonly Lazy<LevelCatalog> Catalog = new(LevelCatalog.LoadAll);

    /// <summary>The locomotive of each showroom index.</summary>
    public static IReadOnlyList<LocomotiveKind> Locomotives { get; } =
    [
        LocomotiveKind.PassengerDiesel, LocomotiveKind.Shunter, LocomotiveKind.FreightDiesel, LocomotiveKind.Electric,
        LocomotiveKind.HighSpeed, LocomotiveKind.Steam, LocomotiveKind.Metro, LocomotiveKind.Heritage,
    ];

    public string Name => SceneName;

    public static ISceneFactory Create() => new GamePlayScene();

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
        yield return 0.05f;

        AddGround(scene, levels);
        yield return 0.1f;

        var trains = new List<PlayerTrainParts>();
        for (var i = 0; i < Locomotives.Count; i++)
        {
            var train = PlayerTrain.Build(Locomotives[i], "Player train " + i.ToString(CultureInfo.InvariantCulture), runsBackward: true);
            scene.Add(train.Root);
            trains.Add(train);
        }

        yield return 0.2f;

        var manager = new GameManager();
        var hudScript = new UIManager();
        var hud = GamePlaySceneHud.Build(hudScript, manager, RaceHasNext(levels));
        var chosen = engine.Keys.GetInt(SavedKeyNames.CurrentPlayer);
        var driven = chosen >= 0 && chosen < trains.Count ? trains[chosen] : null;
        var links = new LevelLinks
        {
            Throttle = hud.Driving.Throttle,
            ReduceSpeedNotice = hud.ReduceSpeed,
            StopDisplay = hud.StopDisplay,
            RaceComplete = hud.RaceComplete,
            RaceFail = hud.RaceFail,
            PlayerTrain = driven?.Root,
            PlayerCars = driven?.Cars ?? [],
        };

        var levelsRoot = scene.Add("Levels");
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] is { } level)
            {
                LevelBuilder.Build(level, levelsRoot, links, engine.Log);
            }
            else
            {
                // Keeps the later levels at their indices; the level manager reports this one as missing.
                levelsRoot.AddChild("Missing level " + (i + 1).ToString(CultureInfo.InvariantCulture)).SetActive(false);
            }

            yield return 0.2f + (0.6f * (i + 1) / levels.Count);
        }

        AddManagers(scene, engine, levels, trains, hud, manager, hudScript, levelsRoot);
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

    private static void AddManagers(Scene scene, GameEngine engine, IReadOnlyList<LevelFile?> levels, List<PlayerTrainParts> trains, GamePlaySceneHud hud, GameManager manager, UIManager hudScript, SceneObject levelsRoot)
    {
        var roots = new List<SceneObject>();
        var leads = new List<Transform>();
        var records = new ControlledTrain[trains.Count];
        for (var i = 0; i < trains.Count; i++)
        {
            roots.Add(trains[i].Root);
            leads.Add(trains[i].Lead);
            records[i] = trains[i].Record;
        }

        var mainCam = scene.Add("Main camera");
        mainCam.Transform.Position = new Vector3(0f, 12f, -30f);
        mainCam.Add(new Camera { Enabled = false, Far = 2500f });
        mainCam.Add(new ChaseCamera { Trains = roots, Leads = leads });

        var music = scene.Add("Music");
        var musicSource = music.Add(new SoundSource { Clip = GameClips.Music, Loop = true, PlayOnStart = true, Volume = 0.35f });
        music.SetActive(false);

        var driving = hud.Driving;
        scene.Add("Throttle controller").Add(new SplineControllerInputRail
        {
            playerTrain = records,
            speedSlider = driving.Throttle,
            slider2 = driving.ShownLever,
            handle = driving.Lever,
            SpeedText = driving.Speed,
        });

        scene.Add(hud.Root);
        hud.Root.Add(hudScript);
        hudScript.Leveltxt = hud.LevelNumber;
        hudScript.Controls = driving.All;
        hudScript.PauseDialouge = hud.PauseDialog;
        hudScript.WinDialouge = hud.WinDialog;
        hudScript.LoseDialouge = hud.LoseDialog;
        hudScript.Next = hud.Next;
        hudScript.winAud = GameClips.Win;
        hudScript.loseAud = GameClips.Lose;
        hudScript.stopAudios = [musicSource];
        hudScript.LoadingFiller = hud.LoadingFill;
        hudScript.LoadingDailog = hud.LoadingPanel.Transform;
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
    }

    // The level manager's health is one scene value; it is set from the level the saved keys name.
    private static float HealthOf(IReadOnlyList<LevelFile?> levels, int index) =>
        index >= 0 && index < levels.Count && levels[index] is { } level ? level.Health : DefaultHealth;

    /// <summary>Grass under every level, with room to spare toward the horizon.</summary>
    private static void AddGround(Scene scene, IReadOnlyList<LevelFile?> levels)
    {
        var min = new Vector3(-500f);
        var max = new Vector3(500f);
        foreach (var level in levels)
        {
            if (level is not null)
            {
                var (a, b) = LevelBuilder.Bounds(level.Layout);
                min = Vector3.Min(min, a);
                max = Vector3.Max(max, b);
            }
        }

        var centre = (min + max) * 0.5f;
        var size = MathF.Min(MathF.Max(max.X - min.X, max.Z - min.Z) + 3000f, 16000f);
        var ground = scene.Add("Ground");
        SceneryModels.BuildGround(ground, GroundKind.Grass, new Vector3(centre.X, TrackModels.GroundLevel, centre.Z), size, 500f);
    }
}
