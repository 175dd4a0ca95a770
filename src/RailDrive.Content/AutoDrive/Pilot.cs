using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.AutoDrive;

/// <summary>
/// Drives the level being played as a player would, by pressing only what a player can press: the
/// throttle lever's keys, the brake, the direction buttons and Confirm, through the engine's input
/// (<see cref="InputOverlay"/>). It reads the way and what stands along it from the level's file
/// (<see cref="DrivePlan"/>) and what those things show now from the scene (a signal's lamps, a
/// crossing's state, where the AI trains are), and keeps a speed from which it can always stop in
/// time for the next thing that asks it to: the finish, a station stop, a red signal, a closed
/// crossing, an AI train ahead or crossing the way, or a speed zone's speed. Call
/// <see cref="Update"/> once a frame; what it presses is seen by the next frame.
/// </summary>
public sealed class Pilot
{
    /// <summary>Top speed of the throttle (120 km/h).</summary>
    public const float Cruise = 33.6f;

    /// <summary>The braking the way ahead is planned with while the train has not shown what it has; the lever at rest gives more.</summary>
    public const float PlannedBraking = 1.8f;

    // Of the braking a train shows, the share planned with, so a stop never runs long.
    private const float BrakingShare = 0.85f;

    private const float PressWindow = 5.5f;
    private const float PressMinimum = 15f;
    private const float LeverDeadband = 0.04f;
    private const float SignalGap = 12f;
    private const float CrossingGap = 15f;
    private const float TrainGap = 45f;
    private const float PathGap = 30f;
    private const float PathNear = 150f;
    private const float StandSpeed = 0.15f;
    private const float StandReach = 8f;
    private const int ConfirmEvery = 20;

    private readonly GameEngine engine;
    private readonly InputOverlay input;
    private readonly HashSet<TrackConnection> handled = [];
    private readonly List<TrackConnection> junctions = [];
    private readonly Dictionary<Spline, TrackLine> lines = [];
    private readonly Dictionary<PlanMark, SceneObject> signals = [];
    private readonly Dictionary<PlanMark, CrossingStop> crossings = [];
    private readonly Dictionary<PlanMark, TrainChange> changes = [];
    private readonly Dictionary<PlanMark, List<SplineFollower>> aiCars = [];
    private readonly HashSet<PlanMark> done = [];
    private LevelContext? bound;
    private SceneObject? boundLevel;
    private Func<LevelFile, DrivePlan?>? planner;
    private SplineFollower? locomotive;
    private RaceCompleteHandling? race;
    private int leg;
    private int turn;
    private int confirmWait;
    private float trainLength = 60f;
    private float stood;
    private float braking = PlannedBraking;
    private float lastSpeed = -1f;
    private float brakingFor;
    private PlanMark? standingAt;

    public Pilot(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        input = InputOverlay.Of(engine);
    }

    /// <summary>The way and what stands along it, once the level's world is laid.</summary>
    public DrivePlan? Plan { get; private set; }

    /// <summary>Where the plan comes from; the level's own way when null. Setting it plans the level again.</summary>
    public Func<LevelFile, DrivePlan?>? Planner
    {
        get => planner;
        set
        {
            planner = value;
            bound = null;
        }
    }

    /// <summary>The buttons to press at each settable junction met, in turn, in place of the way's; none keeps to the line.</summary>
    public List<InputAction> Turns { get; } = [];

    /// <summary>False drives through the finish without stopping.</summary>
    public bool StopAtFinish { get; set; } = true;

    /// <summary>False drives on through a closed level crossing.</summary>
    public bool WaitAtCrossings { get; set; } = true;

    /// <summary>False runs on into AI trains instead of keeping clear of them.</summary>
    public bool KeepClearOfTrains { get; set; } = true;

    /// <summary>False runs on past signals at stop.</summary>
    public bool StopAtSignals { get; set; } = true;

    /// <summary>A crossing to drive onto just as its first road car crosses, at <see cref="MeetingSpeed"/>.</summary>
    public PlanMark? MeetCrossing { get; set; }

    /// <summary>A place to come to a stand on and stay, whatever comes.</summary>
    public PlanMark? StandOn { get; set; }

    /// <summary>True keeps the train where it stands once the level has started.</summary>
    public bool StandStill { get; set; }

    /// <summary>Confirms the mission dialog once its text is typed.</summary>
    public bool ConfirmMission { get; set; } = true;

