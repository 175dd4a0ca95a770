using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// On the player's train: a collision that ends the run. The trigger rules have stopped the track,
/// so the train stands at the contact and runs into nothing; here its speed falls to a stand at
/// <see cref="deceleration"/>, so the read-out drops with the crash instead of freezing, the
/// throttle goes to rest and the view shakes (the view shake on the same object).
/// </summary>
public sealed class TrainCrash : Component
{
    /// <summary>Units per second the speed falls each second: from 120 km/h to a stand in about half a second.</summary>
    public float deceleration = 60f;

    /// <summary>True from the first crash on; later ones change nothing.</summary>
    public bool crashed;

    public void Crash()
    {
        if (crashed)
        {
            return;
        }

        crashed = true;
        if (SplineControllerInputRail.instance?.speedSlider is { } throttle)
        {
            throttle.Value = -1f;
        }

        GetComponent<IViewShake>()?.Shake();
    }

    // After the throttle controller has set this frame's speeds, so it reads the lowered ones next.
    protected override void OnAfterFrame()
    {
        if (!crashed || GetComponent<TrainManager>() is not { } train)
        {
            return;
        }

        var drop = deceleration * Clock.DeltaTime;
        foreach (var car in train.Cars)
        {
            Slow(car.Waggon, drop);
            Slow(car.FrontAxis, drop);
            Slow(car.BackAxis, drop);
        }
    }

    private static void Slow(SplineFollower? follower, float drop)
    {
        if (follower is not null)
        {
            follower.Speed = Math.Max(0f, follower.Speed - drop);
        }
    }
}
