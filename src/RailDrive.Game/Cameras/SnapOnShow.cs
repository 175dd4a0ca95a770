using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>
/// On a view with a rig: the first frame after the view is switched on, puts it where its rig
/// settles (behind a chase rig's target at its framing, at a damped follower's place) and aims it.
/// A view shown at the start or again mid-run then does not glide in from where it was left, a
/// path that runs through the train.
/// </summary>
public sealed class SnapOnShow : Component
{
    private SmoothCameraFollow? chase;
    private SmoothFollowSide? low;
    private MyCAmeraFollow2? damped;
    private bool pending = true;

    protected override void OnEnabled() => pending = true;

    protected override void OnStart()
    {
        chase = GetComponent<SmoothCameraFollow>();
        low = GetComponent<SmoothFollowSide>();
        damped = GetComponent<MyCAmeraFollow2>();
    }

    protected override void OnAfterFrame()
    {
        if (!pending)
        {
            return;
        }

        // Until the rig has a target there is nowhere to be; try again next frame.
        pending = !Place();
    }

    private bool Place()
    {
        var me = Transform;
        if (chase is { target: { } chased })
        {
            Behind(me, chased, chase.distance, chase.height);
            return true;
        }

        if (low is { target: { } lowTarget })
        {
            Behind(me, lowTarget, low.distance, low.height);
            return true;
        }

        if (damped is { target: { } followed } rig)
        {
            me.Position = followed.TransformPoint(new Vector3(0f, rig.height, rig.followBehind ? -rig.distance : rig.distance));
            me.LookAt(followed.Position, followed.Up);
            return true;
        }

        return false;
    }

    private static void Behind(Transform camera, Transform target, float distance, float height)
    {
        var at = target.Position;
        camera.Position = CameraMath.Behind(at, target.EulerAngles.Y, distance, at.Y + height);
        camera.LookAt(at);
    }
}