    /// <summary>Scaled clock time when the level's timer started; NaN before.</summary>
    public double StartedAt { get; private set; } = double.NaN;

    /// <summary>Scaled clock time when the result showed; NaN before.</summary>
    public double EndedAt { get; private set; } = double.NaN;

    /// <summary>True once the win shows, false once the loss does, null while undecided.</summary>
    public bool? Won { get; private set; }

    /// <summary>Why the level was lost, in a few words.</summary>
    public string? Reason { get; private set; }

    /// <summary>How far the way runs before the train, in metres; NaN off the way.</summary>
    public float RouteAt { get; private set; } = float.NaN;

    /// <summary>The speed the pilot keeps to at this place, metres per second.</summary>
    public float TargetSpeed { get; private set; }

    public static GameManager? Manager => GameManager.instance;

    /// <summary>The locomotive's follower, once the level is bound.</summary>
    public SplineFollower? Locomotive => locomotive;

    public void Update()
    {
        if (Manager is not { } manager || manager.activeLevel is not { } level)
        {
            return;
        }

        if (bound is null || boundLevel != level)
        {
            Bind(manager, level);
        }

        if (Won is not null)
        {
            return;
        }

        if (Result() is { } result)
        {
            Finish(result, manager);
            return;
        }

        if (manager.missionInstructionBox is { ActiveInScene: true } box)
        {
            Confirm(manager, box);
            return;
        }

        // The level starts with its timer, once the mission is confirmed.
        if (double.IsNaN(StartedAt) && manager.timerRef is { stop: false })
        {
            StartedAt = engine.Clock.Time;
        }

        if (Plan is null || locomotive is null || StandStill)
        {
            Lever(-1f);
            return;
        }

        Drive(manager);
    }

    /// <summary>Lets go of everything held.</summary>
    public void LetGo() => input.ReleaseAll();

    private void Bind(GameManager manager, SceneObject level)
    {
        bound = level.GetComponent<BuiltLevel>()?.Context;
        boundLevel = level;
        handled.Clear();
        done.Clear();
        leg = 0;
        turn = 0;
        standingAt = null;
        lines.Clear();
        junctions.Clear();
        signals.Clear();
        crossings.Clear();
        changes.Clear();
        aiCars.Clear();
        if (bound is not { } context)
        {
            return;
        }

        Plan = planner is { } make ? make(context.Level) : DrivePlan.For(context.Level);
        foreach (var (name, spline) in context.Track.Splines)
        {
            lines[spline] = context.Layout.Line(name);
        }

        foreach (var c in context.Layout.Connections)
        {
            if (c.Kind == TrackConnectionKind.Junction && c.JunctionId is { } id && context.Track.JunctionControl(id) is { Left: not null })
            {
                junctions.Add(c);
            }
        }

        locomotive = LocomotiveOf(manager.activePlayer);
        trainLength = TrainLength(manager);
        if (Plan is null)
        {
            return;
        }

        foreach (var mark in Plan.Marks)
        {
            var holder = mark.Source is { } source ? level.FindChild(source.Subject) : null;
            switch (mark.Kind)
            {
                case MarkKind.Signal when holder?.FindChild("Signal") is { } signal:
                    signals[mark] = signal;
                    break;
                case MarkKind.Crossing when holder?.GetComponentsInChildren<CrossingStop>(includeInactive: true) is [var stop, ..]:
                    crossings[mark] = stop;
                    break;
                case MarkKind.TrainChange when holder?.GetComponentsInChildren<TrainChange>(includeInactive: true) is [var change, ..]:
                    changes[mark] = change;
                    break;
                case MarkKind.AiTrain or MarkKind.AiPath when holder is not null:
                    aiCars[mark] = holder.GetComponentsInChildren<SplineFollower>(includeInactive: true);
                    break;
                case MarkKind.Finish when holder?.FindChild("Area")?.GetComponent<RaceCompleteHandling>() is { } handling:
                    race = handling;
                    break;
            }
        }
    }

    private static SplineFollower? LocomotiveOf(SceneObject? train)
    {
        if (train is null)
        {
            return null;
        }

        for (var i = 0; i < train.ChildCount; i++)
        {
            var car = train.GetChild(i);
            if (car.Name == "Locomotive" && car.ChildCount > 0)
            {
                return car.GetChild(0).GetComponent<SplineFollower>();
            }
        }

        return train.GetComponentsInChildren<SplineFollower>() is [var first, ..] ? first : null;
    }

