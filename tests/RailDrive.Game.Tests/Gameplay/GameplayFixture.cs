using System.Numerics;
using RailDrive.Content.Builders;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Content.Screens;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Services;
using RailDrive.Game.Train;
using RailDrive.Testing;
using Timer = RailDrive.Game.Gameplay.Timer;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Tests.Gameplay;

/// <summary>
/// The game's own "GamePlay" and "City" scenes, with the levels the test sets up in place of the
/// level files (see <see cref="GameplayTestLevelsPart"/>), two locomotive entries, no ad manager and
/// the chase camera named "MainCam". Set the options, then <see cref="Load"/>; restarts and next
/// levels rebuild the same parts. "MainMenu" is an empty scene. Frames of 0.125 s keep the timings exact.
/// </summary>
internal sealed class GameplayFixture
{
    public const float Frame = 0.125f;
    public const float TrackLength = 2000f;
    public const float TrainFront = 500f;

    /// <summary>Locomotive entries of the scene: the saved locomotive 0 or 1 is built, any other is missing.</summary>
    public const int Locomotives = 2;

    public static readonly AudioClip VoiceOver = new("voice", 5f);

    private GameplayHud screen = null!;
    private GameplayTestLevels levels = null!;

    public GameplayFixture(int mode = 0, int currentLevel = 0, int currentPlayer = 0, float frameTime = Frame)
    {
        Host = TestHost.Open(frameTime: frameTime);
        Keys.SetInt(SavedKeyNames.Mode, mode);
        Keys.SetInt(SavedKeyNames.CurrentLevel, currentLevel);
        Keys.SetInt(SavedKeyNames.CurrentPlayer, currentPlayer);

        // The throttle tutorial freezes the game for a second; most tests are not about it.
        Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        Vantor_GameManager.Attach(Host.Engine, Analytics);
    }

    // Options, read by the build.
    public int LevelCount { get; set; } = 3;

    public int ObjectivesPerLevel { get; set; } = 3;

    public float LevelTime { get; set; } = 90f;

    public string Mission { get; set; } = "Go";

    public float[] ShotTimes { get; set; } = [];

    public bool WithAiTrain { get; set; }

    public bool PassengerCamera { get; set; } = true;

    public bool CabCamera { get; set; } = true;

    public int Test { get; set; } = -1;

    public float Health { get; set; } = 10f;

    public bool WithVoiceOver { get; set; }

    // The scene as built last.
    public HeadlessHost Host { get; }

    public SavedKeys Keys => Host.Engine.Keys;

    public GameClock Clock => Host.Clock;

    public EngineLog Log => Host.Log;

    public InMemoryAnalyticsSink Analytics { get; } = new();

    public GameManager Manager { get; private set; } = null!;

    public Timer Timer { get; private set; } = null!;

    public UIManager Hud => screen.Manager;

    public SplineControllerInputRail Controller { get; private set; } = null!;

    public Slider Throttle => screen.Driving.Throttle;

    public Slider TimeBar => screen.TimeBar;

    /// <summary>The display lever shown in the throttle's place at the finish.</summary>
    public Slider Slider2 => screen.Driving.Display;

    public SceneObject Handle => Controller.handle!;

    public Slider HealthBar => screen.Health;

    public Text MissionText => screen.MissionText;

    public Text MessageText => Hud.MessageText!;

    public Image LoadingFiller => Hud.LoadingFiller!;

    public Image FaderImage => Fader.GetComponent<Image>()!;

    public Camera MainCamera => Manager.MainCam!.GetComponent<Camera>()!;

    /// <summary>The sound of the first level's prop, which a result or a pause silences; there once that level is played.</summary>
    public SoundSource PropSound => Levels[0].levelProps[0].GetComponent<SoundSource>()!;

    public SoundSource MutedMusic => Bgm.GetComponent<SoundSource>()!;

    public Spline Track => levels.Track;

    public List<LevelStats> Levels { get; } = [];

    /// <summary>The level manager's locomotive entries; only the saved one is built.</summary>
    public List<SceneObject> Trains { get; } = [];

    /// <summary>In free roam, the saved locomotive's train, which the level manager drives there.</summary>
    public SceneObject FreeTrain => Manager.FreeModeTrain ?? throw new InvalidOperationException("only free roam has a free-roam train");

    public LevelStats FreeLevel => levels.FreeLevel;

    public SceneObject Fader => screen.Fader;

    public SceneObject Bgm => Manager.BGM!;

    public SceneObject PauseButton => screen.PauseButton;

    public SceneObject MissionBox => screen.MissionBox;

    public SceneObject ThrottleTut => screen.ThrottleTutorial;

    public SceneObject LoadingDialog => screen.LoadingPanel;

