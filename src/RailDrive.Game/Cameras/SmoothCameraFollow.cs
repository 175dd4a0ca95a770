using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>
/// The main chase rig: follows the player's train from behind at an eased distance and height. In
/// mode 0 it moves between its normal framing and the lower, farther one the angle volumes ask for;
/// that change runs in real time, the following itself in game time.
/// </summary>
public sealed class SmoothCameraFollow : Component
{
    private const float NormalDistance = 16f;

    public Transform? target;
    public float distance = 10.0f;
    public float height = 5.0f;

    /// <summary>Rate of following the target's yaw, per second of game time; 0 keeps the yaw for good.</summary>
    public float rotationDamping;

    public float heightDamping;
    public float speed_lerp = 1.0f;

    protected override void OnStart() => target = ChaseRig.PlayerTarget(target);

    protected override void OnAfterFrame()
    {
        if (target is not { } followed)
        {
            return;
        }

        ChaseRig.Frame(Keys, Clock, NormalDistance, speed_lerp, ref distance, ref height);
        ChaseRig.Follow(Transform, followed, distance, height, rotationDamping, heightDamping, Clock.DeltaTime);
    }
}
