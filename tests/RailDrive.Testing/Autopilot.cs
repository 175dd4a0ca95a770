using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Testing;

/// <summary>
/// Drives a level of "GamePlay" as a player would, through the HUD's controls only: confirms the
/// mission once it is typed, holds the throttle up, presses a direction button before each junction
/// it chooses at, waits before closed crossings and red signals, and brakes when the finish is near.
/// </summary>
public sealed class Autopilot
{
    private const float PressWindow = 5.5f;
    private const float PressMinimum = 15f;
    private const float SignalMinimumSight = 40f;
    private const float SignalSeconds = 5f;
    private const float CrossingSight = 400f;

    private readonly SceneHost game;

    // Kept from one drive to the next: a junction is pressed for once, or a second press would throw it back.
    private readonly HashSet<MDJunctionControl> pressed = [];
    private int turn;

    public Autopilot(SceneHost game) => this.game = game;

    /// <summary>The direction button to press at each junction in turn; none keeps to the line.</summary>
    public List<InputAction> Turns { get; } = [];

    /// <summary>The junctions to take, by where they stand; used when <see cref="Turns"/> is empty.</summary>
    public RoutePlan? Route { get; set; }

    /// <summary>How far before the finish area the throttle is let go and the brake held.</summary>
    public float BrakeDistance { get; set; } = 250f;

    public GameManager Manager => GameManager.instance!;

    public UIManager Hud => UIManager.instance!;

    /// <summary>Waits for the mission to be typed, then presses its start button; returns the frames it took.</summary>
    public int StartLevel()
    {
        var frames = game.Host.RunUntil(() => Manager.missionText is { } t && Manager.levelStats is { } s && t.Value == s.missionText, 4000);
        Assert.True(frames >= 0, "the mission was never typed");
        game.Tap(InputAction.Confirm);
        Assert.False(Manager.missionInstructionBox!.ActiveSelf);
        return frames;
    }

    /// <summary>
    /// Drives until <paramref name="done"/> holds; returns the scaled seconds it took, or -1 when it
    /// never did. Before a closed level crossing or a signal showing stop on its line it brakes and
    /// waits; at each junction the direction buttons serve it presses once, late enough that the
    /// whole train is over the points inside the switch's window.
    /// </summary>
    public double Drive(Func<bool> done, int maxFrames = 20000)
    {
        var start = game.Host.Clock.Time;
        var finishing = false;
        var holding = false;
        game.Input.Press(InputAction.ThrottleUp);
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                game.Input.Release(InputAction.ThrottleUp);
                game.Input.Release(InputAction.Brake);
                return game.Host.Clock.Time - start;
            }

            if (JunctionToPress() is { } junction)
            {
                pressed.Add(junction);
                var press = turn < Turns.Count ? Turns[turn] : Planned(junction);
                if (press != InputAction.None)
                {
                    game.Input.Press(press);
                    game.Input.Release(press);
                    turn++;
                }
            }

            if (!finishing && FinishDistance() < BrakeDistance)
            {
                finishing = true;
            }

            var hold = finishing || MustWait();
            if (hold != holding)
            {
                holding = hold;
                if (hold)
                {
                    game.Input.Release(InputAction.ThrottleUp);
                    game.Input.Press(InputAction.Brake);
                }
                else
                {
                    game.Input.Release(InputAction.Brake);
                    game.Input.Press(InputAction.ThrottleUp);
                }
            }

