using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Cameras;

/// <summary>
/// Two locomotives, each with a follow point, a passenger and a cab camera, four forward and four
/// reverse views and the trigger rules, the main chase camera and a level manager. By default the
/// manager only picks the locomotive (its start does not run); with <c>playLevel</c> it sets up a
/// one-level scene as in play. Frames of 0.02 s are one physics step each, so the easings are exact.
/// </summary>
internal sealed class CameraFixture
{
    public const float Frame = 0.02f;
    public const int ViewsPerList = 4;

    public CameraFixture(int mode = 0, int currentPlayer = 0, int? cam = null)
    {
        Host = TestHost.Open(frameTime: Frame);
        Keys.SetInt(SavedKeyNames.Mode, mode);
        Keys.SetInt(SavedKeyNames.CurrentPlayer, currentPlayer);
        Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        if (cam is { } saved)
        {
            Keys.SetInt(SavedKeyNames.Cam, saved);
        }
    }

    public bool WithCab { get; set; } = true;

    public HeadlessHost Host { get; }

    public SavedKeys Keys => Host.Engine.Keys;

    public GameClock Clock => Host.Clock;

    public GameManager Manager { get; private set; } = null!;

    public SceneObject MainCam { get; private set; } = null!;

    public List<Locomotive> Locomotives { get; } = [];

    public Locomotive Player => Locomotives.First(l => l.Root == Manager.activePlayer);

    /// <summary>Builds and enters the scene; no frame runs.</summary>
    public CameraFixture Load(Action<Scene>? more = null, bool playLevel = false)
    {
        // Mode 0 plays in "GamePlay", every other mode in "City".
        Host.Load(Host.Engine.Keys.GetInt(SavedKeyNames.Mode) == 0 ? "GamePlay" : "City", scene =>
        {
            Build(scene, playLevel);
            more?.Invoke(scene);
        });
        return this;
    }

    /// <summary>The camera the game shows now.</summary>
    public Camera? Shown => Camera.Current(Host.Engine);

    /// <summary>The view that "Cam" names, read as a train change reads it: 0 chase, 1 passenger, 2 cab.</summary>
    public SceneObject? NamedView() => Keys.GetInt(SavedKeyNames.Cam) switch
    {
        0 => MainCam,
        1 => Player.Consist.PassCam,
        2 => Player.Consist.cockpit,
        _ => null,
    };

    /// <summary>The views a player can be shown in a level: the chase, passenger and cab cameras.</summary>
    public IEnumerable<SceneObject> LevelViews()
    {
        yield return MainCam;
        foreach (var view in new[] { Player.Consist.PassCam, Player.Consist.cockpit })
        {
            if (view is not null)
            {
                yield return view;
            }
        }
    }

    /// <summary>What a train-change cutscene does to the views: the current one off, the next look, the current one on again.</summary>
    public void ChangeTrainAsACutsceneDoes()
    {
        NamedView()?.SetActive(false);
        Host.Step(10);
        Manager.ChangeTrain();
        NamedView()?.SetActive(true);
    }

    /// <summary>Puts a trigger volume tagged <paramref name="tag"/> over the player's locomotive and lets the trigger rules see it.</summary>
    public SceneObject Touch(string tag)
    {
        var volume = new SceneObject(tag + "Volume") { Tag = tag };
        volume.Transform.Position = Player.Root.Transform.Position;
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 6f, 6f) });
        Host.Scene.Add(volume);
        Host.Step();
        volume.SetActive(false);
        return volume;
    }

    private static SceneObject View(SceneObject parent, string name, float depth)
    {
        var view = parent.AddChild(name);
        view.Add(new Camera { Depth = depth });
        view.SetActive(false);
        return view;
    }

    private void Build(Scene scene, bool playLevel)
    {
        Locomotives.Clear();
        for (var i = 0; i < 2; i++)
        {
            Locomotives.Add(AddLocomotive(scene, "Loco " + i, playLevel));
        }

        MainCam = scene.Add("MainCam");
        MainCam.Add(new Camera { Enabled = false });

        var managerObject = new SceneObject("Manager");
        var manager = new GameManager
        {
            PlayerTrains = Locomotives.Select(l => l.Root).ToList(),
            FreeModeTrain = Locomotives[0].Root,
            MainCam = MainCam,
            Enabled = playLevel,
        };
        if (playLevel)
        {
            var levels = managerObject.AddChild("Levels");
            var level = levels.AddChild("Level 1");
            level.SetActive(false);
            var objective = level.AddChild("Objective");
            objective.SetActive(false);
            var spawn = level.AddChild("Spawn", new Vector3(0f, 0f, 100f));
            level.Add(new LevelStats { time = 90f, objectives = [objective], spawnPoints = [spawn], missionText = "Go" });
            var free = managerObject.AddChild("Free roam");
            free.AddChild(level.Name + " (free)").Add(new LevelStats { time = 90f });
            manager.Levels = levels;
            manager.FreeModeLevel = free;
            manager.trainObjects = Locomotives.Select(l => new TrainObjects { trainObjs = [l.Look] }).ToList();
        }

        Manager = managerObject.Add(manager);
        scene.Add(managerObject);
    }

    private Locomotive AddLocomotive(Scene scene, string name, bool playLevel)
    {
        var root = scene.Add(name);
        root.SetActive(!playLevel);
        root.Add(new Body());
        var body = root.AddChild("Body");
        body.Tag = "Player";
        body.Add(new BoxCollider { Size = new Vector3(3f, 4f, 20f) });
        var look = root.AddChild("Look");
        var target = root.AddChild("Target", new Vector3(0f, 2f, 0f));
        var consist = root.Add(new TrainManager
        {
            target = target.Transform,
            PassCam = View(root, "PassCam", 1f),
            cockpit = WithCab ? View(root, "Cockpit", 1f) : null,
        });
        var views = root.Add(new MyTrainManager());
        for (var v = 0; v < ViewsPerList; v++)
        {
            views.Cameras.Add(View(root, "View " + v, 2f));
            views.ReverseCameras.Add(View(root, "Reverse " + v, 2f));
        }

        root.Add(new CollisionDetection { myTrain = root });
        return new Locomotive(root, consist, views, target.Transform, look);
    }

    public sealed record Locomotive(SceneObject Root, TrainManager Consist, MyTrainManager Views, Transform Target, SceneObject Look);
}
