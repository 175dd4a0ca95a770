namespace RailDrive.Engine.Rendering;

/// <summary>
/// An effect marker such as an explosion: the desktop draws a burst of <see cref="Color"/> and
/// <see cref="Radius"/> at the object while the effect is on, animated by <see cref="Progress"/>.
/// It restarts each time it is switched on and runs on scaled time, so it freezes with the game.
/// </summary>
public sealed class ParticleEffect : Component
{
    internal int ListIndex = -1;

    private double startedAt;
    private float duration = 2f;

    public Color Color { get; set; } = Color.Orange;

    public float Radius { get; set; } = 3f;

    /// <summary>Seconds one burst lasts; at least 0.01.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? Math.Max(0.01f, value) : duration;
    }

    /// <summary>Bursts again after each <see cref="Duration"/> while on.</summary>
    public bool Loop { get; set; }

    /// <summary>Scaled seconds since the effect came on; 0 while it is off.</summary>
    public float Age => IsActiveAndEnabled && Engine is { } e ? (float)(e.Clock.Time - startedAt) : 0f;

    /// <summary>0 at the start of a burst to 1 at its end (stays 1 once a single burst is over).</summary>
    public float Progress
    {
        get
        {
            var age = Age;
            return Loop ? age % duration / duration : Math.Min(1f, age / duration);
        }
    }

    /// <summary>On and still bursting.</summary>
    public bool IsPlaying => IsActiveAndEnabled && (Loop || Age < duration);

    protected internal override void OnEnabled()
    {
        startedAt = Engine!.Clock.Time;
        RenderList.Of(Engine).Add(this);
    }

    protected internal override void OnDisabled() => Engine?.Services.Get<RenderList>()?.Remove(this);
}
