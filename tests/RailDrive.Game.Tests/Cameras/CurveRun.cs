using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Tests.Cameras;

/// <summary>
/// Drives its object as a train's follow point would: straight along +Z, then a 90° curve to one
/// side, then straight on, at a steady speed in game time. <see cref="At"/> gives the place and
/// heading any distance along the run, so the cars behind the point can be placed too.
/// </summary>
internal sealed class CurveRun : Component
{
    public float speed = 20f;
    public float radius = 150f;
    public float lead = 40f;

    /// <summary>1 turns right (toward +X), −1 left.</summary>
    public float side = 1f;

    public float Travelled { get; private set; }

    public float Length => lead + (radius * MathF.PI * 0.5f);

    /// <summary>The place and heading (degrees of yaw) at distance <paramref name="s"/> along the run.</summary>
    public (Vector3 Position, float Yaw) At(float s)
    {
        if (s <= lead)
        {
            return (new Vector3(0f, 0f, s), 0f);
        }

        var arc = (s - lead) / radius;
        if (arc <= MathF.PI * 0.5f)
        {
            var p = new Vector3(side * radius * (1f - MathF.Cos(arc)), 0f, lead + (radius * MathF.Sin(arc)));
            return (p, side * arc * 180f / MathF.PI);
        }

        var end = new Vector3(side * radius, 0f, lead + radius);
        return (end + new Vector3(side * (s - Length), 0f, 0f), side * 90f);
    }

    protected override void OnFrame()
    {
        Travelled += speed * Clock.DeltaTime;
        var (position, yaw) = At(Travelled);
        Transform.Position = position + new Vector3(0f, 2f, 0f);
        Transform.EulerAngles = new Vector3(0f, yaw, 0f);
    }
}