    public SceneObject CameraButton => Hud.CamIcon!;

    public string SceneName => Keys.GetInt(SavedKeyNames.Mode) == 0 ? "GamePlay" : "City";

    /// <summary>The scene now in front.</summary>
    public string Current => Host.Scene.Name;

    public SceneObject Player => Manager.activePlayer!;

    public CollisionDetection Rules => Player.GetComponent<CollisionDetection>()!;

    public TrainManager PlayerConsist => Player.GetComponent<TrainManager>()!;

    public LevelStats Level => Manager.levelStats!;

    /// <summary>Where the lead car of the player's train is now.</summary>
    public Vector3 PlayerCar => PlayerConsist.Cars[0].Waggon!.Transform.Position;

    public List<string> Events => Analytics.Names();

    /// <summary>Builds and enters the gameplay scene of the saved mode; no frame runs. <paramref name="more"/> adds to every build.</summary>
    public GameplayFixture Load(Action<Scene>? more = null)
    {
        Host.Engine.Scenes.Register(new SceneFactory("MainMenu", scene => scene.Add("Menu")));
        var gamePlay = InOneStep(Swap(GamePlayScene.Create(), more));
        var city = InOneStep(Swap(CityScene.Create(), more));
        Host.Engine.Scenes.Register(gamePlay);
        Host.Engine.Scenes.Register(city);
        Host.Load(SceneName == gamePlay.Name ? gamePlay : city);
        return this;
    }

    /// <summary>Plays through the opening: confirms the mission dialog once the typing has ended.</summary>
    public void Confirm()
    {
        Assert.True(Host.RunUntil(() => MissionText.Value == Mission, 2000) >= 0, "the mission was never typed");
        Manager.DeactiveMissionDialog();
    }

    /// <summary>Puts a trigger volume tagged <paramref name="tag"/> over the player's lead car, in the running scene.</summary>
    public SceneObject Touch(string tag, Component? script = null)
    {
        var volume = new SceneObject(tag + "Volume") { Tag = tag };
        volume.Transform.Position = PlayerCar;
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 4f) });
        if (script is not null)
        {
            volume.Add(script);
        }

        Host.Scene.Add(volume);
        return volume;
    }

    /// <summary>Steps until the condition holds and returns the scaled time it took; fails when it never does.</summary>
    public double TimeUntil(Func<bool> condition, int maxFrames = 400)
    {
        var from = Clock.Time;
        Assert.True(Host.RunUntil(condition, maxFrames) >= 0, "the condition never held");
        return Clock.Time - from;
    }

    public int Coins => Keys.GetInt(SavedKeyNames.coins);

    // A restart or next level takes over in the frames it would with any number of parts.
    private static SceneFactory InOneStep(PartsScene parts) => new(parts.Name, scene =>
    {
        foreach (var _ in parts.Build(scene))
        {
        }
    });

    private PartsScene Swap(PartsScene scene, Action<Scene>? more) => scene
        .Without<AdsPart>()
        .With(new PlayerTrainsPart(Locomotives))
        .With<LevelsPart>(new GameplayTestLevelsPart
        {
            LevelCount = LevelCount,
            ObjectivesPerLevel = ObjectivesPerLevel,
            LevelTime = LevelTime,
            Mission = Mission,
            ShotTimes = ShotTimes,
            WithAiTrain = WithAiTrain,
            Health = Health,
            VoiceOver = WithVoiceOver ? VoiceOver : null,
            TrackLength = TrackLength,
            TrainPosition = TrainFront,
        })
        .With(new ChaseCameraPart("MainCam"))
        .Plus(new GameplayFixturePart(context =>
        {
            Take(context);
            more?.Invoke(context.Scene);
        }));

    private void Take(SceneBuildContext context)
    {
        Manager = context.Require<GameManager>();
        Manager.test = Test;
        Timer = context.Require<Timer>();
        screen = context.Require<GameplayHud>();
        Controller = context.Require<SplineControllerInputRail>();
        levels = context.Require<GameplayTestLevels>();
        Levels.Clear();
        Levels.AddRange(levels.Levels);
        Trains.Clear();
        Trains.AddRange(Manager.PlayerTrains);
        if (context.Find<PlayerTrains>()?.Chosen is { } train)
        {
            Fit(train);
        }
    }

    // The train as these tests know it: its cameras as chosen and the display lever's finishing value.
    private void Fit(PlayerTrain train)
    {
        if (!PassengerCamera)
        {
            train.Consist.PassCam = null;
        }

        if (!CabCamera)
        {
            train.Consist.cockpit = null;
        }

        train.Root.GetComponent<CollisionDetection>()!.temp = 0.5f;
    }
}
