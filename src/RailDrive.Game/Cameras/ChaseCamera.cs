using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Splines;

namespace RailDrive.Game.Cameras;

/// <summary>
/// Keeps its camera behind and above the player's locomotive, looking a little ahead of it, and
/// eases after it so the view does not jerk. Behind means against the way the locomotive runs,
/// whichever way along its spline that is.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The locomotives it can follow; the first one switched on is followed.</summary>
    public List<SplineFollower> targets = [];

    public float distance = 26f;
    public float height = 11f;
    public float lookAhead = 28f;
    public float lookHeight = 1f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float damping = 3f;

    private SplineFollower? following;

    protected override void OnAfterFrame()
    {
        var target = Pick();
        if (target is null)
        {
            return;
        }

        var t = target.Transform;
        var heading = t.Forward * (target.Direction == MoveDirection.Forward ? 1f : -1f);
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var place = t.Position - (heading * distance) + new Vector3(0f, height, 0f);
        var me = Transform;
        if (target != following)
        {
            following = target;
            me.Position = place;
        }
        else
        {
            var k = 1f - MathF.Exp(-damping * Clock.DeltaTime);
            me.Position = Vector3.Lerp(me.Position, place, k);
        }

        me.LookAt(t.Position + (heading * lookAhead) + new Vector3(0f, lookHeight, 0f));
    }

    private SplineFollower? Pick()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { } f && f.IsActiveAndEnabled)
            {
                return f;
            }
        }

        return null;
    }
}
