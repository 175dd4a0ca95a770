using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>
/// The showroom camera: glides toward one of eight display positions, slowing as it arrives. The
/// glide runs per physics step at a real-time rate.
/// </summary>
public sealed class SwitchCameraPosition : Component
{
    public Transform? cameraTarget1;
    public Transform? cameraTarget2;
    public Transform? cameraTarget3;
    public Transform? cameraTarget4;
    public Transform? cameraTarget5;
    public Transform? cameraTarget6;
    public Transform? cameraTarget7;
    public Transform? cameraTarget8;

    /// <summary>Glide rate, per real second.</summary>
    public float sSpeed = 10.0f;

    /// <summary>Where the camera stands from the chosen position.</summary>
    public Vector3 dist;

    /// <summary>The position glided to now.</summary>
    public Transform? cameraTarget;

    /// <summary>Chooses display position 0 to 7; any other index keeps the current one.</summary>
    public void SetCameraTarget(int i)
    {
        switch (i)
        {
            case 0: cameraTarget = cameraTarget1; break;
            case 1: cameraTarget = cameraTarget2; break;
            case 2: cameraTarget = cameraTarget3; break;
            case 3: cameraTarget = cameraTarget4; break;
            case 4: cameraTarget = cameraTarget5; break;
            case 5: cameraTarget = cameraTarget6; break;
            case 6: cameraTarget = cameraTarget7; break;
            case 7: cameraTarget = cameraTarget8; break;
            default: break;
        }
    }

    public void SwitchCamera(int i) => SetCameraTarget(i);

    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        SetCameraTarget(0);
    }

    protected override void OnPhysicsStep()
    {
        if (cameraTarget is { } place)
        {
            Transform.Position = CameraMath.Lerp(Transform.Position, place.Position + dist, sSpeed * Clock.UnscaledDeltaTime);
        }
    }
}
