using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The full-screen fader: eases its image's opacity towards covered (1) or uncovered (0) at
/// <see cref="FadeRate"/> per second of scaled time, so a fade halts while the game is paused.
/// The approach is exponential: each frame closes the share rate × frame time of what is left.
/// </summary>
public sealed class my_fade_manger : Component
{
    private const float CloseEnough = 0.0001f;

    private static readonly SceneSingleton<my_fade_manger> Slot = new();

    public static my_fade_manger? instance => Slot.Current;

    public float FadeRate;
    public Image? image;
    public float targetAlpha;
    public float intial_speed;

    /// <summary>Covers the screen; a speed not above 0 stands for the scene's rate.</summary>
    public void FadeIn(float speed) => Retarget(speed, 1f);

    /// <summary>Uncovers the screen; a speed not above 0 stands for the scene's rate.</summary>
    public void FadeOut(float speed) => Retarget(speed, 0f);

    protected override void OnCreated()
    {
        Slot.Claim(this);
        image = GetComponent<Image>();
        if (image is null)
        {
            Log.Error("Error: No image on " + Name);
            return;
        }

        targetAlpha = image.Color.A;
        intial_speed = FadeRate;
    }

    protected override void OnFrame()
    {
        if (image is null)
        {
            return;
        }

        var color = image.Color;
        var a = color.A;
        if (!(Math.Abs(a - targetAlpha) > CloseEnough))
        {
            return;
        }

        // A paused game, a zero or negative rate: no progress rather than a fade the wrong way.
        var t = FadeRate * Clock.DeltaTime;
        if (!(t > 0f))
        {
            return;
        }

        // The last step lands on the target: a cover left a hair above clear would still catch the pointer.
        var next = a + ((targetAlpha - a) * Math.Min(t, 1f));
        image.Color = color.WithAlpha(Math.Abs(next - targetAlpha) > CloseEnough ? next : targetAlpha);
    }

    private void Retarget(float speed, float target)
    {
        if (image is null)
        {
            return;
        }

        FadeRate = speed > 0f ? speed : intial_speed;
        targetAlpha = target;
    }
}
