using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Common;

namespace RailDrive.Game.Cameras;

/// <summary>
/// A hard knock to the view, such as a crash: for <see cref="duration"/> seconds the camera shown
/// jitters and settles. It moves only the drawn eye (<see cref="Camera.ShakeOffset"/>), never the
/// camera's transform, so the rigs that place the camera go on from where they put it. It runs in
/// real time, so a shake that the game's freeze catches still dies away.
/// </summary>
public sealed class CameraShake : Component, IViewShake
{
    /// <summary>Largest offset in metres across the view.</summary>
    public float amplitude = 0.45f;

    public float duration = 0.8f;

    private float left;
    private float elapsed;
    private Camera? shaken;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => left > 0f;

    /// <summary>Starts a shake, or starts the running one again at full strength.</summary>
    public void Shake()
    {
        left = Math.Max(0.01f, duration);
        elapsed = 0f;
    }

    protected override void OnAfterFrame()
    {
        if (left <= 0f && shaken is null)
        {
            return;
        }

        var dt = Clock.UnscaledDeltaTime;
        left -= dt;
        elapsed += dt;
        var current = left > 0f ? Camera.Current(Engine!) : null;
        if (shaken is not null && shaken != current)
        {
            shaken.ShakeOffset = Vector3.Zero;
        }

        shaken = current;
        if (current is null)
        {
            left = Math.Max(0f, left);
            return;
        }

        // Two unrelated frequencies, so the view wanders rather than swings on a line.
        var fade = left / Math.Max(0.01f, duration);
        var size = amplitude * fade * fade;
        current.ShakeOffset = new Vector3(MathF.Sin(elapsed * MathF.Tau * 11f), 0.8f * MathF.Cos(elapsed * MathF.Tau * 7f), 0f) * size;
    }

    protected override void OnDisabled()
    {
        if (shaken is not null)
        {
            shaken.ShakeOffset = Vector3.Zero;
            shaken = null;
        }

        left = 0f;
    }
}
