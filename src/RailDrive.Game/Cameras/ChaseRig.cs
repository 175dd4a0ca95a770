using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Game.Cameras;

/// <summary>The behaviour both chase rigs share: binding to the player's train and the after-frame follow.</summary>
internal static class ChaseRig
{
    // The two mode-0 framings: high and close, or low and far once an angle volume asks for it.
    private const float NormalHeight = 5.53f;
    private const float AngleHeight = 1.86f;
    private const float AngleDistance = 17.9f;

    /// <summary>
    /// The player train's follow point. Without a level manager or a train consist the scene's own
    /// target stands; a consist whose target is unset leaves the rig following nothing.
    /// </summary>
    public static Transform? PlayerTarget(Transform? current) =>
        GameManager.instance?.activePlayer?.GetComponent<TrainManager>() is { } train ? train.target : current;

    /// <summary>Mode 0 only: eases the framing toward the one the angle flag asks for, in real time.</summary>
    public static void Frame(SavedKeys keys, GameClock clock, float normalDistance, float speedLerp, ref float distance, ref float height)
    {
        if (keys.GetInt(SavedKeyNames.Mode) != GameModes.CareerOne)
        {
            return;
        }

        var angled = CollisionDetection.changeAngle;
        var k = speedLerp * clock.UnscaledDeltaTime;
        height = CameraMath.Lerp(height, angled ? AngleHeight : NormalHeight, k);
        distance = CameraMath.Lerp(distance, angled ? AngleDistance : normalDistance, k);
    }

    /// <summary>Eases yaw and height toward the target's in game time, stands <paramref name="distance"/> behind it and looks at it.</summary>
    public static void Follow(Transform camera, Transform target, float distance, float height, float rotationDamping, float heightDamping, float deltaTime)
    {
        var targetPosition = target.Position;
        var wantedYaw = target.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height;
        var yaw = CameraMath.LerpAngle(camera.EulerAngles.Y, wantedYaw, rotationDamping * deltaTime);
        var y = CameraMath.Lerp(camera.Position.Y, wantedHeight, heightDamping * deltaTime);
        camera.Position = CameraMath.Behind(targetPosition, yaw, distance, y);
        camera.LookAt(targetPosition);
    }
}
