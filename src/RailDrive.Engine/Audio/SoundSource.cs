namespace RailDrive.Engine.Audio;

/// <summary>
/// A sound source on a scene object. <see cref="Play"/> (re)starts its <see cref="Clip"/> on the main
/// voice; <see cref="PlayOneShot"/> plays a clip once over whatever is playing, and several may
/// overlap. Volume, pitch and mute apply to every voice of the source at once; the listener volume
/// applies on top. Voices run in real time, so a paused game still hears them end.
/// </summary>
/// <remarks>
/// A source that is disabled, or whose object is switched off, stops all its voices and ignores
/// play requests until it is on again. A missing clip is skipped without a word. <see cref="Loop"/>
/// takes effect at the next <see cref="Play"/>.
/// </remarks>
public sealed class SoundSource : Component
{
    public const float MaximumPitch = 3f;

    private readonly List<OneShot> oneShots = [];
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private int mainVoice;
    private ISoundOutput? output;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip))
            {
                return;
            }

            // The main voice belongs to the old clip.
            clip = value;
            StopMain();
        }
    }

    /// <summary>0..1; values outside are clamped, a non-number is ignored.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            value = Math.Clamp(value, 0f, 1f);
            if (value != volume)
            {
                volume = value;
                PushLevels();
            }
        }
    }

    /// <summary>Playback speed, 0..<see cref="MaximumPitch"/>; 1 is the clip's own speed.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            value = Math.Clamp(value, 0f, MaximumPitch);
            if (value != pitch)
            {
                pitch = value;
                PushLevels();
            }
        }
    }

    /// <summary>Silences the source; its voices keep running and are heard again when unmuted.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (value != mute)
            {
                mute = value;
                PushLevels();
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Play <see cref="Clip"/> each time the source comes on, the scene's first time included.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the main voice is heard (one-shots do not count).</summary>
    public bool IsPlaying => mainVoice != 0 && output is not null && output.IsVoicePlaying(mainVoice);

    /// <summary>One-shot voices still playing.</summary>
    public int PlayingOneShots
    {
        get
        {
            var n = 0;
            for (var i = 0; i < oneShots.Count; i++)
            {
                if (output!.IsVoicePlaying(oneShots[i].Voice))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off the main voice if it was playing.</summary>
    public void Play()
    {
        var o = Output();
        if (clip is null || o is null)
        {
            return;
        }

        StopMain();
        mainVoice = o.StartVoice(clip, Level(1f), pitch, Loop);
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        var o = Output();
        if (shot is null || o is null)
        {
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        ForgetEndedOneShots();
        var voice = o.StartVoice(shot, Level(scale), pitch, loop: false);
        if (voice != 0)
        {
            oneShots.Add(new OneShot(voice, scale));
        }
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (output is not null)
        {
            for (var i = 0; i < oneShots.Count; i++)
            {
                output.StopVoice(oneShots[i].Voice);
            }
        }

        oneShots.Clear();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    /// <summary>The output, or null while the source cannot be heard (off, or not in a loaded scene).</summary>
    private ISoundOutput? Output()
    {
        if (!IsActiveAndEnabled || Engine is not { } engine)
        {
            return null;
        }

        return output ??= SoundOutput.Of(engine);
    }

    private float Level(float scale) => mute ? 0f : Math.Min(1f, volume * scale);

    private void StopMain()
    {
        if (mainVoice != 0)
        {
            output?.StopVoice(mainVoice);
            mainVoice = 0;
        }
    }

    private void PushLevels()
    {
        if (output is null)
        {
            return;
        }

        if (mainVoice != 0)
        {
            output.UpdateVoice(mainVoice, Level(1f), pitch);
        }

        for (var i = 0; i < oneShots.Count; i++)
        {
            output.UpdateVoice(oneShots[i].Voice, Level(oneShots[i].Scale), pitch);
        }
    }

    private void ForgetEndedOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i].Voice;
            if (!output!.IsVoicePlaying(voice))
            {
                output.StopVoice(voice);
                oneShots.RemoveAt(i);
            }
        }
    }

    private readonly record struct OneShot(int Voice, float Scale);
}
