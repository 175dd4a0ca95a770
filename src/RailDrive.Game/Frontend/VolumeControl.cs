using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Frontend;

/// <summary>Sets the overall listener volume from a slider.</summary>
public sealed class VolumeControl : Component
{
    public void OnVolumeChanged(float volume) => AudioListener.Of(Engine!).Volume = volume;
}
