using RailDrive.Engine;
using RailDrive.Engine.Splines;

namespace RailDrive.Game.Train;

/// <summary>
/// One car of a train: a body and two axles, each riding the track on its own follower. After every
/// frame it puts the axles back half an axle distance either side of the body when they drift.
/// </summary>
public sealed class TrainCarManager : Component
{
    public SplineFollower? Waggon;
    public SplineFollower? FrontAxis;
    public SplineFollower? BackAxis;
    public TrainManager? mTrain;

    private Action<ControlPointReachedArgs>? reachedHandler;

    /// <summary>The car's centre: the body follower's absolute position. Writing it places the axles around it.</summary>
    public float Position
    {
        get => Waggon?.AbsolutePosition ?? 0f;
        set
        {
            if (Waggon is not { } waggon || value == waggon.AbsolutePosition)
            {
                return;
            }

            StandAt(value);
        }
    }

    /// <summary>
    /// Puts the body at <paramref name="value"/> and the axles half an axle distance either side,
    /// even where the body already reads as there (a follower can drift below what a float shows).
    /// </summary>
    public void StandAt(float value)
    {
        if (Waggon is not { } waggon)
        {
            return;
        }

        waggon.AbsolutePosition = value;
        if (mTrain is { } train)
        {
            FrontAxis?.AbsolutePosition = value + (train.AxisDistance * 0.5f);
            BackAxis?.AbsolutePosition = value - (train.AxisDistance * 0.5f);
        }
    }

    /// <summary>Binds the car's followers to its train's spline.</summary>
    public void setup()
    {
        mTrain = Object.GetComponentInParent<TrainManager>();
        if (mTrain?.Spline is not { } spline)
        {
            return;
        }

        setController(Waggon, spline, mTrain.Speed);
        setController(FrontAxis, spline, mTrain.Speed);
        setController(BackAxis, spline, mTrain.Speed);
    }

    public void setController(SplineFollower? follower, Spline spline, float speed)
    {
        if (follower is null)
        {
            return;
        }

        follower.Spline = spline;
        follower.Speed = speed;
        follower.ControlPointReached.SubscribeOnce(reachedHandler ??= OnCPReached);
    }

    /// <summary>The junction decision: each follower decides for itself at the point it reaches.</summary>
    public void OnCPReached(ControlPointReachedArgs e)
    {
        var junction = e.Spline.GetMetadata<MDJunctionControl>(e.ControlPoint);
        e.Follower.ConnectionBehaviour = junction is { UseJunction: false }
            ? ConnectionBehaviour.CurrentSpline
            : ConnectionBehaviour.RandomSpline;
    }

    protected override void OnAfterFrame()
    {
        if (mTrain is not { } train || Waggon is not { } waggon || FrontAxis is not { } front || BackAxis is not { } back)
        {
            return;
        }

        // Across a junction or the seam of a closed spline the positions are not comparable.
        if (front.Spline is null || front.Spline != back.Spline || !(front.RelativePosition > back.RelativePosition))
        {
            return;
        }

        var p = waggon.AbsolutePosition;
        var f = front.AbsolutePosition;
        var b = back.AbsolutePosition;
        var half = train.AxisDistance * 0.5f;
        if (MathF.Abs(MathF.Abs(f - b) - train.AxisDistance) < train.Limit)
        {
            return;
        }

        var deltaFront = (f - p) - half;
        front.Teleport(MathF.Abs(deltaFront), deltaFront > 0f ? MoveDirection.Backward : MoveDirection.Forward);
        var deltaBack = (p - b) - half;
        back.Teleport(MathF.Abs(deltaBack), deltaBack >= 0f ? MoveDirection.Forward : MoveDirection.Backward);
    }
}
