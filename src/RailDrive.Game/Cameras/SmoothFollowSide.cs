using RailDrive.Engine;
using RailDrive.Game.Common;

namespace RailDrive.Game.Cameras;

/// <summary>
/// The low chase rig: the same follow as <see cref="SmoothCameraFollow"/>, close to the rails
/// (1.76 m up in free roam, 0.5 m elsewhere) and a metre nearer in the mode-0 normal framing.
/// </summary>
public sealed class SmoothFollowSide : Component
{
    private const float NormalDistance = 15f;

    public Transform? target;
    public float distance = 10.0f;

    /// <summary>Overwritten when the rig starts.</summary>
    public float height = 5.0f;

    public float rotationDamping;
    public float heightDamping;
    public float speed_lerp = 1.0f;

    protected override void OnStart()
    {
        target = ChaseRig.PlayerTarget(target);
        height = Keys.GetInt(SavedKeyNames.Mode) == GameModes.FreeRoam ? 1.76f : 0.5f;
    }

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
