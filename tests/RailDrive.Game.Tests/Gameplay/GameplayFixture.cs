using RailDrive.Testing;
using System.Globalization;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Services;
using RailDrive.Game.Train;
using Vantor_Plugin.GameManager;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Game.Tests.Gameplay;

/// <summary>
/// A minimal gameplay scene: the level manager with its timer and a row of levels (objectives,
/// spawn point, track, optional AI train and opening shots), the HUD with its dialogs, two
/// locomotives and the free-roam train (each a train on the track with one car, a trigger-ready
/// collider tagged "Player" and the trigger rules), the throttle controller, the main camera, the
/// music and the fader. Set the options, then <see cref="Load"/>. The same build serves "GamePlay"
/// and "City", so restarts and next levels rebuild it; "MainMenu" is an empty scene.
/// Frames of 0.125 s keep the timings exact.
/// </summary>
internal sealed class GameplayFixture
{
    public const float Frame = 0.125f;
    public const float TrackLength = 2000f;
    public const float TrainFront = 500f;

    public static readonly AudioClip Click = new("click", 0.1f);
    public static readonly AudioClip WinJingle = new("win", 3f);
    public static readonly AudioClip LoseJingle = new("lose", 3f);
    public static readonly AudioClip VoiceOver = new("voice", 5f);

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

    public UIManager Hud { get; private set; } = null!;

    public SplineControllerInputRail Controller { get; private set; } = null!;

    public Slider Throttle { get; private set; } = null!;

    public Slider TimeBar { get; private set; } = null!;

    public Slider Slider2 { get; private set; } = null!;

    public SceneObject Handle { get; private set; } = null!;

    public Slider HealthBar { get; private set; } = null!;

    public Text MissionText { get; private set; } = null!;

    public Text MessageText { get; private set; } = null!;

    public Image LoadingFiller { get; private set; } = null!;

