using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// A train on the track: places its cars one behind the other on <see cref="Spline"/> when it starts
/// (and again after each re-enable), and after every frame snaps back a car that drifted out of line.
/// The throttle controller drives the followers' speeds; this only keeps the cars together.
/// </summary>
public sealed class TrainManager : Component
{
    public Spline? Spline;
    public float Speed;
    public Transform? target;
    public float Position;
    public float CarSize = 10.0f;
    public float AxisDistance = 8.0f;
    public float CarGap = 1.0f;
    public float Limit = 0.2f;
    public SceneObject? ExplosionParticle;
    public SceneObject? Sounds;
    public bool isSetup;
    public TrainCarManager[] Cars = [];
    public SceneObject? cockpit;
    public SceneObject? PassCam;
    public SceneObject? BreakSound;
    public SceneObject? Cargo;
    public Transform? dummy;

    private readonly List<TrainCarManager> found = [];
    private readonly List<SplineConnection> connections = [];
    private bool warnedNoSpline;

    /// <summary>Places the whole train: every car's centre <see cref="CarSize"/> + <see cref="CarGap"/> behind the one in front.</summary>
    public void setup()
    {
        // A train without track stays where it is; it is placed the first frame it has a spline.
        if (Spline is not { } spline)
        {
            if (!warnedNoSpline)
            {
                warnedNoSpline = true;
                Log.Warning("TrainManager on " + Object.Path + " has no spline; its cars are placed once it gets one");
            }

            return;
        }

        if (spline.HasPendingChanges)
        {
            spline.Refresh();
        }

        found.Clear();
        Object.CollectInChildren(found, includeInactive: false);
        Cars = found.ToArray();
        found.Clear();

        var p = Position - (CarSize * 0.5f);
        for (var i = 0; i < Cars.Length; i++)
        {
            var car = Cars[i];
            car.setup();
            if (car.BackAxis is not null && car.FrontAxis is not null && car.Waggon is not null)
            {
                car.Position = p;
            }

            p -= CarSize + CarGap;
        }

        isSetup = true;
    }

    protected override void OnStart()
    {
        if (Keys.GetInt(SavedKeyNames.Mode) == GameModes.CareerOne && target is { } t)
        {
            if (dummy is { } reference)
            {
                t.Rotation = reference.Rotation;
            }

            Log.Error("changed");
            Log.Info("Working");
        }

        setup();
    }

    protected override void OnAfterFrame()
    {
        if (!isSetup)
        {
            setup();
            if (!isSetup)
            {
                return;
            }
        }

        KeepCarsInLine();
        StopAtBufferStop();
    }

    protected override void OnDisabled() => isSetup = false;

    /// <summary>
    /// The car that leads has run up to the end of its line (its nose at the rails' end, where the
    /// buffer stop stands): it is held there and the whole train stands with it, so the read-out
    /// shows the stop and no car pushes on into the one ahead.
    /// </summary>
    private void StopAtBufferStop()
    {
        var cars = Cars;
        if (cars.Length == 0 || cars[0].Waggon is not { } first)
        {
            return;
        }

        var backward = first.Direction == MoveDirection.Backward;
        var leader = backward ? cars[^1] : cars[0];
        if (leader.Waggon is not { Spline: { Closed: false } spline } body)
        {
            return;
        }

        var reach = CarSize * 0.5f;
        var end = backward ? reach : spline.Length - reach;
        if (backward ? body.AbsolutePosition > end : body.AbsolutePosition < end)
        {
            return;
        }

        // An end joined to another line (a loop or branch that rejoins) leads on; only a dead end stops the train.
        connections.Clear();
        spline.GetConnections(backward ? 0 : spline.ControlPointCount - 1, connections);
        if (connections.Count > 0)
        {
            connections.Clear();
            return;
        }

        if (!HoldCarsFrom(end, backward, spline))
        {
            leader.Position = end;
            KeepCarsInLine();
        }

        foreach (var car in cars)
        {
            car.Waggon?.Speed = 0f;
            car.FrontAxis?.Speed = 0f;
            car.BackAxis?.Speed = 0f;
        }
    }

    // Held at the end, every car stands at its exact coupling from the leader: the throttle still
    // pushes each frame, and cars let creep until the in-line tolerance pulls them back would
    // shuffle against the stop. A train spread over more than this spline is left to the tolerance.
    private bool HoldCarsFrom(float end, bool backward, Spline spline)
    {
        var cars = Cars;
        foreach (var car in cars)
        {
            if (car.Waggon is not { } body || body.Spline != spline || car.FrontAxis?.Spline is { } f && f != spline ||
                car.BackAxis?.Spline is { } b && b != spline)
            {
                return false;
            }
        }

        var pitch = CarSize + CarGap;
        for (var i = 0; i < cars.Length; i++)
        {
            var from = backward ? cars.Length - 1 - i : i;
            cars[i].StandAt(backward ? end + (from * pitch) : end - (from * pitch));
        }

        return true;
    }

    private void KeepCarsInLine()
    {
        var cars = Cars;
        if (cars.Length < 2 || cars[0].FrontAxis is not { } front || cars[^1].BackAxis is not { } back)
        {
            return;
        }

        // Across a junction or the seam of a closed spline the positions are not comparable.
        if (front.Spline is null || front.Spline != back.Spline || !(front.RelativePosition > back.RelativePosition))
        {
            return;
        }

        // A train that runs backward along its spline is led by its last car: measured from there,
        // the cars keep their couplings when the leader stops short, at a buffer stop.
        if (cars[0].Waggon?.Direction == MoveDirection.Backward)
        {
            for (var i = cars.Length - 1; i > 0; i--)
            {
                var leader = cars[i];
                var follower = cars[i - 1];
                if (leader.Waggon is null || follower.Waggon is null)
                {
                    continue;
                }

                var gap = (follower.Position - leader.Position) - CarSize - CarGap;
                if (MathF.Abs(gap) >= Limit)
                {
                    follower.Position -= gap;
                }
            }

            return;
        }

        // Front to back, each step measuring from the car already corrected in this pass.
        for (var i = 0; i < cars.Length - 1; i++)
        {
            var ahead = cars[i];
            var behind = cars[i + 1];
            if (ahead.Waggon is null || behind.Waggon is null)
            {
                continue;
            }

            var delta = (ahead.Position - behind.Position) - CarSize - CarGap;
            if (MathF.Abs(delta) >= Limit)
            {
                behind.Position += delta;
            }
        }
    }
}
