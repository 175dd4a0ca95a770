using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Cameras;

/// <summary>Follows behind (or in front of) a target in its own axes, easing position and, if asked, rotation in game time.</summary>
public sealed class MyCAmeraFollow2 : Component
{
    public Transform? target;

    /// <summary>Along the target's own forward axis.</summary>
    public float distance = 3.0f;

    /// <summary>Along the target's own up axis.</summary>
    public float height = 3.0f;

    public float damping = 5.0f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10.0f;

    protected override void OnFrame()
    {
        if (target is not { } followed)
        {
            return;
        }

        var dt = Clock.DeltaTime;
        var me = Transform;
        var wanted = followed.TransformPoint(new Vector3(0f, height, followBehind ? -distance : distance));
        me.Position = CameraMath.Lerp(me.Position, wanted, dt * damping);
        if (!smoothRotation)
        {
            me.LookAt(followed.Position, followed.Up);
            return;
        }

        if (Angles.LookRotation(followed.Position - me.Position, followed.Up) is { } look)
        {
            me.Rotation = Quaternion.Slerp(me.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f));
        }
    }
}