    public Image FaderImage { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public SoundSource PropSound { get; private set; } = null!;

    public SoundSource MutedMusic { get; private set; } = null!;

    public Spline Track { get; private set; } = null!;

    public List<LevelStats> Levels { get; } = [];

    public List<SceneObject> Trains { get; } = [];

    public SceneObject FreeTrain { get; private set; } = null!;

    public LevelStats FreeLevel { get; private set; } = null!;

    public SceneObject Fader { get; private set; } = null!;

    public SceneObject Bgm { get; private set; } = null!;

    public SceneObject PauseButton { get; private set; } = null!;

    public SceneObject MissionBox { get; private set; } = null!;

    public SceneObject ThrottleTut { get; private set; } = null!;

    public SceneObject LoadingDialog { get; private set; } = null!;

    public SceneObject CameraButton { get; private set; } = null!;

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

    /// <summary>Builds and enters the gameplay scene of the saved mode; no frame runs.</summary>
    public GameplayFixture Load(Action<Scene>? more = null)
    {
        Host.Engine.Scenes.Register(new SceneFactory("MainMenu", scene => scene.Add("Menu")));
        var build = (Action<Scene>)(scene =>
        {
            Build(scene);
            more?.Invoke(scene);
        });
        Host.Engine.Scenes.Register(new SceneFactory("GamePlay", build));
        Host.Engine.Scenes.Register(new SceneFactory("City", build));
        Host.Load(SceneName, build);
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

    private static SoundSource Sound(SceneObject o, AudioClip? clip = null) => o.Add(new SoundSource { Clip = clip ?? Click });

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var o = parent.AddChild(name);
        o.SetActive(false);
        return o;
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    private void Build(Scene scene)
    {
        Levels.Clear();
        Trains.Clear();

        var track = scene.Add("Track");
        track.Tag = "Splines";
        Track = track.Add(new Spline());
        for (var z = 0f; z <= TrackLength; z += 100f)
        {
            Track.ControlPoints.Add(new Vector3(0f, 0f, z));
        }

        var managerObject = scene.Add("GameManager");
        var hudObject = scene.Add("HUD");
        var canvas = hudObject.Add(new Canvas());

        // HUD.
        var levelText = hudObject.AddChild("LevelText");
        var levelNumber = levelText.AddChild("Number").Add(new Text());
        var distanceText = hudObject.AddChild("DistanceText");
        var controls = hudObject.AddChild("Controls");
        Throttle = controls.AddChild("Throttle").Add(new Slider(-1f, 1f, -1f));
        Handle = controls.AddChild("Handle");
        var shownSlider = Hidden(hudObject, "Slider2");
        Slider2 = shownSlider.Add(new Slider(-1f, 1f, -1f));
        CameraButton = controls.AddChild("CameraButton");
        PauseButton = Hidden(controls, "PauseButton");
        var pause = Hidden(hudObject, "Pause");
        var win = Hidden(hudObject, "Win");
        var next = win.AddChild("Next");
        var reward = win.AddChild("Reward").Add(new Text());
        var lose = Hidden(hudObject, "Lose");
        LoadingDialog = Hidden(hudObject, "Loading");
        LoadingFiller = LoadingDialog.AddChild("Filler").Add(new Image { FillAmount = 0f });
        var message = Hidden(hudObject, "Message");
        MessageText = message.Add(new Text());
        TimeBar = hudObject.AddChild("TimeBar").Add(new Slider());
        HealthBar = hudObject.AddChild("HealthBar").Add(new Slider());
        MissionBox = Hidden(hudObject, "Mission");
        Sound(MissionBox);
        var missionTextObject = MissionBox.AddChild("Text");
        MissionText = missionTextObject.Add(new Text());
        Sound(missionTextObject);
        ThrottleTut = Hidden(hudObject, "ThrottleTut");
        var leverTut = Hidden(hudObject, "LeverTut");
        var music = scene.Add("Ambience");
        MutedMusic = Sound(music);

        Hud = hudObject.Add(new UIManager
        {
            Leveltxt = levelNumber,
            Controls = [controls],
            PauseDialouge = pause,
            WinDialouge = win,
            LoseDialouge = lose,
            Next = next,
            winAud = WinJingle,
            loseAud = LoseJingle,
            stopAudios = [MutedMusic],
            LoadingFiller = LoadingFiller,
            LoadingDailog = LoadingDialog.Transform,
            RewardText = reward,
            Warning = Hidden(hudObject, "Warning"),
            LevelText = levelText,
            DistanceText = distanceText,
            NextText = Hidden(hudObject, "NextText"),
            DeliverText = Hidden(hudObject, "DeliverText"),
            BackText = Hidden(hudObject, "BackText"),
            MessageText = MessageText,
        });
        Sound(hudObject);

        // Cameras, music, fader.
        var mainCam = scene.Add("MainCam");
        MainCamera = mainCam.Add(new Camera { Enabled = false });
        Bgm = scene.Add("BGM");
        Bgm.SetActive(false);
        Fader = scene.Add("Fader");
        FaderImage = Fader.Add(new Image { Color = Color.Black });
        Fader.Add(new my_fade_manger { FadeRate = 2f });

        // Levels: objectives, spawn point, props, an AI train on its own spline.
        var levels = scene.Add("Levels");
        for (var i = 0; i < LevelCount; i++)
        {
            var level = Hidden(levels, "Level" + N(i));
            var objectives = new List<SceneObject>();
            for (var k = 0; k < ObjectivesPerLevel; k++)
            {
                objectives.Add(Hidden(level, "Objective" + N(k)));
            }

            var spawn = level.AddChild("Spawn", new Vector3(i * 10f, 0f, 5f));
            var shots = new List<SceneObject>();
            for (var k = 0; k < ShotTimes.Length; k++)
            {
                shots.Add(Hidden(level, "Shot" + N(k)));
            }

            var prop = level.AddChild("Prop");
            var propSound = Sound(prop);
            SceneObject? ai = null;
            SceneObject? aiSpline = null;
            if (WithAiTrain)
            {
                ai = level.AddChild("AiTrain");
                ai.Tag = "Enemy";
                aiSpline = level.AddChild("AiSpline");
            }

            var stats = level.Add(new LevelStats
            {
                time = LevelTime,
                objectives = objectives,
                spawnPoints = [spawn],
                missionText = Mission,
                animScene = shots,
                scenesTime = [.. ShotTimes],
                LevelSupline = Track,
                AiTrain = ai,
                AiSupline = aiSpline,
                LevelVO = WithVoiceOver ? VoiceOver : null,
                levelProps = [prop],
            });
            Levels.Add(stats);
            if (i == 0)
            {
                PropSound = propSound;
            }
        }

        // Locomotives 0 and 1 and the free-roam train; record 6 of the controller drives the latter.
        var records = new ControlledTrain[7];
        for (var i = 0; i < 2; i++)
        {
            var loco = AddTrain(scene, "Loco" + N(i), records, i);
            Trains.Add(loco);
        }

        FreeTrain = AddTrain(scene, "FreeLoco", records, 6);
        var freeLevels = scene.Add("FreeLevels");
        var freeLevel = Hidden(freeLevels, "City");
        FreeLevel = freeLevel.Add(new LevelStats { time = 600f, missionText = "Roam", LevelSupline = Track, levelProps = [] });
        for (var r = 0; r < records.Length; r++)
        {
            records[r] ??= new ControlledTrain();
        }

        Controller = scene.Add("Controller").Add(new SplineControllerInputRail
        {
            playerTrain = records,
            speedSlider = Throttle,
            slider2 = Slider2,
            handle = Handle,
        });

        Timer = managerObject.Add(new Timer { timeSlider = TimeBar });
        Sound(managerObject);
        Manager = managerObject.Add(new GameManager
        {
            gameCanvas = canvas,
            PlayerTrains = Trains.ToList(),
            Levels = levels,
            pauseButton = PauseButton,
            missionInstructionBox = MissionBox,
            BGM = Bgm,
            missionText = MissionText,
            HealthSlider = HealthBar,
            playerHealth = Health,
            test = Test,
            MainCam = mainCam,
            ThrottleTut = ThrottleTut,
            LeverTut = leverTut,
            Fader = Fader,
            FreeModeTrain = FreeTrain,
            FreeModeLevel = freeLevels,
        });
    }

    private SceneObject AddTrain(Scene scene, string name, ControlledTrain[] records, int record)
    {
        var root = scene.Add(name);
        root.SetActive(false);
        root.Add(new Body());
        var sounds = root.AddChild("Sounds");
        Sound(sounds);
        var car = root.AddChild("Car");
        var body = car.AddChild("Body");
        body.Tag = "Player";
        body.Add(new BoxCollider { Size = new Vector3(3f, 3f, 10f) });
        var carManager = car.Add(new TrainCarManager
        {
            Waggon = body.Add(new SplineFollower()),
            FrontAxis = car.AddChild("Front").Add(new SplineFollower()),
            BackAxis = car.AddChild("Back").Add(new SplineFollower()),
        });
        var brake = root.AddChild("BrakeSound");
        Sound(brake);
        var target = root.AddChild("Target");
        root.Add(new TrainManager
        {
            Position = TrainFront,
            Sounds = sounds,
            PassCam = PassengerCamera ? Hidden(root, "PassCam") : null,
            cockpit = CabCamera ? Hidden(root, "Cockpit") : null,
            ExplosionParticle = Hidden(root, "Explosion"),
            BreakSound = brake,
            Cargo = Hidden(root, "Cargo"),
            target = target.Transform,
        });
        root.Add(new MyTrainManager());
        root.Add(new CollisionDetection { myTrain = root, myTrain2 = [car], temp = 0.5f });
        Sound(root);
        records[record] = new ControlledTrain
        {
            splineController = [carManager.Waggon!, carManager.FrontAxis!, carManager.BackAxis!],
        };
        return root;
    }
}
