namespace RailDrive.Engine.Audio;

/// <summary>
/// The ear of the game: its <see cref="Volume"/> scales every sound, whatever the source. One per
/// engine, kept across scene loads; reach it with <see cref="Of"/>.
/// </summary>
public sealed class AudioListener
{
    private readonly ISoundOutput output;
    private float volume;

    private AudioListener(ISoundOutput output)
    {
        this.output = output;
        volume = float.IsFinite(output.ListenerVolume) ? Math.Clamp(output.ListenerVolume, 0f, 1f) : 1f;
    }

    /// <summary>Overall volume 0..1; values outside are clamped, a non-number is ignored.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            volume = Math.Clamp(value, 0f, 1f);
            output.ListenerVolume = volume;
        }
    }

    public static AudioListener Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<AudioListener>() ?? Add(engine);
    }

    private static AudioListener Add(GameEngine engine)
    {
        var listener = new AudioListener(SoundOutput.Of(engine));
        engine.Services.Set(listener);
        return listener;
    }
}
