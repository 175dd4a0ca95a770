/*
 * Checks how saved volumes reach sliders and sound sources, and what the small audio buttons do.
 * The tests fill a scene by hand, step the host so the components run, and compare the Volume of
 * each source with the saved keys. AddSource pairs a SoundSource with a Sounds component whose two
 * flags decide which volume it follows. Volumes are saved before the scene loads, except where a
 * later change is the point of the test.
 */
using RailDrive.Engine.Audio;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class SettingsAndAudioTests
{
    [Fact]
    public void The_sliders_start_at_the_saved_volumes_and_a_move_reaches_every_following_source_within_a_frame()
    {
        var f = new FrontendFixture(standIns: []);
        f.Keys.SetFloat(SavedKeyNames.SoundVol, 0.7f);
        f.Keys.SetFloat(SavedKeyNames.MusicVol, 0.4f);
        SettingsManager settings = null!;
        SoundSource effects = null!;
        SoundSource music = null!;
        f.Load("MainMenu", scene =>
        {
            var root = scene.Add("Settings");
            // Neither slider is built with 0.7 or 0.4, so finding those values later proves they
            // came from the saved keys.
            settings = root.Add(new SettingsManager
            {
                soundSlider = root.AddChild("Sound").Add(new Slider(0f, 1f, 1f)),
                musicSlider = root.AddChild("Music").Add(new Slider(0f, 1f, 1f)),
            });
            effects = AddSource(scene, "Effects", sound: true, musicFlag: false);
            music = AddSource(scene, "Music", sound: false, musicFlag: true);
        });
        f.Host.Step();
        Assert.Equal((0.7f, 0.4f), (settings.soundSlider!.Value, settings.musicSlider!.Value));
        Assert.Equal((0.7f, 0.4f), (effects.Volume, music.Volume));

        settings.soundSlider.Value = 0f;
        settings.musicSlider.Value = 0.9f;
        // A single step has to carry the slider values both into the saved keys and on to the two
        // sources.
        f.Host.Step();

        // Zero is a real setting and must be stored and heard as silence, not treated as a missing
        // value.
        Assert.Equal((0f, 0.9f), (f.Keys.GetFloat(SavedKeyNames.SoundVol), f.Keys.GetFloat(SavedKeyNames.MusicVol)));
        Assert.Equal((0f, 0.9f), (effects.Volume, music.Volume));
    }

    /// <summary>
    /// The 0.2 is a ceiling and not a factor: in GamePlay a saved 1 is heard as 0.2, but a saved
    /// 0.1 stays 0.1, where a factor would give 0.02.
    /// </summary>
    [Theory]
    [InlineData("GamePlay", 1f, 0.2f)]
    [InlineData("City", 1f, 1f)]
    [InlineData("MainMenu", 1f, 1f)]
    [InlineData("GamePlay", 0.1f, 0.1f)]
    [InlineData("City", 0.1f, 0.1f)]
    public void Music_is_held_at_a_fifth_in_gameplay_only(string sceneName, float saved, float heard)
    {
        var f = new FrontendFixture(standIns: []);
        f.Keys.SetFloat(SavedKeyNames.MusicVol, saved);
        SoundSource music = null!;
        // Both flags are on, and the music volume still decides what is heard.
        f.Load(sceneName, scene => music = AddSource(scene, "Music", sound: true, musicFlag: true));
        f.Host.Step();

        Assert.Equal(heard, music.Volume);
    }

    [Fact]
    public void A_source_with_neither_flag_keeps_the_sound_volume_it_started_with()
    {
        var f = new FrontendFixture(standIns: []);
        f.Keys.SetFloat(SavedKeyNames.SoundVol, 0.6f);
        SoundSource plain = null!;
        f.Load("Menu", scene => plain = AddSource(scene, "Plain", sound: false, musicFlag: false));
        // The source took 0.6 when it started. Changing the key afterwards and stepping three
        // frames shows that an unflagged source does not read it again.
        f.Keys.SetFloat(SavedKeyNames.SoundVol, 0.1f);
        f.Host.Step(3);

        Assert.Equal(0.6f, plain.Volume);
    }

    [Fact]
    public void The_small_audio_and_settings_pieces_do_what_their_buttons_say()
    {
        var f = new FrontendFixture(standIns: []);
        SettingsManager settings = null!;
        ButtonSound click = null!;
        VolumeControl volume = null!;
        f.Load("Menu", scene =>
        {
            var root = scene.Add("Root");
            settings = root.Add(new SettingsManager { min = root.AddChild("Min"), max = root.AddChild("Max") });
            var source = root.AddChild("Source").Add(new SoundSource());
            click = root.Add(new ButtonSound { _source = source, _clip = new AudioClip("click", 0.2f) });
            volume = root.Add(new VolumeControl());
        });

        settings.ClickMin();
        Assert.Equal((true, false), (settings.min!.ActiveSelf, settings.max!.ActiveSelf));
        settings.ClickMax();
        Assert.Equal((false, true), (settings.min.ActiveSelf, settings.max.ActiveSelf));

        click.PlayBtnClickSound();
        click.PlayBtnClickSound();
        // No time passes between the two presses, so the second sound must play alongside the
        // first instead of replacing it.
        Assert.Equal(2, click._source!.PlayingOneShots);

        volume.OnVolumeChanged(0.25f);
        Assert.Equal(0.25f, AudioListener.Of(f.Host.Engine).Volume);
    }

    /// <summary>
    /// The starting volume of 0.5 matches no value the tests expect, so a source that Sounds never
    /// touched cannot pass.
    /// </summary>
    private static SoundSource AddSource(Engine.Scenes.Scene scene, string name, bool sound, bool musicFlag)
    {
        var o = scene.Add(name);
        var source = o.Add(new SoundSource { Volume = 0.5f });
        o.Add(new Sounds { is_sound = sound, is_music = musicFlag });
        return source;
    }
}
