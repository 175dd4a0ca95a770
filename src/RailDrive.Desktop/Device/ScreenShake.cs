using System.Numerics;

namespace RailDrive.Desktop.Device;

/// <summary>
/// The short shake a vibration gives the view: an offset across the screen that jitters and dies
/// away within <see cref="Duration"/> seconds of real time, so it runs on while the game is frozen
/// (a crash freezes it two seconds later) and at the same pace in slow motion. A new kick restarts it.
/// </summary>
public sealed class ScreenShake
{
    public const float Duration = 0.3f;

    /// <summary>Largest offset, in metres, along either of the view's right and up axes.</summary>
    public const float Amplitude = 0.12f;

    private double start = double.NegativeInfinity;
    private bool kicked;

    /// <summary>Starts a shake at the next <see cref="Offset"/>, which knows the time.</summary>
    public void Kick() => kicked = true;

    /// <summary>The offset at <paramref name="realTime"/> seconds: x to the right, y up; zero when still.</summary>
    public Vector2 Offset(double realTime)
    {
        if (kicked)
        {
            kicked = false;
            start = realTime;
        }

        var t = (float)(realTime - start);
        if (!(t >= 0f) || t >= Duration)
        {
            return Vector2.Zero;
        }

        // Two unrelated frequencies so the view wanders instead of swinging on a line.
        var fade = 1f - (t / Duration);
        var size = Amplitude * fade * fade;
        return new Vector2(MathF.Sin(t * 2f * MathF.PI * 23f), MathF.Cos(t * 2f * MathF.PI * 17f)) * size;
    }
}
