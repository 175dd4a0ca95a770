/*
 * Builds a headless scene with a junction for the tests to drive a train through. The constructor
 * does the work inside the scene-load callback: the straight line first, then the branch joined to
 * it, the HUD buttons, the junction control that refers to those buttons, and the train. With the
 * manager flag it also calls AddLevelManager, which reuses the line, HUD and train already made,
 * and then steps one frame. The properties expose what was built, while Volume and SecondsUntil
 * serve tests after construction by adding to the loaded scene and stepping the host.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Animation;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Tests.Train;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Track;

/// <summary>
/// A line along +Z with a branch leaving at z = 120 (the switch there keeps the line), the HUD's two
/// direction buttons with their artwork and inert copies, and a train whose cars carry "Player"
/// colliders. With <c>manager</c>, also the level manager, HUD, throttle, fader, cameras and three
/// train looks that a cutscene works with. Frames of 0.125 s: at 8 m/s a train runs 1 m a frame.
/// </summary>
internal sealed class JunctionFixture
{
    public const float FrameTime = TrainFixture.FrameTime;
    /// <summary>
    /// JunctionZ and JunctionPoint name the same place, once in metres along the line and once as a
    /// control point index, 12 points at 10 m making 120 m. Change them together.
    /// </summary>
    public const float JunctionZ = 120f;
    public const int JunctionPoint = 12;

    public JunctionFixture(int cars = 1, float position = 41f, float speed = 8f, bool manager = false, int cam = 0)
    {
        Host = TrainFixture.Host();
        // Stored before the scene loads because the manager's start reads it. Setting it after
        // construction would be too late to choose the opening view.
        Host.Engine.Keys.SetInt(SavedKeyNames.Cam, cam);
        Host.Load("GamePlay", scene =>
        {
            Main = TrainFixture.Straight(scene, "Main", 400f);
            Main.Object.Tag = "Splines";
            Branch = BranchAt(scene, Main, JunctionPoint);
            Branch.Object.Tag = "Splines";

            var hud = scene.Add("HUD");
            hud.Add(new Canvas());
            Left = AddDirectionButton(hud, "Left");
            Right = AddDirectionButton(hud, "Right");
            LeftDummy = hud.AddChild("Left dummy");
            LeftDummy.Add(new Button());
            LeftDummy.SetActive(false);
            RightDummy = hud.AddChild("Right dummy");
            RightDummy.Add(new Button());
            RightDummy.SetActive(false);

            Junction = Main.Object.AddChild("Junction").Add(new MDJunctionControl
            {
                ControlPoint = JunctionPoint,
                Left = Left,
                Right = Right,
            });

            Train = TrainFixture.Train(scene, Main, cars, position, speed);
            Train.Object.Add(new Body());
            // This must run before AddLevelManager, which hangs cameras and looks on the same
            // train object. Those children have no "Body" child, and the loop takes for granted
            // that every child has one.
            foreach (var car in Train.Object.Children)
            {
                var body = car.FindChild("Body")!;
                body.Tag = "Player";
                body.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 4f, 9f) });
            }

            if (manager)
            {
                AddLevelManager(scene, hud);
            }
        });

        // The level manager's start shows the view "Cam" names; the tests arrange the views after it.
        if (manager)
        {
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public Spline Main { get; private set; } = null!;

    public Spline Branch { get; private set; } = null!;

    public Button Left { get; private set; } = null!;

    public Button Right { get; private set; } = null!;

    public SceneObject LeftDummy { get; private set; } = null!;

    public SceneObject RightDummy { get; private set; } = null!;

    public MDJunctionControl Junction { get; private set; } = null!;

    public TrainManager Train { get; private set; } = null!;

    /// <summary>
    /// Set only when the fixture is built with the manager flag, as are the HUD manager, throttle,
    /// fader, cameras, lever tutorial and next text. Without the flag they stay null despite their
    /// non-nullable types, and Looks stays empty.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;

    public UIManager Hud { get; private set; } = null!;

    public SplineControllerInputRail Throttle { get; private set; } = null!;

    public SceneObject ThrottleControl { get; private set; } = null!;

    public my_fade_manger Fader { get; private set; } = null!;

    public Image FaderImage { get; private set; } = null!;

    public SceneObject MainCam { get; private set; } = null!;

    public SceneObject PassCam { get; private set; } = null!;

    public SceneObject Cockpit { get; private set; } = null!;

    public SceneObject LeverTut { get; private set; } = null!;

    public SceneObject NextText { get; private set; } = null!;

    public List<SceneObject> Looks { get; } = [];

    /// <summary>
    /// Lead and Tail are looked up afresh on each read: the front axis of the first car and the
    /// back axis of the last. With one car both belong to that car.
    /// </summary>
    public SplineFollower Lead => Train.Cars[0].FrontAxis!;

    public SplineFollower Tail => Train.Cars[^1].BackAxis!;

    public GameClock Clock => Host.Clock;

    /// <summary>
    /// Index 0 gives the flashing highlight and index 1 the resting face, following the order in
    /// which AddDirectionButton adds them.
    /// </summary>
    public static SceneObject Child(Button button, int index) => button.Object.GetChild(index);

    public static Animation Flashing(Button button) => button.Object.GetComponent<Animation>()!;

    /// <summary>A trigger volume 6 m long across the line at <paramref name="z"/>.</summary>
    public SceneObject Volume(string name, float z)
    {
        // Added to the scene that is already loaded, so a test can place volumes after
        // construction. A volume at z = 36 spans z 33 to 39.
        var volume = Host.Scene.Add(name);
        volume.Transform.Position = new Vector3(0f, 0f, z);
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 6f, 6f) });
        return volume;
    }

    /// <summary>Steps until <paramref name="condition"/> holds and returns the scaled seconds it took; fails after a minute.</summary>
    public float SecondsUntil(Func<bool> condition)
    {
        var start = Clock.Time;
        // The limit is a number of frames, 60 / 0.125 = 480, not scaled time, so the wait still
        // ends when the game is frozen. A negative result means the condition never held. The
        // returned time comes from the scaled clock and leaves out any frozen stretch.
        var frames = Host.RunUntil(condition, (int)(60f / Host.FrameTime));
        Assert.True(frames >= 0, "the condition never held");
        return (float)(Clock.Time - start);
    }

    private static Spline BranchAt(Engine.Scenes.Scene scene, Spline main, int point)
    {
        var start = main.ControlPoints[point].Position;
        var branch = new Spline();
        for (var i = 0; i <= 12; i++)
        {
            // Sideways offset grows with the square of the distance, so the branch leaves parallel
            // to the line and then curves towards +X: 1 m aside after 10 m, 4 m after 20 m, 144 m
            // after 120 m.
            var z = i * 10f;
            branch.ControlPoints.Add(start + new Vector3(z * z / 100f, 0f, z));
        }

        scene.Add("Branch").Add(branch);
        // Joins the branch's point 0 to the given point of the line. Both have the same position
        // because the branch was built outwards from that point, so a follower changing over does
        // not jump.
        main.Connect(point, branch, 0);
        return branch;
    }

    // Child 0 is the flashing highlight, child 1 the resting face; the flashing starts switched off.
    private static Button AddDirectionButton(SceneObject hud, string name)
    {
        var o = hud.AddChild(name);
        var button = o.Add(new Button());
        o.Add(new Animation { Wrap = AnimationWrap.Loop }).Enabled = false;
        o.AddChild("Flash");
        o.AddChild("Face");
        return button;
    }

    /// <summary>
    /// Needs Main and Train to be set already, since the level refers to the line and the cameras
    /// and looks become children of the train.
    /// </summary>
    private void AddLevelManager(Engine.Scenes.Scene scene, SceneObject hud)
    {
        ThrottleControl = hud.AddChild("Throttle");
        var slider = ThrottleControl.Add(new Slider(-1f, 1f, 0.5f));
        Throttle = scene.Add("Controller").Add(new SplineControllerInputRail { speedSlider = slider });

        NextText = hud.AddChild("Next text");
        NextText.SetActive(false);
        Hud = scene.Add("UI manager").Add(new UIManager { NextText = NextText });

        var faderObject = hud.AddChild("Fader");
        FaderImage = faderObject.Add(new Image { Color = Color.Black });
        Fader = faderObject.Add(new my_fade_manger { FadeRate = 1.5f });

        MainCam = scene.Add("Main camera");
        MainCam.Add(new Camera());
        // The passenger and cab cameras are children of the train and so travel with it. Both are
        // switched off here, leaving the main camera as the only active view until the manager
        // starts.
        PassCam = Train.Object.AddChild("Passenger camera");
        PassCam.Add(new Camera());
        PassCam.SetActive(false);
        Cockpit = Train.Object.AddChild("Cab camera");
        Cockpit.Add(new Camera());
        Cockpit.SetActive(false);
        Train.PassCam = PassCam;
        Train.cockpit = Cockpit;

        LeverTut = hud.AddChild("Lever tutorial");
        LeverTut.SetActive(false);

        var levels = scene.Add("Levels");
        var level = levels.AddChild("Level 1");
        level.SetActive(false);
        var objective = level.AddChild("Objective");
        objective.SetActive(false);
        level.Add(new LevelStats
        {
            time = 300f,
            LevelSupline = Main,
            objectives = [objective],
            spawnPoints = [level.AddChild("Spawn")],
        });

        var trainObjects = new List<TrainObjects>();
        // Looks and trainObjects are filled in step, so index i means the same look in both. Only
        // look 0 begins visible.
        for (var i = 0; i < 3; i++)
        {
            var look = Train.Object.AddChild("Look " + i);
            look.SetActive(i == 0);
            Looks.Add(look);
            trainObjects.Add(new TrainObjects { trainObjs = [look] });
        }

        // Comes last because the initializer takes references to objects made above. It is given
        // the fader's scene object, whereas the fixture's Fader property holds the component on
        // it.
        Manager = scene.Add("Game manager").Add(new GameManager
        {
            PlayerTrains = [Train.Object],
            Levels = levels,
            MainCam = MainCam,
            LeverTut = LeverTut,
            Fader = faderObject,
            trainObjects = trainObjects,
        });
    }
}
