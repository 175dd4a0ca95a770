using System.Runtime.InteropServices;

namespace RailDrive.Engine.Audio;

/// <summary>
/// A sound output that plays nothing but keeps exact time: a voice is playing for its clip's length
/// ÷ pitch of real time (the engine clock's real time, so it runs on while the game is paused), or
/// for as long as it loops. It is the engine's default when the host gives no output.
/// </summary>
public sealed class HeadlessSoundOutput : ISoundOutput
{
    // Voices that ended by themselves are only forgotten in a sweep, never while a caller may ask.
    private const int SweepThreshold = 256;

    private readonly Func<double> realTime;
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<string, int> starts = new(StringComparer.Ordinal);
    private float listenerVolume = 1f;
    private int nextId = 1;

    public HeadlessSoundOutput(GameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        realTime = () => clock.RealTime;
    }

    /// <summary>An output timed by any real-time source in seconds (a silent desktop uses its own).</summary>
    public HeadlessSoundOutput(Func<double> realTime)
    {
        ArgumentNullException.ThrowIfNull(realTime);
        this.realTime = realTime;
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : listenerVolume;
    }

    /// <summary>Voices playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var now = realTime();
            var n = 0;
            foreach (var v in voices.Values)
            {
                if (v.IsPlaying(now))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Voices started so far, of every clip.</summary>
    public int TotalStarted { get; private set; }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voices.Count >= SweepThreshold)
        {
            Sweep();
        }

        var id = nextId++;
        voices[id] = new Voice(clip, Level(volume), Pitch(pitch), loop, realTime());
        TotalStarted++;
        CollectionsMarshal.GetValueRefOrAddDefault(starts, clip.Name, out _)++;
        return id;
    }

    public void UpdateVoice(int voice, float volume, float pitch)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(voices, voice);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref v))
        {
            return;
        }

        var now = realTime();
        v.Position = v.PositionAt(now);
        v.Since = now;
        v.Volume = Level(volume);
        v.Pitch = Pitch(pitch);
    }

    public void StopVoice(int voice) => voices.Remove(voice);

    public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var v) && v.IsPlaying(realTime());

    /// <summary>The state of a voice that was started and not stopped (it may have ended by itself).</summary>
    public bool TryGetVoice(int voice, out HeadlessVoice info)
    {
        if (!voices.TryGetValue(voice, out var v))
        {
            info = default;
            return false;
        }

        var now = realTime();
        info = new HeadlessVoice(v.Clip, v.Volume, v.Volume * listenerVolume, v.Pitch, v.Loop, v.PositionAt(now), v.IsPlaying(now));
        return true;
    }

    /// <summary>True while any voice of the clip with this name is playing.</summary>
    public bool IsPlaying(string clipName)
    {
        var now = realTime();
        foreach (var v in voices.Values)
        {
            if (v.IsPlaying(now) && string.Equals(v.Clip.Name, clipName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The voice of the clip with this name started last among those playing.</summary>
    public bool TryGetPlaying(string clipName, out HeadlessVoice info)
    {
        var now = realTime();
        var best = 0;
        foreach (var pair in voices)
        {
            if (pair.Key > best && pair.Value.IsPlaying(now) && string.Equals(pair.Value.Clip.Name, clipName, StringComparison.Ordinal))
            {
                best = pair.Key;
            }
        }

        if (best == 0)
        {
            info = default;
            return false;
        }

        return TryGetVoice(best, out info);
    }

    /// <summary>How many voices of the clip with this name were ever started.</summary>
    public int TimesStarted(string clipName) => starts.TryGetValue(clipName, out var n) ? n : 0;

    private static float Level(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0f, SoundSource.MaximumPitch) : 1f;

    private void Sweep()
    {
        var now = realTime();
        foreach (var pair in voices)
        {
            if (!pair.Value.IsPlaying(now))
            {
                voices.Remove(pair.Key);
            }
        }
    }

    private struct Voice
    {
        public Voice(AudioClip clip, float volume, float pitch, bool loop, double now)
        {
            Clip = clip;
            Volume = volume;
            Pitch = pitch;
            Loop = loop;
            Since = now;
        }

        public AudioClip Clip { get; }

        public bool Loop { get; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        /// <summary>Clip position at <see cref="Since"/>; later positions follow at the current pitch.</summary>
        public double Position { get; set; }

        public double Since { get; set; }

        public readonly double PositionAt(double now) => Position + (Math.Max(0d, now - Since) * Pitch);

        public readonly bool IsPlaying(double now) => Loop || PositionAt(now) < Clip.Length;
    }
}