    private bool? Result()
    {
        var hud = UIManager.instance;
        if ((hud?.WinDialouge is { ActiveInScene: true }) || (race?.LevelComplete is { ActiveInScene: true }))
        {
            return true;
        }

        if ((hud?.LoseDialouge is { ActiveInScene: true }) || (race?.levelFial is { ActiveInScene: true }))
        {
            return false;
        }

        return null;
    }

    private void Finish(bool won, GameManager manager)
    {
        Won = won;
        EndedAt = engine.Clock.Time;
        input.ReleaseAll();
        if (won)
        {
            return;
        }

        Reason = race?.levelFial is { ActiveInScene: true } ? "the rival reached the finish first"
            : Shown(FailReason.HitRoadCar) ? "hit a road car"
            : Shown(FailReason.HitAiTrain) || engine.Log.Contains("Detect Enemy") ? "ran into a train"
            : Shown(FailReason.OutOfHealth) || manager.playerHealth <= 0f ? "out of health"
            : "hit an obstacle";
    }

    // What the lose dialog tells the player went wrong.
    private static bool Shown(FailReason reason) => UIManager.instance?.FailText?.Value == FailReasonText.For(reason);

    private void Confirm(GameManager manager, SceneObject box)
    {
        input.ReleaseAll();
        if (!ConfirmMission || manager.missionText is not { } text || manager.levelStats is not { } stats || text.Value != stats.missionText)
        {
            return;
        }

        if (--confirmWait <= 0 && box.ActiveInScene)
        {
            input.Tap(InputAction.Confirm);
            confirmWait = ConfirmEvery;
        }
    }

    private void Drive(GameManager manager)
    {
        var follower = locomotive!;
        var plan = Plan!;
        if (follower.Spline is not { } spline || !lines.TryGetValue(spline, out var line))
        {
            Lever(-1f);
            return;
        }

        var d = DrivingDistance(line, follower.AbsolutePosition);
        var onLeg = plan.LegOf(line.Name, d, leg);
        if (onLeg >= 0)
        {
            leg = onLeg;
            var l = plan.Legs[leg];
            RouteAt = l.Offset + (d - l.From);
        }
        else
        {
            RouteAt = float.NaN;
        }

        var speed = follower.Speed;
        Learn(speed);
        PressJunctions(line, d, speed);

        var target = Cruise;
        foreach (var mark in plan.Marks)
        {
            target = Math.Min(target, Limit(mark, line, d, speed, manager));
        }

        TargetSpeed = target;
        if (target <= 0.01f)
        {
            Lever(-1f);
            input.Set(InputAction.Brake, speed > 0.3f);
        }
        else if (speed > target + 0.4f)
        {
            Lever(-1f);
            input.Set(InputAction.Brake, speed > target + 2.5f);
        }
        else
        {
            // Well below the speed wanted the lever goes right up, for the quickest pull; near it, to where the speed settles.
            Lever(speed < target - 3f ? 1f : Math.Clamp(((target + 0.6f) / DrivePlan.LeverSpeed) - 1f, -0.97f, 1f));
            input.Release(InputAction.Brake);
        }
    }

