using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>Spins its object about its own axes at <see cref="dir"/> degrees per scaled second.</summary>
public sealed class RotateSample : Component
{
    /// <summary>Degrees per second about the object's own X, Y and Z axes.</summary>
    public Vector3 dir;

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt > 0f)
        {
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Angles.FromEuler(dir * dt));
        }
    }
}
