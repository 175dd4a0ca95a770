using System.Runtime.InteropServices;
using Raylib_cs;
using RailDrive.Desktop.Native;
using RailDrive.Engine;

namespace RailDrive.Desktop.Audio;

/// <summary>
/// The synthesised clips on Raylib's audio device. One-shot voices are sound aliases sharing the
/// clip's samples; looping voices stream the clip as music so they repeat without a gap. The clips
/// are synthesised on a worker thread once the device is open, so start-up does not wait for them
/// and a machine without a device never makes them; the first voice asked for takes them in.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    public const string NoDeviceLine = "No audio device: the game runs without sound";

    private readonly Dictionary<string, LoadedClip> clips = new(StringComparer.Ordinal);
    private readonly List<RaylibVoice> voices = [];
    private readonly EngineLog log;
    private Task<IReadOnlyList<SynthClip>>? pending;
    private float listenerVolume = 1f;
    private bool disposed;

    private RaylibAudio(EngineLog log, Task<IReadOnlyList<SynthClip>> pending)
    {
        this.log = log;
        this.pending = pending;
    }

    public IReadOnlyCollection<string> ClipNames
    {
        get
        {
            TakeClips();
            return clips.Keys;
        }
    }

    /// <summary>Overall volume, 0..1, applied on top of every voice.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Raylib.SetMasterVolume(listenerVolume);
        }
    }

    /// <summary>
    /// Opens the device and starts making the clips of <paramref name="source"/> in the background;
    /// null, after one log line and without calling <paramref name="source"/>, when there is no device.
    /// </summary>
    public static RaylibAudio? Open(Func<IReadOnlyList<SynthClip>> source, EngineLog log)
    {
        RaylibTrace.Quiet();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning(NoDeviceLine);
            return null;
        }

        return new RaylibAudio(log, Task.Run(source));
    }

    /// <summary>A voice for <paramref name="clip"/>; null for a clip that is not loaded.</summary>
    public RaylibVoice? CreateVoice(string clip)
    {
        TakeClips();
        if (disposed || !clips.TryGetValue(clip, out var loaded))
        {
            return null;
        }

        var voice = new RaylibVoice(loaded);
        voices.Add(voice);
        return voice;
    }

    public void ReleaseVoice(RaylibVoice voice)
    {
        if (voices.Remove(voice))
        {
            voice.Release();
        }
    }

    /// <summary>Feeds the streaming voices; once per frame.</summary>
    public void Update()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            voices[i].Update();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        pending = null;
        foreach (var v in voices)
        {
            v.Release();
        }

        voices.Clear();
        foreach (var c in clips.Values)
        {
            c.Unload();
        }

        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    // Loading onto the device stays on the thread that opened it; only the synthesis runs elsewhere.
    private void TakeClips()
    {
        if (pending is not { } made || disposed)
        {
            return;
        }

        pending = null;
        IReadOnlyList<SynthClip> source;
        try
        {
            source = made.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warning("The sounds could not be made: " + e.Message);
            return;
        }

        foreach (var clip in source)
        {
            var loaded = LoadedClip.Load(clip);
            if (loaded is null)
            {
                log.Warning("Sound '" + clip.Name + "' could not be loaded");
                continue;
            }

            clips[clip.Name] = loaded;
        }
    }

    /// <summary>A clip on the device: its sound, and the WAV image that music streams read from.</summary>
    internal sealed class LoadedClip
    {
        private LoadedClip(SynthClip clip, Sound sound, byte* wav, int wavLength)
        {
            Clip = clip;
            Sound = sound;
            Wav = wav;
            WavLength = wavLength;
        }

        public SynthClip Clip { get; }

        public Sound Sound { get; }

        // Streams read the file image in place, so it lives until the clip is unloaded.
        public byte* Wav { get; private set; }

        public int WavLength { get; }

        public static LoadedClip? Load(SynthClip clip)
        {
            var pcm = clip.ToPcm16();
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };

                // The device copies the samples.
                sound = Raylib.LoadSoundFromWave(wave);
            }

            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            var image = WaveFile.Encode(pcm, clip.SampleRate);
            var wav = (byte*)NativeMemory.Alloc((nuint)image.Length);
            image.AsSpan().CopyTo(new Span<byte>(wav, image.Length));
            return new LoadedClip(clip, sound, wav, image.Length);
        }

        public void Unload()
        {
            Raylib.UnloadSound(Sound);
            if (Wav is not null)
            {
                NativeMemory.Free(Wav);
                Wav = null;
            }
        }
    }
}
