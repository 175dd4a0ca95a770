using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Frontend;

/// <summary>A button's click: the clip once on the source, over whatever it plays.</summary>
public sealed class ButtonSound : Component
{
    public SoundSource? _source;
    public AudioClip? _clip;

    public void PlayBtnClickSound() => _source?.PlayOneShot(_clip);
}
