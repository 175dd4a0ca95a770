using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine.Audio;

namespace RailDrive.Content.Builders;

/// <summary>The clip a level file's sound word stands for.</summary>
public static class CueSounds
{
    public static AudioClip? Clip(CueSound sound) => sound switch
    {
        CueSound.Horn => GameSounds.Horn,
        CueSound.Bell => GameSounds.Bell,
        CueSound.Whistle => GameSounds.Whistle,
        _ => null,
    };
}
