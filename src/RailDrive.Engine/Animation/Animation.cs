namespace RailDrive.Engine.Animation;

/// <summary>
/// Plays keyframe tracks while it is enabled: switching it on (or its object) starts from time 0
/// and writes the first sample at once; every frame after that it moves on by the frame's scaled
/// time (or real time with <see cref="UnscaledTime"/>) and writes the tracks. Switching it off
/// stops it where it is: the properties keep the last sample written, nothing is put back.
/// </summary>
/// <remarks>
/// With <see cref="AnimationWrap.Once"/> it writes the exact end values, stops and raises
/// <see cref="Finished"/> once. A track that throws stops the animation after one logged error.
/// </remarks>
public sealed class Animation : Component
{
    private readonly List<IAnimationTrack> tracks = [];
    private float speed = 1f;
    private float length;
    private long startedFrame = -1;

    /// <summary>Raised once when a <see cref="AnimationWrap.Once"/> animation reaches its end.</summary>
    public event Action<Animation>? Finished;

    /// <summary>The tracks, sampled in list order.</summary>
    public List<IAnimationTrack> Tracks => tracks;

    public AnimationWrap Wrap { get; set; } = AnimationWrap.Once;

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Rate of play, zero or more (1 = as keyed).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Max(0f, value) : speed;
    }

    /// <summary>Seconds to the end; 0 (the default) means the longest track's last key.</summary>
    public float Length
    {
        get
        {
            if (length > 0f)
            {
                return length;
            }

            var longest = 0f;
            for (var i = 0; i < tracks.Count; i++)
            {
                longest = Math.Max(longest, tracks[i].Duration);
            }

            return longest;
        }

        set => length = float.IsFinite(value) ? Math.Max(0f, value) : length;
    }

    /// <summary>Seconds played since the start, before wrapping.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts again from time 0; switches the component on if it was off.</summary>
    public void Play()
    {
        if (!Enabled)
        {
            Enabled = true;
            return;
        }

        if (IsActiveAndEnabled)
        {
            Restart();
        }
    }

    /// <summary>Stops where it is; the properties keep their values. The component stays enabled.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Writes every track at <paramref name="time"/> seconds, wrapped as configured; the play position moves there.</summary>
    public void SampleAt(float time)
    {
        Time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        Write(Wrapped(Time, Length));
    }

    protected internal override void OnEnabled() => Restart();

    protected internal override void OnDisabled() => IsPlaying = false;

    protected internal override void OnFrame()
    {
        // The frame it was switched on in already showed time 0.
        if (!IsPlaying || Engine!.Clock.FrameCount == startedFrame)
        {
            return;
        }

        var clock = Engine.Clock;
        Time += (UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * speed;
        var end = Length;
        var done = Wrap == AnimationWrap.Once && Time >= end;
        if (done)
        {
            Time = end;
        }

        // Not playing while writing: a track that throws is reported once, not every frame.
        IsPlaying = false;
        Write(Wrapped(Time, end));
        IsPlaying = !done && IsActiveAndEnabled;
        if (done)
        {
            Finished?.Invoke(this);
        }
    }

    private void Restart()
    {
        Time = 0f;
        startedFrame = Engine?.Clock.FrameCount ?? -1;
        IsPlaying = false;
        Write(0f);

        // A track may have switched this very object off.
        IsPlaying = IsActiveAndEnabled;
    }

    private float Wrapped(float time, float end)
    {
        if (end <= 0f)
        {
            return 0f;
        }

        return Wrap switch
        {
            AnimationWrap.Loop => time % end,
            AnimationWrap.PingPong => end - Math.Abs(end - (time % (2f * end))),
            _ => Math.Min(time, end),
        };
    }

    private void Write(float time)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Sample(time);
        }
    }
}
