using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Track;

/// <summary>
/// Hides its object again after each time it comes on: after its sound's clip length, or 5 s
/// without one (scaled time).
/// </summary>
public sealed class FalseThisObject : Component
{
    public const float DefaultSeconds = 5f;

    public void Falsethis() => Object.SetActive(false);

    protected override void OnEnabled()
    {
        var delay = GetComponent<SoundSource>()?.Clip is { } clip ? clip.Length : DefaultSeconds;
        Invoke(Falsethis, delay);
    }
}
