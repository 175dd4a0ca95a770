/*
 * Checks the HUD of a running level: its labels, pause and resume, the win and lose results, and
 * the way out by restart, menu or next level. Most tests take a level from Started, which loads it
 * and confirms the start; those that need saved keys, a platform or ads in place first build the
 * fixture themselves. Result plays a win or a loss through the HUD's own routine, and the tests
 * then look at dialogs, clock, sounds, saved keys and events. Scene changes take some frames, so
 * those tests step the host until the new scene is there.
 */
using RailDrive.Engine;
using RailDrive.Engine.Device;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Services;
using RailDrive.Game.Tests.Ads;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class UIManagerTests
{
    /// <summary>
    /// Levels are counted from 0 but shown from 1, so level 4 reads "5". A null number stands for
    /// free roam, where the distance takes the label's place.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "5")]
    [InlineData(1, 0, "1")]
    [InlineData(2, 7, null)]
    public void The_hud_shows_the_level_number_or_the_free_roam_distance(int mode, int level, string? number)
    {
        var f = new GameplayFixture(mode: mode, currentLevel: level) { LevelCount = 5 }.Load();
        // With the clock at 0, the first frame must still fill the HUD, so this step may not wait
        // for game time.
        f.Clock.TimeScale = 0f;
        f.Host.Step();

        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.SkipFirst));
        Assert.Equal(number is not null, f.Hud.LevelText!.ActiveSelf);
        Assert.Equal(number is null, f.Hud.DistanceText!.ActiveSelf);
        if (number is not null)
        {
            Assert.Equal(number, f.Hud.Leveltxt!.Value);
        }
    }

    [Fact]
    public void The_hud_sets_the_game_running_when_it_is_created()
    {
        var f = new GameplayFixture();
        // A clock stopped before the load must not leave the new level frozen; Load alone, without
        // a frame, has to set it going.
        f.Clock.TimeScale = 0f;

        f.Load();

        Assert.Equal(1f, f.Clock.TimeScale);
    }

    // Mode, level won, unlock counter before, counter after, whether the next-level button stays.
    [Theory]
    [InlineData(0, 0, 0, 1, true)]
    [InlineData(0, 2, 5, 5, true)]
    [InlineData(0, 9, 9, 9, false)]
    [InlineData(1, 9, 9, 10, true)]
    [InlineData(1, 11, 11, 11, false)]
    [InlineData(3, 4, 4, 5, true)]
    [InlineData(4, 9, 9, 9, false)]
    [InlineData(2, 9, 9, 9, false)]
    public void A_win_unlocks_the_next_level_unless_it_was_the_last_of_its_mode(int mode, int level, int before, int after, bool nextShown)
    {
        // The last level depends on the mode, not on the 12 levels built here: 9 ends mode 0 and
        // 11 ends mode 1. Winning level 2 with the counter at 5 leaves 5, so a replay never lowers
        // it.
        var f = new GameplayFixture(mode: mode, currentLevel: level) { LevelCount = 12 };
        var key = mode == 0 ? SavedKeyNames.UnlockedLevels : SavedKeyNames.UnlockedLevelsM1;
        // Mode 0 has its own unlock counter, and modes 1 and 3 raise the other one. The counter
        // not in use starts at 3 and must still be 3 after the win.
        var other = mode == 0 ? SavedKeyNames.UnlockedLevelsM1 : SavedKeyNames.UnlockedLevels;
        f.Keys.SetInt(key, before);
        f.Keys.SetInt(other, 3);
        f.Load();
        f.Host.Step();

        Win(f);

        Assert.Equal(after, f.Keys.GetInt(key));
        Assert.Equal(3, f.Keys.GetInt(other));
        Assert.Equal(nextShown, f.Hud.Next!.ActiveSelf);
    }

    // The events carry the mode number of the analytics table and the level number from 1.
    [Theory]
    [InlineData(0, 0, true, "Mode 2 Level 1 Won")]
    [InlineData(0, 9, true, "Mode 2 Level 10 Won")]
    [InlineData(1, 2, false, "Mode 1 Level 3 Lost")]
    [InlineData(2, 0, true, "Mode 2 Level 1 Won")]
    [InlineData(3, 4, false, "Mode 0 Level 5 Lost")]
    [InlineData(4, 6, true, "Mode 0 Level 7 Won")]
    public void The_result_sends_its_won_or_lost_event_once(int mode, int level, bool won, string name)
    {
        // Modes 0 and 2 both report as "Mode 2", and modes 3 and 4 both as "Mode 0", so the number
        // in an event is not the game's mode.
        var f = new GameplayFixture(mode: mode, currentLevel: level) { LevelCount = 10 }.Load();
        f.Host.Step();

        Result(f, won);
        // The opposite result follows at once; it must neither send an event nor swap the dialog.
        Result(f, !won);

        // Starting a level sends an event of its own, which is left out here.
        var results = f.Events.Where(e => !e.EndsWith(" Start", StringComparison.Ordinal)).ToList();
        Assert.Equal([name], results);
        Assert.Equal(won, f.Hud.WinDialouge!.ActiveSelf);
        Assert.Equal(!won, f.Hud.LoseDialouge!.ActiveSelf);
    }

    [Fact]
    public void A_second_result_only_silences_the_level_props_again()
    {
        var f = Started();
        Result(f, won: true);
        Assert.False(f.PropSound.Enabled);
        Assert.False(f.Level.Object.ActiveSelf);
        Assert.True(f.MutedMusic.Mute);

        // The sound and the music are put back by hand, so what the second result touches can be
        // seen: the props go silent again, while the music stays on, no lose dialog opens and the
        // coins are paid once.
        f.PropSound.Enabled = true;
        f.MutedMusic.Mute = false;
        Result(f, won: false);

        Assert.False(f.PropSound.Enabled);
        Assert.False(f.MutedMusic.Mute);
        Assert.False(f.Hud.LoseDialouge!.ActiveSelf);
        Assert.Equal(1000, f.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_freezes_and_silences_the_level_and_resume_brings_it_back(bool withAi)
    {
        var f = Started(withAi: withAi);
        var sounds = f.PlayerConsist.Sounds!;

        f.Hud.Pause();

        Assert.True(f.Hud.PauseDialouge!.ActiveSelf);
        Assert.Equal(0f, f.Clock.TimeScale);
        Assert.True(f.MutedMusic.Mute);
        Assert.False(sounds.ActiveSelf);
        Assert.False(f.PropSound.Enabled);
        // trainActive notes whether the pause found an AI train to hide, and the resume goes by
        // it.
        Assert.Equal(withAi, f.Hud.trainActive);
        if (withAi)
        {
            Assert.False(f.Level.AiTrain!.ActiveSelf);
        }

        f.Hud.Resume();

        Assert.False(f.Hud.PauseDialouge.ActiveSelf);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.False(f.MutedMusic.Mute);
        Assert.True(sounds.ActiveSelf);
        Assert.True(f.PropSound.Enabled);
        if (withAi)
        {
            Assert.True(f.Level.AiTrain!.ActiveSelf);
        }
    }

    [Fact]
    public void Once_a_pause_hid_the_ai_train_every_resume_shows_it_again()
    {
        var f = Started(withAi: true);
        f.Hud.Pause();
        f.Hud.Resume();

        // A level script takes the AI train away; the next pause leaves it, the resume brings it back.
        f.Level.AiTrain!.SetActive(false);
        f.Hud.Pause();
        f.Hud.Resume();

        // The second pause found the train already off but did not clear the flag set by the
        // first, so the resume switches the train on. A script that wants the train gone for good
        // has to reckon with this.
        Assert.True(f.Hud.trainActive);
        Assert.True(f.Level.AiTrain.ActiveSelf);
    }

    [Fact]
    public void Pause_does_nothing_once_a_result_is_shown()
    {
        var f = Started();
        Result(f, won: true);

        f.Hud.Pause();

        Assert.False(f.Hud.PauseDialouge!.ActiveSelf);
        // This 0 comes from the result, since Result puts the clock back to 0 only when it was 0
        // before. The refused pause leaves it so.
        Assert.Equal(0f, f.Clock.TimeScale);
    }

    // On a phone the banner goes while paused and comes back with the resume; elsewhere it stays.
    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    public void Pausing_on_a_phone_takes_the_banner_away_until_the_resume(RuntimePlatform platform, bool bannerStays)
    {
        var f = new GameplayFixture();
        // The platform and the ad services are set before Load, so the level starts with them in
        // place.
        f.Host.Device!.Platform = platform;
        f.Host.Engine.Services.Set(AdsFixture.QuickAds);
        var ads = HouseAds.Install(f.Host.Engine);
        f.Load(scene => scene.Add("Ads").Add(new AdsManager()));
        f.Host.Step();
        f.Host.RunFor(1f);
        Assert.True(ads.Overlay.IsBannerShown);

        f.Hud.Pause();
        // The clock stands at 0 during the pause, so the banner has to go within a frame and
        // without game time passing.
        f.Host.Step();
        Assert.Equal(bannerStays, ads.Overlay.IsBannerShown);

        f.Hud.Resume();
        f.Host.RunFor(1f);
        Assert.True(ads.Overlay.IsBannerShown);
    }

    [Fact]
    public void Without_an_ad_manager_the_ad_steps_are_skipped()
    {
        var f = new GameplayFixture();
        // On Android a pause also deals with the banner, so this run reaches the ad steps with no
        // manager in the scene to take them.
        f.Host.Device!.Platform = RuntimePlatform.Android;
        f.Load();
        f.Host.Step();

        f.Hud.Pause();
        f.Hud.Resume();
        Result(f, won: true);
        f.Hud.NextLevel();
        f.Host.RunFor(1f);

        // The train's own start writes "changed" as an error line in mode 0; nothing else may.
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == LogLevel.Error && e.Text != "changed");
        // The level after level 0 is playing, so the missing manager did not hold up the way to it
        // either.
        Assert.Equal(1, f.Manager.levelNo);
    }

    [Theory]
    [InlineData(0, "GamePlay")]
    [InlineData(1, "City")]
    [InlineData(3, "City")]
    public void Restart_reloads_the_modes_scene_behind_the_loading_screen(int mode, string scene)
    {
        var f = Started(mode: mode);
        // The old manager is kept because the restarted scene may have the same name; only a new
        // GameManager.instance shows that the reload is done.
        var first = f.Manager;
        Result(f, won: false);

        f.Hud.Restart();
        Assert.True(f.LoadingDialog.ActiveSelf);
        f.Host.RunUntil(() => GameManager.instance != first, 10);

        Assert.Equal(scene, f.Current);
        Assert.Same(f.Manager, GameManager.instance);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.True(f.Hud.gameOverOnce);
        // A restart plays the same level again and leaves the saved level as it was.
        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
    }

    [Fact]
    public void Menu_loads_the_main_menu()
    {
        var f = Started();
        // Leaving from a pause means the load has to finish with the clock at 0.
        f.Hud.Pause();

        f.Hud.Menu();
        f.Host.RunUntil(() => f.Current == "MainMenu", 10);

        Assert.Equal("MainMenu", f.Current);
    }

    [Fact]
    public void Next_level_raises_the_saved_level_and_plays_it()
    {
        var f = Started(mode: 1, level: 1);
        f.Keys.SetInt(SavedKeyNames.UnlockedLevelsM1, 1);
        Result(f, won: true);
        // The win already raised the counter from 1 to 2; going on to level 2 must not raise it
        // again.
        Assert.Equal(2, f.Keys.GetInt(SavedKeyNames.UnlockedLevelsM1));

        f.Hud.NextLevel();
        f.Host.RunUntil(() => f.Manager.levelNo == 2, 10);
        f.Host.Step();

        Assert.Equal("City", f.Current);
        Assert.Equal(2, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Equal(2, f.Keys.GetInt(SavedKeyNames.UnlockedLevelsM1));
        Assert.True(f.Levels[2].Object.ActiveInScene);
    }

    // A race win unlocks nothing by itself; going on from it keeps the level gone on to open.
    [Fact]
    public void Next_level_keeps_the_level_it_goes_on_to_open()
    {
        var f = Started(mode: 0, level: 1);
        f.Keys.SetInt(SavedKeyNames.UnlockedLevels, 1);

        // Called with no result before it, so the counter can only have been raised by NextLevel
        // itself. Both keys are written within the call, before any frame runs.
        f.Hud.NextLevel();

        Assert.Equal(2, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Equal(2, f.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.UnlockedLevelsM1));
    }

    /// <summary>
    /// Level 2 of 3 is not the last of its mode, but the scene has no level after it, so the
    /// message names the missing one, counted from 1. Level 9 ends mode 0 even with 12 levels
    /// built.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, "Level 4 is not available. Back to the main menu.")]
    [InlineData(0, 9, 12, "You have finished the last level of this mode.")]
    [InlineData(1, 11, 12, "You have finished the last level of this mode.")]
    public void Next_level_past_the_levels_there_are_goes_back_to_the_menu_with_a_message(int mode, int level, int levels, string message)
    {
        var f = Started(mode: mode, level: level, levels: levels);
        Result(f, won: true);

        f.Hud.NextLevel();

        Assert.True(f.MessageText.Object.ActiveSelf);
        Assert.Equal(message, f.MessageText.Value);
        Assert.Equal(1, f.Log.Count(message, LogLevel.Error));
        // The saved level must stay on one that exists, or the next start would ask for a missing
        // level.
        Assert.Equal(level, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
        // The menu must come after the call and not at once, which leaves the message on screen
        // for a while.
        Assert.True(f.Host.RunUntil(() => f.Current == "MainMenu", 40) > 0);
    }

    [Fact]
    public void The_loading_bar_follows_the_load_while_the_game_runs_and_stands_still_while_it_is_frozen()
    {
        // The scene is built over the ends of two frames (0.9) and takes over at the end of the third.
        var running = Started();
        // Held on to because the menu scene has replaced the level by the time the bar is checked.
        var bar = running.LoadingFiller;
        running.Hud.Menu();
        running.Host.Step(3);
        Assert.Equal("MainMenu", running.Current);
        Assert.Equal(0.9f, bar.FillAmount);
        Assert.False(running.Hud.callOnce);

        var frozen = Started();
        var frozenBar = frozen.LoadingFiller;
        // The pause stops the clock but not the load: the menu still arrives in three frames,
        // while the bar stays at 0 and callOnce keeps its value.
        frozen.Hud.Pause();
        frozen.Hud.Menu();
        frozen.Host.Step(3);
        Assert.Equal("MainMenu", frozen.Current);
        Assert.Equal(0f, frozenBar.FillAmount);
        Assert.True(frozen.Hud.callOnce);
    }

    [Fact]
    public void A_load_without_its_bar_is_logged()
    {
        var f = Started();
        // The level is loaded with its bar and loses it here, so only the loading routine meets
        // the gap.
        f.Hud.LoadingFiller = null;

        f.Hud.Menu();
        f.Host.Step();

        Assert.True(f.Log.Contains("Async not loaded!"));
    }

    [Fact]
    public void Disable_all_controls_switches_every_control_off()
    {
        var f = Started();
        // The extra control makes sure the list is not empty, since Assert.All passes on an empty
        // one.
        var second = f.Host.Scene.Add("Horn");
        f.Hud.Controls.Add(second);

        f.Hud.DisableAllControls();

        Assert.All(f.Hud.Controls, c => Assert.False(c.ActiveSelf));
    }

    /// <summary>
    /// Runs one frame before the confirmation. Free roam, mode 2, is left without one.
    /// </summary>
    private static GameplayFixture Started(int mode = 0, int level = 0, int levels = 3, bool withAi = false)
    {
        var f = new GameplayFixture(mode: mode, currentLevel: level) { LevelCount = levels, WithAiTrain = withAi }.Load();
        f.Host.Step();
        if (mode != 2)
        {
            f.Confirm();
        }

        return f;
    }

    private static void Win(GameplayFixture f) => Result(f, won: true);

    // The result routine as the trigger rules start it, run past its 2 s delay.
    private static void Result(GameplayFixture f, bool won)
    {
        // The delay needs a running clock, so a frozen level is run at 1 for the while and frozen
        // again after. If the clock was running before, the value the result leaves is kept for
        // the tests to check.
        var scale = f.Clock.TimeScale;
        f.Clock.TimeScale = 1f;
        f.Manager.StartRoutine(f.Hud.GameOverUI(won, 2f));
        // 2.25 s is the delay of 2 s and two more frames of 0.125 s for the routine to finish.
        f.Host.RunFor(2.25f);
        if (scale == 0f)
        {
            f.Clock.TimeScale = 0f;
        }
    }
}
