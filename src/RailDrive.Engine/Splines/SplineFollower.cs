using System.Numerics;

namespace RailDrive.Engine.Splines;

/// <summary>
/// Moves its object along a spline: every frame it travels <see cref="Speed"/> × the scaled frame
/// time in <see cref="Direction"/>, reports each control point it passes, may leave for a spline
/// joined at that point, and puts its object on the curve facing the direction of increasing
/// position. It stands still while it is disabled, its object is off or its spline's object is
/// off. The rules are in docs/engine-splines.md.
/// </summary>
public sealed class SplineFollower : Component
{
    // Far beyond any real track; only a degenerate loop of zero-length junctions reaches it.
    private const int MaxControlPointsPerFrame = 100_000;

    // A move shorter than this is carried in the position and shown once the moves add up to it (or
    // the follower stops): a train creeping at its rest speed, or held against a buffer stop, would
    // otherwise re-place every car and everything on them each frame for a change no one can see.
    private const double SmallestShownMove = 0.001;

    private readonly List<SplineConnection> branches = [];
    private Spline? spline;
    private double position;
    private float speed;
    private float? pendingRelative;
    private int standingOn = -1;
    private int standingShape = -1;
    private int moveStamp;
    private bool warnedInput;
    private bool warnedLoop;

    // The pose last written, so a follower at rest leaves its transform (and its children) alone.
    private Spline? placedOn;
    private double placedAt = double.NaN;
    private int placedShape;
    private int placedSplineTransform;
    private int placedOwnTransform;

    /// <summary>The spline followed. Setting it puts the object on it at the current position, clamped or wrapped.</summary>
    public Spline? Spline
    {
        get => spline;
        set
        {
            spline = value;
            MovedFromOutside();
            Snap();
        }
    }

    /// <summary>Units per second along the spline, never negative.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value))
            {
                WarnInput("speed", value);
                return;
            }