    // How fast the train may go here for one mark; Cruise where the mark asks nothing now.
    private float Limit(PlanMark mark, TrackLine line, float d, float speed, GameManager manager)
    {
        switch (mark.Kind)
        {
            case MarkKind.Finish:
                {
                    if (!StopAtFinish)
                    {
                        return Cruise;
                    }

                    // A race is decided as the train comes in, so it runs in at speed and stands by the area's far end.
                    var ahead = Ahead(mark, line, d);
                    return race is not null && mark.Source is FinishObject area
                        ? StopFor(mark, ahead + (area.Length * 0.5f) - StandReach, -StandReach, speed, manager)
                        : StopFor(mark, ahead, -StandReach, speed, manager);
                }

            // Once delivered, the train runs the other way: standing is all that is left, wherever it came to.
            case MarkKind.Cargo when manager.activePlayer?.GetComponent<TrainManager>()?.Cargo is { ActiveSelf: true }:
                return 0f;
            case MarkKind.StationStop or MarkKind.TrainChange or MarkKind.Cargo:
                return done.Contains(mark) ? Cruise : StopFor(mark, Ahead(mark, line, d), -StandReach, speed, manager);
            case MarkKind.SpeedZone:
                {
                    var toStart = Ahead(mark, line, d);
                    var toEnd = ZoneEnd(mark, line, d);
                    if (float.IsNaN(toStart) || toEnd < 0f)
                    {
                        return Cruise;
                    }

                    return toStart <= 0f ? mark.Speed : Braking(mark.Speed, toStart);
                }

            case MarkKind.ReduceSpeed:
                {
                    var ahead = Ahead(mark, line, d);
                    return ahead <= 0f && ZoneEnd(mark, line, d) > 0f ? mark.Speed : Cruise;
                }

            case MarkKind.Signal:
                {
                    var ahead = Ahead(mark, line, d);
                    return StopAtSignals && signals.TryGetValue(mark, out var signal) && ahead > -1f && TwoAspectSignal.IsStop(signal)
                        ? Braking(0f, ahead - SignalGap) : Cruise;
                }

            case MarkKind.Crossing:
                {
                    var ahead = Ahead(mark, line, d);
                    if (MeetCrossing == mark && mark.Source is CrossingObject meet && ahead > -10f && ahead < meet.At - meet.Trigger + 300f)
                    {
                        return MeetingSpeed(meet);
                    }

                    return WaitAtCrossings && crossings.TryGetValue(mark, out var crossing) && crossing.IsClosed && ahead > -2f
                        ? Braking(0f, ahead - CrossingGap) : Cruise;
                }

            case MarkKind.AiTrain:
                return KeepClearOfTrains ? BehindTrain(mark, line, d) : Cruise;
            case MarkKind.AiPath:
                {
                    if (StandOn == mark)
                    {
                        return StopFor(mark, Ahead(mark, line, d), float.NegativeInfinity, speed, manager);
                    }

                    var ahead = Ahead(mark, line, d);
                    return KeepClearOfTrains && ahead > -5f && TrainNear(mark) ? Braking(0f, ahead - PathGap) : Cruise;
                }

            default:
                return Cruise;
        }
    }

    /// <summary>
    /// The steady speed at which a train passing the crossing's trigger reaches the crossing as its
    /// first road car does: the car sets off as the train comes and runs its road to the track.
    /// </summary>
    public static float MeetingSpeed(CrossingObject crossing)
    {
        ArgumentNullException.ThrowIfNull(crossing);
        return (crossing.At - crossing.Trigger) * crossing.CarSpeed / crossing.Road;
    }

    // A stand at the mark; once the train has stood there long enough the mark is done and the way goes on.
    private float StopFor(PlanMark mark, float ahead, float passed, float speed, GameManager manager)
    {
        if (float.IsNaN(ahead) || ahead < passed)
        {
            return Cruise;
        }

        if (Math.Abs(ahead) < StandReach && speed < StandSpeed)
        {
            if (standingAt != mark)
            {
                standingAt = mark;
                stood = 0f;
            }

            stood += engine.Clock.DeltaTime;
            if (StandOn != mark && StoodLongEnough(mark, manager))
            {
                done.Add(mark);
                standingAt = null;
                return Cruise;
            }

            return 0f;
        }

        return ahead <= 0.5f ? 0f : Braking(0f, ahead);
    }

    private bool StoodLongEnough(PlanMark mark, GameManager manager) => mark.Kind switch
    {
        MarkKind.StationStop => (stood >= 1f && manager.objectiveCount > mark.Objective) || stood >= 8f,
        MarkKind.TrainChange => (stood >= 1f && changes.TryGetValue(mark, out var change) && change.check) || stood >= 12f,
        _ => false,
    };

    private float Braking(float speed, float distance) =>
        distance <= 0f ? speed : MathF.Sqrt((speed * speed) + (2f * braking * distance));

    /// <summary>The braking planned with now, metres per second per second.</summary>
    public float PlanBraking => braking;

    // With the lever at rest for a while, what the train slows by is what it has: the plan takes a
    // share of it, never more than the planned braking.
    private void Learn(float speed)
    {
        var dt = engine.Clock.DeltaTime;
        var full = SplineControllerInputRail.instance?.speedSlider is { Value: <= -1f };
        if (!full || dt <= 0f || lastSpeed < 0f || speed < 3f)
        {
            brakingFor = 0f;
            lastSpeed = speed;
            return;
        }

        brakingFor += dt;
        var slowing = (lastSpeed - speed) / dt;
        lastSpeed = speed;
        if (brakingFor >= 0.5f && slowing > 0.05f)
        {
            braking = Math.Min(PlannedBraking, Math.Min(braking, BrakingShare * slowing) + (0.05f * dt));
        }
    }