            game.Host.Step();
        }

        return -1;
    }

    /// <summary>The switches of the active level that the direction buttons throw, with where their points stand.</summary>
    public List<(MDJunctionControl Control, Vector3 At)> Junctions()
    {
        var found = new List<(MDJunctionControl, Vector3)>();
        if (Manager.activeLevel is not { } level)
        {
            return found;
        }

        foreach (var control in level.GetComponentsInChildren<MDJunctionControl>(includeInactive: true))
        {
            if (control.Left is null || control.Object.GetComponentInParent<Spline>() is not { } spline)
            {
                continue;
            }

            found.Add((control, spline.GetWorldPosition(spline.GetControlPointAbsolutePosition(control.ControlPoint))));
        }

        return found;
    }

    // A press after the flashing: the front reaches the points, and the last car is over them, well inside the 6.5 s window.
    private MDJunctionControl? JunctionToPress()
    {
        var (position, heading, follower) = Heading();
        var speed = Math.Max(1f, follower.Speed);
        var reach = Math.Max(PressMinimum, (speed * PressWindow) - TrainLength());
        foreach (var (control, at) in Junctions())
        {
            if (pressed.Contains(control) || !OnLine(follower, at, 3f))
            {
                continue;
            }

            var offset = at - position;
            var ahead = Vector3.Dot(offset, heading);
            if (ahead > 0f && ahead < reach)
            {
                return control;
            }
        }

        return null;
    }

    /// <summary>True while a level crossing ahead on the line is closed, or a signal ahead beside the line shows stop.</summary>
    public bool MustWait()
    {
        if (Manager.activeLevel is not { } level)
        {
            return false;
        }

        var (position, heading, follower) = Heading();
        foreach (var crossing in level.GetComponentsInChildren<CrossingStop>())
        {
            if (crossing.IsClosed && crossing.trafficCars.Count > 0 && crossing.trafficCars[0].Parent is { } road
                && Ahead(position, heading, road.Transform.Position, CrossingSight) && OnLine(follower, road.Transform.Position, 3f))
            {
                return true;
            }
        }

        foreach (var lamp in level.GetComponentsInChildren<MeshRenderer>())
        {
            if (lamp.Object.Name != "Stop" || lamp.Object.Parent is not { Name: "Signal" } signal || !TwoAspectSignal.IsStop(signal))
            {
                continue;
            }

            // Creeps up to it: near enough to the release volumes that stand before a signal.
            var sight = Math.Max(SignalMinimumSight, follower.Speed * SignalSeconds);
            if (Ahead(position, heading, signal.Transform.Position, sight) && OnLine(follower, signal.Transform.Position, 4.5f))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Ahead(Vector3 from, Vector3 heading, Vector3 at, float sight)
    {
        var ahead = Vector3.Dot(at - from, heading);
        return ahead > 0f && ahead < sight;
    }

    // Beside the line the locomotive runs on: the spline passes within reach of it.
    private static bool OnLine(SplineFollower follower, Vector3 at, float reach)
    {
        if (follower.Spline is not { } spline)
        {
            return false;
        }

        spline.GetNearestPoint(spline.Transform.InverseTransformPoint(at), out var nearest);
        var gap = spline.Transform.TransformPoint(nearest) - at;
        gap.Y = 0f;
        return gap.Length() < reach;
    }

    private (Vector3 Position, Vector3 Heading, SplineFollower Follower) Heading()
    {
        var body = LocomotiveBody;
        var follower = body.GetComponent<SplineFollower>()!;
        var heading = body.Transform.Forward * (follower.Direction == MoveDirection.Forward ? 1f : -1f);
        heading.Y = 0f;
        return (body.Transform.Position, Vector3.Normalize(heading), follower);
    }

    private float TrainLength()
    {
        var train = Manager.activePlayer!;
        var cars = train.GetComponentsInChildren<TrainCarManager>().Count;
        return train.GetComponent<TrainManager>() is { } consist ? cars * (consist.CarSize + consist.CarGap) : cars * 20f;
    }

    private InputAction Planned(MDJunctionControl junction)
    {
        if (Route is not { } route)
        {
            return InputAction.None;
        }

        foreach (var (control, position) in Junctions())
        {
            if (control != junction)
            {
                continue;
            }

            foreach (var (at, press) in route.Turns)
            {
                if (Vector3.Distance(at, position) < 2f)
                {
                    return press;
                }
            }
        }

        return InputAction.None;
    }

    private SceneObject LocomotiveBody
    {
        get
        {
            foreach (var car in Manager.activePlayer!.Children)
            {
                if (car.Name == "Locomotive")
                {
                    return car.GetChild(0);
                }
            }

            throw new InvalidOperationException("the train has no locomotive");
        }
    }

    public Vector3 Locomotive
    {
        get
        {
            return LocomotiveBody.Transform.Position;
        }
    }

    /// <summary>Metres from the locomotive to the middle of the active level's finish area.</summary>
    public float FinishDistance()
    {
        foreach (var holder in Manager.activeLevel!.Children)
        {
            if (holder.Name.StartsWith("finish", StringComparison.Ordinal))
            {
                return Vector3.Distance(Locomotive, holder.FindChild("Area")!.Transform.Position);
            }
        }

        return float.MaxValue;
    }

    public bool Shown(string name) => game.Host.Scene.Find(name) is { ActiveInScene: true };

    public Button Button(string dialog, string name) => game.Find(dialog).GetChild(0).FindChild(name)!.GetComponent<Button>()!;
}
