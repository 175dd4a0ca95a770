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
/// it chooses at, waits before closed crossings and red signals, and brakes when the finish is near;
/// at a platform stop it brakes to a stand with the locomotive in the platform and creeps on when short.
/// </summary>
public sealed class Autopilot
{
    private const float PressWindow = 5.5f;
    private const float PressMinimum = 15f;
    private const float SignalMinimumSight = 40f;
    private const float SignalSeconds = 5f;
    private const float CrossingSight = 400f;

    // Platform stops: watched from this far, braked for at this rate, stood within this reach of the middle.
    private const float StopApproach = 700f;
    private const float StopMargin = 1.15f;
    private const float StopReach = 8f;
    private const float CreepSpeed = 4f;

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
        var braking = false;
        var easing = false;
        var throttling = true;
        game.Input.Press(InputAction.ThrottleUp);
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                game.Input.Release(InputAction.ThrottleUp);
                game.Input.Release(InputAction.ThrottleDown);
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

            // A platform stop is met at a stand: brake to stand in it, creep on when short of it.
            var drive = true;
            var hold = MustWait();
            var stopping = false;
            if (StopAhead() is { } stop)
            {
                stopping = true;
                var (speed, gap) = (Heading().Follower.Speed, Vector3.Distance(Locomotive, stop));
                var brake = gap < StopReach || gap - StopReach < (StopMargin * StoppingDistance(speed)) + 5f;
                hold |= brake;
                drive = !brake && speed < CreepSpeed;
            }
            else
            {
                hold |= finishing;
            }

            Set(InputAction.Brake, ref braking, hold);
            Set(InputAction.ThrottleDown, ref easing, hold && stopping);
            Set(InputAction.ThrottleUp, ref throttling, !hold && drive);
            game.Host.Step();
        }

        return -1;
    }

    /// <summary>
    /// The middle of the nearest platform stop still to be made within reach (the level's stop
    /// finish, or the current objective's stop), or null.
    /// </summary>
    public Vector3? StopAhead()
    {
        Vector3? nearest = null;
        var best = StopApproach;
        foreach (var stop in Manager.activeLevel!.GetComponentsInChildren<StationStop>())
        {
            var gap = Vector3.Distance(Locomotive, stop.Transform.Position);
            if (!stop.Done && gap < best)
            {
                best = gap;
                nearest = stop.Transform.Position;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Metres the train runs from <paramref name="speed"/> with the brake held and the lever pulled
    /// down (where it is free) from its place now: the speed follows the lever's limit down, then
    /// falls at the rest rate.
    /// </summary>
    private float StoppingDistance(float speed)
    {
        const float step = 0.05f;
        var controller = SplineControllerInputRail.instance!;
        var throttle = game.Throttle;
        var pull = throttle.Interactable ? throttle.KeyRate * (throttle.MaxValue - throttle.MinValue) : 0f;
        var lever = throttle.Value;
        var limit = controller.limit;

        // The controller eases the limit once per follower each frame.
        var ease = Math.Min(1f, step * 0.1f * controller.playerTrain[controller.player].splineController.Length);
        var distance = 0f;
        for (var t = 0f; t < 120f && speed > StationStop.StandingSpeed; t += step)
        {
            lever = Math.Max(-1f, lever - (pull * step) + ((controller.deceleration - lever) * controller.breakSpeed * step));
            limit += ((lever > -1f ? 16.8f * (lever + 1f) : controller.current) - limit) * ease;
            speed = Math.Min(lever > -1f ? speed : speed - (2f * step), limit);
            distance += Math.Max(0f, speed) * step;
        }

        return distance;
    }

    private void Set(InputAction action, ref bool held, bool hold)
    {
        if (hold == held)
        {
            return;
        }

        held = hold;
        if (hold)
        {
            game.Input.Press(action);
        }
        else
        {
            game.Input.Release(action);
        }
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
