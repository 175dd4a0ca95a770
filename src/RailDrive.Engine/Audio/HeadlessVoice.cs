namespace RailDrive.Engine.Audio;

/// <summary>What a headless voice is doing, for tests.</summary>
/// <param name="AudibleVolume">The voice's volume × the listener volume: what would be heard.</param>
/// <param name="Position">Seconds into the clip (at the clip's own speed); grows past the end while looping.</param>
public readonly record struct HeadlessVoice(
    AudioClip Clip,
    float Volume,
    float AudibleVolume,
    float Pitch,
    bool Loop,
    double Position,
    bool IsPlaying);
