namespace RailDrive.Engine.Animation;

/// <summary>
/// Keys of one property and the two delegates that bind it: <c>apply</c> writes a value to whatever
/// the track drives (an object's local position, an image's colour ...) and <c>blend</c> mixes two
/// values. Before the first key the track holds the first value, after the last key the last.
/// Keys may be added in any order; two keys at one time make a jump.
/// </summary>
public sealed class KeyframeTrack<T> : IAnimationTrack
{
    private readonly List<Keyframe<T>> keys = [];
    private readonly Action<T> apply;
    private readonly Func<T, T, float, T> blend;

    public KeyframeTrack(Action<T> apply, Func<T, T, float, T> blend)
    {
        ArgumentNullException.ThrowIfNull(apply);
        ArgumentNullException.ThrowIfNull(blend);
        this.apply = apply;
        this.blend = blend;
    }

    public Interpolation Interpolation { get; set; } = Interpolation.Linear;

    public IReadOnlyList<Keyframe<T>> Keys => keys;

    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key at <paramref name="time"/> seconds (zero or more) and returns the track.</summary>
    public KeyframeTrack<T> Add(float time, T value)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), "A key's time is zero or more seconds.");
        }

        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time)
        {
            index--;
        }

        keys.Insert(index, new Keyframe<T>(time, value));
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; false when the track has no keys.</summary>
    public bool TryEvaluate(float time, out T value)
    {
        var n = keys.Count;
        if (n == 0)
        {
            value = default!;
            return false;
        }

        if (!(time > keys[0].Time))
        {
            value = keys[0].Value;
            return true;
        }

        if (time >= keys[n - 1].Time)
        {
            value = keys[n - 1].Value;
            return true;
        }

        // The last key at or before the time; keys[0].Time < time < keys[^1].Time here.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        if (Interpolation == Interpolation.Step)
        {
            value = a.Value;
            return true;
        }

        var span = b.Time - a.Time;
        value = span > 0f ? blend(a.Value, b.Value, (time - a.Time) / span) : b.Value;
        return true;
    }

    public void Sample(float time)
    {
        if (TryEvaluate(time, out var value))
        {
            apply(value);
        }
    }
}
