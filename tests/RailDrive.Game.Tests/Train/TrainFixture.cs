/*
 * Builds the hosts, splines, trains and driving scene that the train tests run on. TrainFixture
 * holds the separate builders; DriveRig combines its host and straight track into a full scene for
 * SplineControllerInputRail. The rig's constructor fills its properties inside the scene-loading
 * callback, and Driven and Lead then look up the current train through the controller's player
 * index.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Train;

/// <summary>Tracks, trains and a driving scene for the train tests. Frames of 0.125 s keep the arithmetic exact.</summary>
internal static class TrainFixture
{
    /// <summary>
    /// An eighth of a second is a power of two and so has no rounding error as a float; eight
    /// frames make one second.
    /// </summary>
    public const float FrameTime = 0.125f;

    public static HeadlessHost Host(int mode = 1, int currentPlayer = 0)
    {
        var host = TestHost.Open(frameTime: FrameTime);
        // Both keys are stored before the host is handed out, because the controller settles its
        // train from them and ignores later changes.
        host.Engine.Keys.SetInt(SavedKeyNames.Mode, mode);
        host.Engine.Keys.SetInt(SavedKeyNames.CurrentPlayer, currentPlayer);
        return host;
    }

    /// <summary>An open spline along +Z at <paramref name="x"/>, with a control point every <paramref name="step"/> m.</summary>
    public static Spline Straight(Scene scene, string name, float length, float step = 10f, float x = 0f)
    {
        var spline = new Spline();
        // The end is included only when it is a multiple of the step: length 25 with step 10 gives
        // points at 0, 10 and 20. The step must be positive or the loop does not end.
        for (var z = 0f; z <= length; z += step)
        {
            spline.ControlPoints.Add(new Vector3(x, 0f, z));
        }

        scene.Add(name).Add(spline);
        return spline;
    }

    public static Spline Circle(Scene scene, string name, float radius, int points = 16)
    {
        var spline = new Spline { Closed = true };
        for (var i = 0; i < points; i++)
        {
            // The angle stops one step short of a full turn, since the closed spline joins the
            // last point to the first. With 16 points they lie 22.5° apart, starting at (radius,
            // 0, 0).
            var a = 2f * MathF.PI * i / points;
            spline.ControlPoints.Add(new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a)));
        }

        scene.Add(name).Add(spline);
        return spline;
    }

    /// <summary>A train root "Train" with one child per car, each car with body, front and back axle followers.</summary>
    public static TrainManager Train(Scene scene, Spline? spline, int cars, float position, float speed = 0f)
    {
        var root = scene.Add("Train");
        var train = root.Add(new TrainManager { Spline = spline, Position = position, Speed = speed });
        for (var i = 0; i < cars; i++)
        {
            var car = root.AddChild("Car" + i);
            car.Add(new TrainCarManager
            {
                Waggon = car.AddChild("Body").Add(new SplineFollower()),
                FrontAxis = car.AddChild("Front").Add(new SplineFollower()),
                BackAxis = car.AddChild("Back").Add(new SplineFollower()),
            });
        }

        return train;
    }

    public static bool HasErrors(HeadlessHost host)
    {
        foreach (var e in host.Log.Entries)
        {
            if (e.Level == LogLevel.Error)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>
/// A gameplay scene with the throttle controller, its slider (-1..1, at rest) and speed text, and a
/// record for every locomotive index 0..6, each with its own followers on a long straight line.
/// </summary>
internal sealed class DriveRig
{
    /// <summary>
    /// Tests rely on these lengths: the squeal is shorter than a long braking, so it has to
    /// restart, and the horn outlasts the gap between two honks.
    /// </summary>
    public static readonly AudioClip EngineLoop = new("engine", 4f);
    public static readonly AudioClip Squeal = new("brakes", 1f);
    public static readonly AudioClip HornBlast = new("horn", 2f);

    public DriveRig(int mode = 1, int currentPlayer = 0, int followers = 1, bool sounds = true, MoveDirection sceneDirection = MoveDirection.Forward)
    {
        Host = TrainFixture.Host(mode, currentPlayer);
        Host.Load("GamePlay", scene =>
        {
            // The track is 20,000 units long and the followers start at 1,000, which leaves room
            // to drive in either direction without reaching an end.
            var track = TrainFixture.Straight(scene, "Track", 20_000f, 100f);
            var hud = scene.Add("HUD");
            Throttle = hud.AddChild("Throttle").Add(new Slider(-1f, 1f, -1f));
            SpeedText = hud.AddChild("Speed").Add(new Text { Value = "--" });
            Records = new ControlledTrain[7];
            // Seven records are needed because modes 2 to 4 drive index 6, whatever locomotive is
            // saved.
            for (var r = 0; r < Records.Length; r++)
            {
                var loco = scene.Add("Loco" + r);
                var list = new SplineFollower[followers];
                for (var i = 0; i < followers; i++)
                {
                    list[i] = loco.AddChild("Car" + i).Add(new SplineFollower { Spline = track, AbsolutePosition = 1000f, Direction = sceneDirection });
                }

                Records[r] = new ControlledTrain
                {
                    splineController = list,
                    Engine = sounds ? loco.AddChild("Engine").Add(new SoundSource { Clip = EngineLoop, Loop = true }) : null,
                    Brakes = loco.AddChild("Brakes").Add(new SoundSource { Clip = Squeal }),
                    hornSFX = sounds ? loco.AddChild("Horn").Add(new SoundSource { Clip = HornBlast }) : null,
                };
            }

            // The controller comes last, when the slider, text and records it is given already
            // exist.
            Controller = scene.Add("Controller").Add(new SplineControllerInputRail
            {
                playerTrain = Records,
                speedSlider = Throttle,
                SpeedText = SpeedText,
            });
        });
    }

    public HeadlessHost Host { get; }

    public SplineControllerInputRail Controller { get; private set; } = null!;

    public Slider Throttle { get; private set; } = null!;

    public Text SpeedText { get; private set; } = null!;

    public ControlledTrain[] Records { get; private set; } = null!;

    /// <summary>
    /// Throws when the player index has no record, so tests with a bad index go through Records
    /// instead.
    /// </summary>
    public ControlledTrain Driven => Records[Controller.player];

    /// <summary>
    /// Needs at least one follower in the driven record; tests treat the first one's speed as the
    /// train's speed.
    /// </summary>
    public SplineFollower Lead => Driven.splineController[0];
}
