using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Cameras;

/// <summary>Eases its object's local offset between the two framings the angle volumes switch, in real time.</summary>
public sealed class CameraScript : Component
{
    private static readonly Vector3 AngleOffset = new(-1.57f, 4.57f, -19.11f);
    private static readonly Vector3 NormalOffset = new(0.2f, 10.67f, -20.78f);

    public int speed_lerp = 1;

    protected override void OnFrame()
    {
        var wanted = CollisionDetection.changeAngle ? AngleOffset : NormalOffset;
        Transform.LocalPosition = CameraMath.Lerp(Transform.LocalPosition, wanted, Clock.UnscaledDeltaTime * speed_lerp);
    }
}