            speed = Math.Max(0f, value);
        }
    }

    public MoveDirection Direction { get; set; } = MoveDirection.Forward;

    /// <summary>What happens at a control point joined to other splines; a reached-handler may change it for that very point.</summary>
    public ConnectionBehaviour ConnectionBehaviour { get; set; } = ConnectionBehaviour.CurrentSpline;

    /// <summary>Raised once per control point passed, in order, before any branch is taken.</summary>
    public ControlPointReachedEvent ControlPointReached { get; } = new();

    /// <summary>Distance from the spline's start. Setting it moves the object at once; no event, no branch.</summary>
    public float AbsolutePosition
    {
        get
        {
            var s = UsableSpline;
            if (s is null)
            {
                return (float)position;
            }

            return pendingRelative is { } r ? s.RelativeToAbsolute(r) : (float)s.Normalize(position);
        }
        set
        {
            if (!float.IsFinite(value))
            {
                WarnInput("position", value);
                return;
            }

            pendingRelative = null;
            position = value;
            MovedFromOutside();
            Snap();
        }
    }

    /// <summary>0 at the spline's start, exactly 1 at the end of an open spline.</summary>
    public float RelativePosition
    {
        get
        {
            if (pendingRelative is { } r)
            {
                return r;
            }

            var s = UsableSpline;
            if (s is null || !(s.LengthExact > 0))
            {
                return 0f;
            }

            return (float)(s.Normalize(position) / s.LengthExact);
        }
        set
        {
            if (!float.IsFinite(value))
            {
                WarnInput("relative position", value);
                return;
            }

            pendingRelative = Math.Clamp(value, 0f, 1f);
            MovedFromOutside();
            Snap();
        }
    }

    private Spline? UsableSpline => spline is { IsAttached: true } s ? s : null;

    /// <summary>Moves instantly by <paramref name="distance"/> along the spline: no event fires and no branch is taken.</summary>
    public void Teleport(float distance, MoveDirection direction)
    {
        if (!float.IsFinite(distance))
        {
            WarnInput("teleport distance", distance);
            return;
        }

        ResolvePendingRelative();
        position += direction == MoveDirection.Forward ? distance : -distance;
        MovedFromOutside();
        Snap();
    }

    protected internal override void OnEnabled() => Snap();

    protected internal override void OnFrame()
    {
        var s = spline;
        if (s is null || !s.IsAttached || !s.Object.ActiveInScene)
        {
            return;
        }

        if (pendingRelative is not null)
        {
            Snap();
        }

        var step = (double)speed * Clock.DeltaTime;
        if (step > 0)
        {
            Travel(s, step);
        }

        PlaceIfMoved();
    }

    private void Travel(Spline s, double remaining)
    {
        var stamp = moveStamp;
        var passes = 0;
        if (standingShape != s.ShapeVersion)
        {
            standingOn = -1;
        }

        position = s.Normalize(position);
        while (remaining > 0)
        {
            var length = s.LengthExact;
            if (!(length > 0))
            {
                return;
            }

            var forward = Direction == MoveDirection.Forward;
            if (!NextControlPoint(s, forward, length, out var next, out var at))
            {
                // The end of an open spline: stay there.
                position = forward ? length : 0;
                return;
            }

            var gap = forward ? at - position : position - at;
            if (gap > remaining)
            {
                position += forward ? remaining : -remaining;
                standingOn = -1;
                return;
            }

            remaining -= gap;
            position = forward && s.Closed && at >= length ? 0 : at;
            standingOn = next;
            standingShape = s.ShapeVersion;
            if (++passes > MaxControlPointsPerFrame)
            {
                WarnLoop();
                return;
            }

            ControlPointReached.Raise(new ControlPointReachedArgs(next, s, this));
            if (moveStamp != stamp || !IsActiveAndEnabled || !s.IsAttached || !s.Object.ActiveInScene)
            {
                // A handler moved, stopped or switched off this follower or its spline.
                return;
            }

            if (ConnectionBehaviour == ConnectionBehaviour.RandomSpline && TakeBranch(s, next, forward))
            {
                s = spline!;
                if (!s.Object.ActiveInScene)
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The next control point ahead, never the one the follower stands on. Backward through the
    /// start of a closed spline the position wraps to its length first.
    /// </summary>
    private bool NextControlPoint(Spline s, bool forward, double length, out int index, out double at)
    {
        var count = s.ControlPointCount;
        if (forward)
        {
            index = standingOn >= 0 ? standingOn + 1 : FirstAfter(s, position);
            if (index < count)
            {
                at = s.ControlPointDistance(index);
                return true;
            }

            index = 0;
            at = length;
            return s.Closed;
        }

        index = standingOn >= 0 ? standingOn - 1 : LastBefore(s, position);
        if (index < 0 && s.Closed)
        {
            position = length;
            standingOn = -1;
            index = LastBefore(s, length);
        }

        at = index >= 0 ? s.ControlPointDistance(index) : 0;
        return index >= 0;
    }

    private static int FirstAfter(Spline s, double distance)
    {
        var lo = 0;
        var hi = s.ControlPointCount;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (s.ControlPointDistance(mid) > distance)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    private static int LastBefore(Spline s, double distance)
    {
        var lo = -1;
        var hi = s.ControlPointCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (s.ControlPointDistance(mid) < distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>Leaves for one of the splines joined at <paramref name="controlPoint"/>, heading away from the junction.</summary>
    private bool TakeBranch(Spline s, int controlPoint, bool forward)
    {
        branches.Clear();
        s.GetConnections(controlPoint, branches);
        var count = 0;
        for (var i = 0; i < branches.Count; i++)
        {
            var c = branches[i];
            if (c.Spline != s && c.Spline.IsAttached && c.ControlPoint < c.Spline.ControlPointCount)
            {
                branches[count++] = c;
            }
        }

        if (count == 0)
        {
            return false;
        }

        var (target, point) = count == 1 ? branches[0] : branches[Engine!.Random.Next(count)];
        var last = target.ControlPointCount - 1;
        MoveDirection heading;
        if (!target.Closed && point == 0)
        {
            heading = MoveDirection.Forward;
        }
        else if (!target.Closed && point == last)
        {
            heading = MoveDirection.Backward;
        }
        else
        {
            var travel = s.EvaluateWorldExact(position).Tangent;
            if (!forward)
            {
                travel = -travel;
            }

            var along = target.EvaluateWorldExact(target.ControlPointDistance(point)).Tangent;
            heading = Vector3.Dot(along, travel) >= 0 ? MoveDirection.Forward : MoveDirection.Backward;
        }

        spline = target;
        position = target.ControlPointDistance(point);
        standingOn = point;
        standingShape = target.ShapeVersion;
        Direction = heading;
        return true;
    }

    private void MovedFromOutside()
    {
        standingOn = -1;
        moveStamp++;
    }

    private void ResolvePendingRelative()
    {
        if (pendingRelative is { } r && UsableSpline is { } s)
        {
            position = r * s.LengthExact;
            pendingRelative = null;
        }
    }

    /// <summary>Clamps or wraps the position onto the spline and places the object; waits until the follower is alive.</summary>
    private void Snap()
    {
        var s = UsableSpline;
        if (!IsCreated || s is null)
        {
            return;
        }

        ResolvePendingRelative();
        var normalized = s.Normalize(position);
        if (normalized != position)
        {
            position = normalized;
            standingOn = -1;
        }

        if (placedAt != position || !PlacedOnCurrentShape(s))
        {
            Place(s);
        }
    }

    private void PlaceIfMoved()
    {
        var s = spline!;
        var moved = Math.Abs(placedAt - position);
        if (!(moved < SmallestShownMove) || (moved > 0 && speed == 0) || !PlacedOnCurrentShape(s))
        {
            Place(s);
        }
    }

    private bool PlacedOnCurrentShape(Spline s) =>
        placedOn == s && !s.HasPendingChanges && placedShape == s.ShapeVersion &&
        placedSplineTransform == s.Transform.Version && placedOwnTransform == Transform.Version;

    private void Place(Spline s)
    {
        var pose = s.EvaluateWorldExact(position);
        var t = Transform;
        t.Position = pose.Position;
        if (Angles.LookRotation(pose.Tangent, pose.Up) is { } rotation)
        {
            t.Rotation = rotation;
        }

        placedOn = s;
        placedAt = position;
        placedShape = s.ShapeVersion;
        placedSplineTransform = s.Transform.Version;
        placedOwnTransform = t.Version;
    }

    private void WarnInput(string what, float value)
    {
        if (warnedInput || Engine is not { } engine)
        {
            return;
        }

        warnedInput = true;
        engine.Log.Warning("Spline follower on " + Object.Path + " ignored a " + what + " of " +
                           value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void WarnLoop()
    {
        if (warnedLoop || Engine is not { } engine)
        {
            return;
        }

        warnedLoop = true;
        engine.Log.Warning("Spline follower on " + Object.Path + " passed too many control points in one frame and stopped");
    }
}
