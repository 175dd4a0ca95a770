using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The sounds the HUD silences while paused and under a result: its own list of sources, the
/// level's props and the player train's sound object.
/// </summary>
internal sealed class LevelSounds(UIManager hud)
{
    public void MuteAll(bool mute)
    {
        foreach (var source in hud.stopAudios)
        {
            if (source is not null)
            {
                source.Mute = mute;
            }
        }
    }

    public static void SetProps(bool on)
    {
        if (GameManager.instance?.levelStats?.levelProps is not { } props)
        {
            return;
        }

        foreach (var prop in props)
        {
            if (prop?.GetComponent<SoundSource>() is { } sound)
            {
                sound.Enabled = on;
            }
        }
    }

    public static SceneObject? Player() => GameManager.instance?.activePlayer?.GetComponent<TrainManager>()?.Sounds;
}
