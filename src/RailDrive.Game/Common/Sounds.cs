using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Common;

/// <summary>
/// Makes the sound source on its object follow the saved sound or music volume every frame; music
/// is held at no more than <see cref="GamePlayMusicCeiling"/> in "GamePlay".
/// </summary>
public sealed class Sounds : Component
{
    public const float GamePlayMusicCeiling = 0.2f;

    public bool is_sound;
    public bool is_music;

    private SoundSource? source;

    protected override void OnStart()
    {
        source = GetComponent<SoundSource>();
        if (source is not null)
        {
            source.Volume = Keys.GetFloat(SavedKeyNames.SoundVol);
        }
    }

    protected override void OnFrame()
    {
        if (source is null)
        {
            return;
        }

        if (is_music)
        {
            var music = Keys.GetFloat(SavedKeyNames.MusicVol);
            source.Volume = Scenes.Current.Name == SceneNames.GamePlay ? Math.Min(music, GamePlayMusicCeiling) : music;
        }
        else if (is_sound)
        {
            source.Volume = Keys.GetFloat(SavedKeyNames.SoundVol);
        }
    }
}