    private float Ahead(PlanMark mark, TrackLine line, float d)
    {
        if (!float.IsNaN(RouteAt) && mark.OnWay)
        {
            return mark.Route - RouteAt;
        }

        return mark.Line == line.Name ? mark.At - d : float.NaN;
    }

    private float ZoneEnd(PlanMark mark, TrackLine line, float d)
    {
        if (!float.IsNaN(RouteAt) && !float.IsNaN(mark.RouteTo))
        {
            return mark.RouteTo - RouteAt;
        }

        return mark.Line == line.Name ? mark.To - d : float.NaN;
    }

    private float BehindTrain(PlanMark mark, TrackLine line, float d)
    {
        if (!aiCars.TryGetValue(mark, out var cars) || Plan is not { } plan)
        {
            return Cruise;
        }

        var limit = Cruise;
        foreach (var car in cars)
        {
            if (car.Spline is not { } spline || !lines.TryGetValue(spline, out var carLine))
            {
                continue;
            }

            var at = DrivingDistance(carLine, car.AbsolutePosition);
            float ahead;
            if (!float.IsNaN(RouteAt) && plan.RoutePosition(carLine.Name, at, leg) is var route && !float.IsNaN(route))
            {
                ahead = route - RouteAt;
            }
            else if (carLine == line)
            {
                ahead = at - d;
            }
            else
            {
                continue;
            }

            if (ahead > 0f)
            {
                limit = Math.Min(limit, Braking(0f, ahead - TrainGap));
            }
        }

        return limit;
    }

    private bool TrainNear(PlanMark mark)
    {
        if (!aiCars.TryGetValue(mark, out var cars))
        {
            return false;
        }

        foreach (var car in cars)
        {
            if (car.Object.ActiveInScene && car.Spline is { } spline && lines.TryGetValue(spline, out var carLine)
                && carLine.Name == mark.AiLine && Math.Abs(DrivingDistance(carLine, car.AbsolutePosition) - mark.AiAt) < PathNear)
            {
                return true;
            }
        }

        return false;
    }

    // A press when the front is a few seconds from the points: the last car is over them well inside the switch's 6.5 s.
    private void PressJunctions(TrackLine line, float d, float speed)
    {
        var reach = Math.Max(PressMinimum, (Math.Max(1f, speed) * PressWindow) - trainLength);
        foreach (var c in junctions)
        {
            if (c.Line != line.Name || handled.Contains(c))
            {
                continue;
            }

            var ahead = c.Distance - d;
            if (ahead <= 0f || ahead >= reach)
            {
                continue;
            }

            handled.Add(c);
            var press = InputAction.None;
            if (Turns.Count > 0)
            {
                press = turn < Turns.Count ? Turns[turn] : InputAction.None;
                turn++;
            }
            else if (Plan is { } plan && Contains(plan.Turns, c))
            {
                press = c.Side == TrackSide.Right ? InputAction.Right : InputAction.Left;
            }

            if (press != InputAction.None)
            {
                input.Tap(press);
            }
        }
    }

    private static bool Contains(IReadOnlyList<TrackConnection> list, TrackConnection c)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == c)
            {
                return true;
            }
        }

        return false;
    }

    private static float TrainLength(GameManager manager)
    {
        if (manager.activePlayer is not { } train || train.GetComponent<TrainManager>() is not { } consist)
        {
            return 60f;
        }

        var cars = train.GetComponentsInChildren<TrainCarManager>().Count;
        return Math.Max(1, cars) * (consist.CarSize + consist.CarGap);
    }

    private void Lever(float value)
    {
        var lever = SplineControllerInputRail.instance?.speedSlider;
        var at = lever?.Value ?? -1f;
        var up = lever is not null && (at < value - LeverDeadband || (value >= 1f && at < 1f));
        var down = lever is not null && (at > value + LeverDeadband || (value <= -1f && at > -1f));
        input.Set(InputAction.ThrottleUp, up);
        input.Set(InputAction.ThrottleDown, down);
    }

    private static float DrivingDistance(TrackLine line, float splineDistance) =>
        line.Reversed ? line.Length - splineDistance : splineDistance;
}
