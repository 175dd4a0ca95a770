using RailDrive.Content.Art;
using RailDrive.Content.Screens;
using RailDrive.Engine.Audio;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Parts;

/// <summary>"Music", switched on when the level starts; the HUD silences it while paused and after the result.</summary>
public sealed class MusicPart : IScenePart
{
    public string Name => "Music";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var manager = context.Require<GameManager>();
        var hud = context.Require<GameplayHud>();
        var music = context.Scene.Add("Music");
        var source = music.Add(new SoundSource { Clip = GameSounds.Music, Loop = true, PlayOnStart = true, Volume = 0.2f });
        music.SetActive(false);
        hud.Manager.stopAudios = [source];
        manager.BGM = music;
    }
}
