using RailDrive.Engine.Audio;

namespace RailDrive.Desktop.Audio;

/// <summary>
/// The game's sound output on the desktop. Every voice is timed exactly as the headless output
/// times it, so the game behaves the same with or without a sound card; where the device and the
/// clip exist the voice is also heard. Device voices are pooled per clip and capped in number, and
/// a voice is handed back to the pool as soon as its time is up or it is stopped.
/// </summary>
public sealed class DesktopSoundOutput : ISoundOutput
{
    /// <summary>Most voices heard at once; more are timed but silent.</summary>
    public const int MaximumHeard = 32;

    private readonly HeadlessSoundOutput timing;
    private readonly RaylibAudio? audio;
    private readonly Dictionary<string, Stack<RaylibVoice>> idle = new(StringComparer.Ordinal);
    private readonly List<(int Id, RaylibVoice Voice)> heard = [];

    /// <param name="audio">The device; null runs silent.</param>
    public DesktopSoundOutput(RaylibAudio? audio, Func<double> realTime)
    {
        this.audio = audio;
        timing = new HeadlessSoundOutput(realTime);
    }

    /// <summary>Voices the device is playing now.</summary>
    public int HeardCount => heard.Count;

    public float ListenerVolume
    {
        get => timing.ListenerVolume;
        set
        {
            timing.ListenerVolume = value;
            if (audio is not null)
            {
                audio.ListenerVolume = timing.ListenerVolume;
            }
        }
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = timing.StartVoice(clip, volume, pitch, loop);
        if (audio is null || heard.Count >= MaximumHeard)
        {
            return id;
        }

        var voice = Rent(clip.Name);
        if (voice is not null)
        {
            voice.Volume = volume;
            voice.Pitch = pitch;
            voice.Play(loop);
            heard.Add((id, voice));
        }

        return id;
    }

    public void UpdateVoice(int voice, float volume, float pitch)
    {
        timing.UpdateVoice(voice, volume, pitch);
        var i = IndexOf(voice);
        if (i >= 0)
        {
            heard[i].Voice.Volume = volume;
            heard[i].Voice.Pitch = pitch;
        }
    }

    public void StopVoice(int voice)
    {
        timing.StopVoice(voice);
        var i = IndexOf(voice);
        if (i >= 0)
        {
            Release(i);
        }
    }

    public bool IsVoicePlaying(int voice) => timing.IsVoicePlaying(voice);

    /// <summary>Once per frame: feeds the streams and takes back the voices whose time is up.</summary>
    public void Update()
    {
        audio?.Update();
        for (var i = heard.Count - 1; i >= 0; i--)
        {
            if (!timing.IsVoicePlaying(heard[i].Id))
            {
                Release(i);
            }
        }
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < heard.Count; i++)
        {
            if (heard[i].Id == voice)
            {
                return i;
            }
        }

        return -1;
    }

    private RaylibVoice? Rent(string clip)
    {
        if (idle.TryGetValue(clip, out var pool) && pool.Count > 0)
        {
            return pool.Pop();
        }

        return audio!.CreateVoice(clip);
    }

    private void Release(int index)
    {
        var voice = heard[index].Voice;
        heard[index] = heard[^1];
        heard.RemoveAt(heard.Count - 1);
        voice.Stop();
        if (!idle.TryGetValue(voice.ClipName, out var pool))
        {
            pool = new Stack<RaylibVoice>();
            idle[voice.ClipName] = pool;
        }

        pool.Push(voice);
    }
}
