namespace RailDrive.Engine.Audio;

/// <summary>
/// Where voices are heard: the desktop implements it with its audio device, tests and headless runs
/// use <see cref="HeadlessSoundOutput"/>. A voice is one playing instance of a clip; several voices
/// of one clip may overlap. Volumes are 0..1 and the listener volume applies on top of every voice;
/// pitch is 0..3, where 1 is the clip's own speed and 0 holds the voice still.
/// </summary>
/// <remarks>
/// An output without a working device should still report voices as playing for their length ÷
/// pitch (it can hand the timing to <see cref="HeadlessSoundOutput"/>), so the game behaves the same
/// when it runs silent.
/// </remarks>
public interface ISoundOutput
{
    /// <summary>Overall volume applied to every voice, 0..1.</summary>
    float ListenerVolume { get; set; }

    /// <summary>Starts a voice and returns its id, never 0; returns 0 when the clip cannot be played.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Changes a playing voice; unknown or finished voices are ignored.</summary>
    void UpdateVoice(int voice, float volume, float pitch);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>True while the voice is heard: not stopped, and looping or not yet at its end.</summary>
    bool IsVoicePlaying(int voice);
}
