/*
 * Plays one clip through either a sound alias or a music stream, each made by the first Play that
 * needs it and kept for later plays. Volume, pitch and mute are stored in fields, so they can be
 * set before either exists; Play pushes them to the device once playback has started. RaylibAudio
 * creates the voice, calls Update to feed a looping stream, and calls Release before it unloads
 * the clip whose samples and WAV image the voice reads.
 */
using Raylib_cs;

namespace RailDrive.Desktop.Audio;

/// <summary>
/// One playing instance of a clip, with its own volume, pitch, mute and loop flag. Played once it
/// is a sound alias; looping it streams the clip as music, which wraps without a gap.
/// </summary>
public sealed unsafe class RaylibVoice
{
    private readonly RaylibAudio.LoadedClip clip;
    private Sound alias;
    private Music music;
    private bool hasAlias;
    private bool hasMusic;
    private bool looping;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    /// <summary>
    /// True while a near-zero pitch keeps the voice paused; Stop clears it without touching the
    /// pitch.
    /// </summary>
    private bool held;

    internal RaylibVoice(RaylibAudio.LoadedClip clip) => this.clip = clip;

    public string ClipName => clip.Clip.Name;

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyVolume();
        }
    }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast; 0 holds the voice where it is.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
            // The device rate never drops below 0.05, and a pitch under 0.01 pauses as well. So
            // 0.03 plays at 0.05, while 0.005 sets 0.05 and holds.
            var rate = Math.Max(pitch, 0.05f);
            if (hasAlias)
            {
                Raylib.SetSoundPitch(alias, rate);
            }

            if (hasMusic)
            {
                Raylib.SetMusicPitch(music, rate);
            }

            Hold(pitch < 0.01f);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying =>
        (hasMusic && looping && Raylib.IsMusicStreamPlaying(music)) ||
        (hasAlias && !looping && Raylib.IsSoundPlaying(alias));

    /// <summary>Starts from the beginning; a loop keeps going until <see cref="Stop"/>.</summary>
    public void Play(bool loop)
    {
        Stop();
        looping = loop;
        if (loop)
        {
            if (!EnsureMusic())
            {
                // With looping set and no stream, IsPlaying stays false and the voice is silent.
                return;
            }

            Raylib.PlayMusicStream(music);
        }
        else
        {
            EnsureAlias();
            Raylib.PlaySound(alias);
        }

        ApplyVolume();
        // Reapplies the stored pitch through the setter: a newly made alias or stream has not
        // received it, and Stop cleared held, so a pitch of 0 must pause the playback just
        // started.
        Pitch = pitch;
    }

    public void Stop()
    {
        held = false;
        if (hasAlias)
        {
            Raylib.StopSound(alias);
        }

        if (hasMusic)
        {
            Raylib.StopMusicStream(music);
        }
    }

    internal void Update()
    {
        if (hasMusic && looping && !held)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <summary>
    /// Clearing the flags makes a second call harmless.
    /// </summary>
    internal void Release()
    {
        Stop();
        if (hasAlias)
        {
            Raylib.UnloadSoundAlias(alias);
            hasAlias = false;
        }

        if (hasMusic)
        {
            Raylib.UnloadMusicStream(music);
            hasMusic = false;
        }
    }

    private void Hold(bool hold)
    {
        // Pauses or resumes only on a change, so repeated pitch updates don't reach the device's
        // pause calls.
        if (hold == held)
        {
            return;
        }

        held = hold;
        if (hasAlias && !looping)
        {
            if (hold)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.ResumeSound(alias);
            }
        }

        if (hasMusic && looping)
        {
            if (hold)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.ResumeMusicStream(music);
            }
        }
    }

    private void EnsureAlias()
    {
        if (!hasAlias)
        {
            alias = Raylib.LoadSoundAlias(clip.Sound);
            hasAlias = true;
        }
    }

    private bool EnsureMusic()
    {
        if (hasMusic)
        {
            return true;
        }

        // Unloading the clip frees the image and nulls this pointer, leaving nothing to stream
        // from.
        if (clip.Wav is null)
        {
            return false;
        }

        // Zero-terminated ".wav", the file type Raylib uses to pick its decoder.
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = Raylib.LoadMusicStreamFromMemory(type, clip.Wav, clip.WavLength);
        if (!Raylib.IsMusicValid(music))
        {
            return false;
        }

        music.Looping = true;
        // Set only after validation, so a failed load is tried again on the next looping Play.
        hasMusic = true;
        return true;
    }

    private void ApplyVolume()
    {
        var v = mute ? 0f : volume;
        if (hasAlias)
        {
            Raylib.SetSoundVolume(alias, v);
        }

        if (hasMusic)
        {
            Raylib.SetMusicVolume(music, v);
        }
    }
}
