using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Game.Track;

/// <summary>
/// Plays an explosion made of meshes: a white flash that is gone in a blink, balls of fire that
/// swell, rise and burn down from yellow to red, and puffs of smoke that billow up, grow and thin
/// out. Each part starts from where it was built; switching the object on sets the burst off
/// again from the start. It runs on scaled time, so it freezes with the game.
/// </summary>
public sealed class ExplosionBurst : Component
{
    public float flashSeconds = 0.25f;
    public float fireSeconds = 1.4f;
    public float smokeSeconds = 3.5f;

    /// <summary>How far the burst reaches, in metres; the parts are laid out for it.</summary>
    public float radius = 6f;

    public MeshRenderer? flash;
    public List<MeshRenderer> fire = [];
    public List<MeshRenderer> smoke = [];

    public Color flashColor = new(1f, 0.97f, 0.85f, 0.9f);
    public Color fireHot = new(1f, 0.86f, 0.3f, 1f);
    public Color fireCool = new(0.75f, 0.12f, 0.04f, 1f);
    public Color smokeColor = new(0.2f, 0.19f, 0.18f, 0.75f);

    private const float SmokeDelay = 0.3f;

    private Vector3[] fireHomes = [];
    private Vector3[] smokeHomes = [];
    private float age;

    /// <summary>Scaled seconds since the burst was set off.</summary>
    public float Age => age;

    /// <summary>Some part is still showing.</summary>
    public bool IsPlaying => IsActiveAndEnabled && age < Math.Max(flashSeconds, Math.Max(fireSeconds, smokeSeconds + SmokeDelay));

    protected override void OnEnabled()
    {
        if (fireHomes.Length != fire.Count || smokeHomes.Length != smoke.Count)
        {
            fireHomes = Homes(fire);
            smokeHomes = Homes(smoke);
        }

        age = 0f;
        Show(0f);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        age += Clock.DeltaTime;
        Show(age);
    }

    private static Vector3[] Homes(List<MeshRenderer> parts)
    {
        var homes = new Vector3[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            homes[i] = parts[i]?.Transform.LocalPosition ?? Vector3.Zero;
        }

        return homes;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static void Place(MeshRenderer part, Vector3 at, float size)
    {
        part.Visible = size > 0.01f;
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = new Vector3(Math.Max(0.01f, size));
    }

    private void Show(float t)
    {
        if (flash is { } f)
        {
            var p = Math.Min(1f, t / flashSeconds);
            Place(f, Vector3.Zero, p < 1f ? radius * (0.5f + (1.5f * p)) : 0f);
            f.Color = flashColor with { A = flashColor.A * (1f - p) };
            f.Emissive = flashColor;
        }

        var up = new Vector3(0f, radius, 0f);
        for (var i = 0; i < fire.Count; i++)
        {
            if (fire[i] is not { } ball)
            {
                continue;
            }

            // Swells in the first fifth, then burns down; the later balls lag a little behind.
            var p = Math.Clamp((t / fireSeconds) - (i * 0.04f), 0f, 1f);
            var size = p < 0.2f ? p / 0.2f : 1f - ((p - 0.2f) / 0.8f);
            Place(ball, (fireHomes[i] * (0.7f + (0.8f * p))) + (up * (0.5f * p)), t >= fireSeconds ? 0f : radius * 0.55f * size);
            var colour = Mix(fireHot, fireCool, p);
            ball.Color = colour;
            ball.Emissive = colour with { R = colour.R * (1f - (0.6f * p)), G = colour.G * (1f - p), B = colour.B * (1f - p) };
        }

        for (var i = 0; i < smoke.Count; i++)
        {
            if (smoke[i] is not { } puff)
            {
                continue;
            }

            // The smoke gathers above the fire as it burns down, so the flames show first.
            var p = Math.Clamp((t - SmokeDelay) / smokeSeconds, 0f, 1f);
            Place(puff, (smokeHomes[i] * (1f + p)) + (up * (1.8f * p)), t >= smokeSeconds + SmokeDelay || t < SmokeDelay ? 0f : radius * (0.15f + (0.9f * p)));
            puff.Color = smokeColor with { A = smokeColor.A * (1f - (p * p)) };
        }
    }
}
