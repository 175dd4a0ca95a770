using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>
/// A barrier arm on its hinge object. It stands raised as built; <see cref="Lower"/> turns it
/// <see cref="lowerAngle"/> degrees about its own X axis over <see cref="moveTime"/> scaled seconds
/// (so it stops with a paused game), <see cref="Raise"/> turns it back.
/// </summary>
public sealed class CrossingBarrier : Component
{
    /// <summary>Degrees from raised to lowered about the hinge's X axis; the sign picks the way it turns.</summary>
    public float lowerAngle = 85f;

    /// <summary>Scaled seconds for a full swing.</summary>
    public float moveTime = 2f;

    private Quaternion raised;
    private bool captured;

    // 1 raised, 0 lowered.
    private float open = 1f;
    private float target = 1f;

    /// <summary>Fully down across the road.</summary>
    public bool IsDown => open <= 0f;

    /// <summary>Fully up.</summary>
    public bool IsUp => open >= 1f;

    /// <summary>How far the arm is raised: 1 up, 0 down.</summary>
    public float Openness => open;

    public void Lower()
    {
        Capture();
        target = 0f;
    }

    public void Raise()
    {
        Capture();
        target = 1f;
    }

    protected override void OnCreated() => Capture();

    protected override void OnFrame()
    {
        if (open == target)
        {
            return;
        }

        var step = moveTime > 0f && float.IsFinite(moveTime) ? Clock.DeltaTime / moveTime : 1f;
        open = open < target ? Math.Min(target, open + step) : Math.Max(target, open - step);
        var angle = (1f - open) * lowerAngle * MathF.PI / 180f;
        Transform.LocalRotation = raised * Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.IsFinite(angle) ? angle : 0f);
    }

    private void Capture()
    {
        if (captured)
        {
            return;
        }

        captured = true;
        raised = Transform.LocalRotation;
    }
}
