/*
 * Runs GameManager in a whole gameplay scene and checks how it picks the train and level, opens
 * the mission, counts objectives and health, and switches cameras, looks and tutorials.
 * GameplayFixture takes the saved choices and scene options before Load; the first host step then
 * runs the start-up. Free roam begins at once, while the other modes wait for Confirm. Later
 * results and tutorials run as timed routines that share the clock's time scale with the pause
 * dialog and the help sheet, so several tests check who may set it running again.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class GameManagerTests
{
    /// <summary>
    /// Length of one host step, used to turn a count of frames into seconds.
    /// </summary>
    private const float Frame = GameplayFixture.Frame;

    [Fact]
    public void Free_roam_uses_its_own_train_and_level_and_starts_at_once()
    {
        // Saves level 5 and train 1 on purpose: free roam has to ignore both.
        var f = new GameplayFixture(mode: 2, currentLevel: 5, currentPlayer: 1).Load();
        // Taken before the first step, since the fader begins to lose its opacity once the scene
        // runs.
        var opaque = f.FaderImage.Color.A;

        f.Host.Step();

        Assert.Same(f.FreeTrain, f.Manager.activePlayer);
        Assert.True(f.FreeTrain.ActiveInScene);
        Assert.All(f.Trains, t => Assert.Equal(t == f.FreeTrain, t.ActiveSelf));
        Assert.Same(f.FreeLevel, f.Manager.levelStats);
        Assert.True(f.FreeLevel.Object.ActiveInScene);
        Assert.All(f.Levels, l => Assert.False(l.Object.ActiveSelf));
        Assert.Null(f.Manager.activeObjective);
        Assert.Equal(0, f.Manager.levelNo);

        // No mission dialog: timer, music, camera, sounds and the start event at once.
        Assert.False(f.MissionBox.ActiveSelf);
        Assert.False(f.Timer.stop);
        // Free roam runs on 600 s, where the levels checked below get 90 s.
        Assert.Equal(600f, f.Timer.totalTime);
        Assert.True(f.Bgm.ActiveSelf);
        Assert.True(f.MainCamera.Enabled);
        Assert.True(f.PlayerConsist.Sounds!.ActiveSelf);
        Assert.Equal(["Mode 2 Level 1 Start"], f.Events);
        // This line is logged when the mission opens, so its absence shows that the mission was
        // skipped.
        Assert.False(f.Log.Contains("is it Here"));

        // The fader is on and uncovers the screen at its own rate.
        Assert.True(f.Fader.ActiveSelf);
        f.Host.Step(4);
        // Part of the way only: the cover must have thinned by at least 0.1 but must not be gone
        // yet.
        Assert.InRange(f.FaderImage.Color.A, 0.01f, opaque - 0.1f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Career_levels_wait_for_the_mission_dialog_to_be_confirmed(int mode)
    {
        var f = new GameplayFixture(mode: mode, currentLevel: 1, currentPlayer: 1);
        // 5 is a value that neither mode 0 nor mode 1 writes, so it shows whether the setting was
        // touched at all.
        f.Keys.SetInt(SavedKeyNames.Inverse, 5);
        f.Load();
        f.Host.Step();

        Assert.Same(f.Trains[1], f.Manager.activePlayer);
        Assert.Same(f.Levels[1], f.Manager.levelStats);
        Assert.True(f.Levels[1].Object.ActiveInScene);
        Assert.False(f.Levels[0].Object.ActiveSelf);
        Assert.True(f.Levels[1].objectives[0].ActiveSelf);
        Assert.False(f.Fader.ActiveSelf);
        Assert.Same(f.Track, f.PlayerConsist.Spline);
        Assert.True(f.PauseButton.ActiveSelf);
        Assert.True(f.MissionBox.ActiveSelf);
        // All that the player would notice is held back until the dialog is confirmed: the timer,
        // music, camera, train sounds and start event.
        Assert.True(f.Timer.stop);
        Assert.False(f.Bgm.ActiveSelf);
        Assert.False(f.MainCamera.Enabled);
        Assert.False(f.PlayerConsist.Sounds!.ActiveSelf);
        Assert.Empty(f.Events);

        f.Confirm();

        Assert.False(f.MissionBox.ActiveSelf);
        Assert.False(f.Timer.stop);
        Assert.Equal(90f, f.Timer.totalTime);
        Assert.True(f.Bgm.ActiveSelf);
        Assert.True(f.MainCamera.Enabled);
        Assert.True(f.PlayerConsist.Sounds!.ActiveSelf);
        Assert.Single(f.Events);
        Assert.Equal(mode == 0, f.Hud.BackText!.ActiveSelf);
        // Confirming writes 1 in mode 0 and 0 in mode 1; mode 3 keeps the saved 5.
        Assert.Equal(mode == 0 ? 1 : mode == 1 ? 0 : 5, f.Keys.GetInt(SavedKeyNames.Inverse));
    }

    [Fact]
    public void The_test_override_plays_its_level_whatever_the_saved_level_says()
    {
        // The saved level 1 is valid too, so the test shows that the override wins and is not just
        // a fallback.
        var f = new GameplayFixture(mode: 0, currentLevel: 1) { LevelCount = 5, Test = 3 }.Load();
        f.Host.Step();

        Assert.Equal(3, f.Manager.levelNo);
        Assert.True(f.Levels[3].Object.ActiveInScene);
        Assert.False(f.Levels[1].Object.ActiveSelf);
        Assert.True(f.Levels[3].objectives[0].ActiveSelf);

        f.Confirm();
        // Event names count levels from one, so index 3 is reported as level 4.
        Assert.Equal(["Mode 2 Level 4 Start"], f.Events);
    }

    [Fact]
    public void The_test_override_does_not_apply_in_free_roam()
    {
        var f = new GameplayFixture(mode: 2) { Test = 1 }.Load();
        f.Host.Step();

        Assert.Same(f.FreeLevel, f.Manager.levelStats);
        Assert.Equal(0, f.Manager.levelNo);
        Assert.False(f.Levels[1].Object.ActiveSelf);
    }

    // Career modes put the train at the level's spawn point; the further level sets keep its place.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void The_train_starts_at_the_levels_spawn_point_in_the_career_modes(int mode, bool placed)
    {
        var f = new GameplayFixture(mode: mode, currentLevel: 2).Load();
        var spawn = f.Levels[2].spawnPoints[0].Transform.Position;
        // Turned after Load but before the first step, which is when the train is placed. Without
        // a turn, the rotation check below could not tell a placed train from an untouched one.
        f.Levels[2].spawnPoints[0].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        f.Host.Step();

        // Mode 4 leaves the train at the origin with no turn.
        Assert.Equal(placed ? spawn : Vector3.Zero, f.Player.Transform.LocalPosition);
        Assert.Equal(placed, f.Player.Transform.LocalRotation != Quaternion.Identity);
    }

    [Fact]
    public void The_mission_is_typed_a_character_every_four_hundredths_of_a_second()
    {
        // A frame of 0.01 s is fine enough to resolve the 0.04 s between characters.
        var f = new GameplayFixture(frameTime: 0.01f) { Mission = "Deliver", WithVoiceOver = true }.Load();
        var typing = f.MissionText.Object.GetComponent<SoundSource>()!;
        var voice = f.MissionBox.GetComponent<SoundSource>()!;

        f.Host.Step();
        Assert.True(f.Log.Contains("is it Here"));
        Assert.True(f.MissionBox.ActiveSelf);
        Assert.Equal(1, voice.PlayingOneShots);
        Assert.Equal(string.Empty, f.MissionText.Value);

        var lengths = new List<int>();
        var elapsed = f.TimeUntil(() =>
        {
            // Notes a length only when it changes, so the list shows each stage once and would
            // reveal two characters that appeared in one frame.
            if (lengths.Count == 0 || lengths[^1] != f.MissionText.Value.Length)
            {
                lengths.Add(f.MissionText.Value.Length);
            }

            return f.MissionText.Value == "Deliver";
        });

        // One character at a time, each with its click, after a first pause: the last one shows
        // n × 0.04 s after the box opened (a frame late at most per wait), and the routine ends
        // one wait later.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], lengths);
        Assert.True(typing.IsPlaying);
        // Seven characters take at least 7 × 0.04 = 0.28 s, and one late frame per wait brings
        // that to 0.35 s at most. The 1e-6 absorbs floating-point error.
        Assert.InRange(elapsed, (0.04 * 7) - 1e-6, (0.04 * 7) + (7 * 0.01) + 1e-6);
    }

    [Fact]
    public void Opening_shots_play_in_turn_before_the_typing_and_the_pause_button()
    {
        var f = new GameplayFixture { ShotTimes = [1f, 0.5f] }.Load();
        f.Host.Step();
        var shots = f.Levels[0].animScene;

        Assert.True(shots[0].ActiveSelf);
        Assert.False(shots[1].ActiveSelf);
        // The pause button stays hidden for as long as the shots run and comes back together with
        // the mission.
        Assert.False(f.PauseButton.ActiveSelf);

        Assert.Equal(1.0, f.TimeUntil(() => shots[1].ActiveSelf), 6);
        Assert.False(shots[0].ActiveSelf);
        Assert.False(f.MissionBox.ActiveSelf);

        // Counted from the end of the first shot, so the mission opens 1.5 s after the start in
        // all.
        Assert.Equal(0.5, f.TimeUntil(() => f.MissionBox.ActiveSelf), 6);
        Assert.False(shots[1].ActiveSelf);
        Assert.True(f.PauseButton.ActiveSelf);
    }

    [Fact]
    public void Objectives_advance_in_order_and_the_last_wins_the_level_two_seconds_later()
    {
        var f = new GameplayFixture().Load();
        f.Host.Step();
        f.Confirm();
        var objectives = f.Level.objectives;

        f.Manager.UpdateObjective();
        Assert.False(objectives[0].ActiveSelf);
        Assert.Same(objectives[1], f.Manager.activeObjective);
        Assert.True(objectives[1].ActiveSelf);

        f.Manager.UpdateObjective();
        Assert.True(objectives[2].ActiveSelf);
        // Longer than the two-second delay of a win, so finishing the second of three objectives
        // is shown to start none.
        f.Host.RunFor(3f);
        Assert.False(f.Hud.WinDialouge!.ActiveSelf);
        Assert.False(f.Manager.gameOver);

        f.Manager.UpdateObjective();
        Assert.True(f.Manager.gameOver);
        Assert.False(objectives[2].ActiveSelf);
        Assert.Equal(2.0, f.TimeUntil(() => f.Hud.WinDialouge!.ActiveSelf), 6);
        Assert.Equal(0f, f.Clock.TimeScale);

        // Past the last objective nothing more happens.
        f.Manager.UpdateObjective();
        // The win froze the clock. Time has to run again, or a second win routine would have no
        // chance to show itself.
        f.Clock.TimeScale = 1f;
        f.Host.RunFor(3f);
        // The count stays at the number of objectives, and the purse holds one reward only.
        Assert.Equal(3, f.Manager.objectiveCount);
        Assert.Equal(1000, f.Coins);
        Assert.Equal(["Mode 2 Level 1 Start", "Mode 2 Level 1 Won"], f.Events);
    }

    [Fact]
    public void Objectives_do_nothing_in_free_roam()
    {
        var f = new GameplayFixture(mode: 2).Load();
        f.Host.Step();

        f.Manager.UpdateObjective();
        f.Host.RunFor(3f);

        Assert.False(f.Manager.gameOver);
        Assert.False(f.Hud.WinDialouge!.ActiveSelf);
        // Free roam has no active objective, so the call must return without counting.
        Assert.Equal(0, f.Manager.objectiveCount);
    }

    [Fact]
    public void Running_out_of_health_fails_the_level_once()
    {
        var f = new GameplayFixture { Health = 10f }.Load();
        f.Host.Step();
        f.Confirm();
        Assert.Equal(10f, f.HealthBar.MaxValue);
        Assert.Equal(10f, f.HealthBar.Value);

        f.Manager.ReducePlayerHealth(4f);
        Assert.Equal(6f, f.HealthBar.Value);
        // The flag is true while the level can still be lost through health, and goes false when
        // that happens.
        Assert.True(f.Manager.deadOnce);

        f.Manager.ReducePlayerHealth(11f);
        // 10 − 4 − 11 = −5: health is not held at zero.
        Assert.Equal(-5f, f.Manager.playerHealth);
        Assert.False(f.Manager.deadOnce);
        Assert.True(f.Manager.gameOver);
        Assert.False(f.Hud.Controls[0].ActiveSelf);
        Assert.Equal(2.0, f.TimeUntil(() => f.Hud.LoseDialouge!.ActiveSelf), 6);

        // Lets time run again after the loss, so that a second lose routine would reach its event.
        f.Clock.TimeScale = 1f;
        f.Manager.ReducePlayerHealth(5f);
        f.Host.RunFor(3f);
        // Damage is still subtracted after the loss, but the cleared flag keeps it from causing
        // another result.
        Assert.Equal(-10f, f.Manager.playerHealth);
        Assert.Equal(["Mode 2 Level 1 Start", "Mode 2 Level 1 Lost"], f.Events);
    }

    [Fact]
    public void Damage_that_is_not_a_number_is_ignored()
    {
        var f = new GameplayFixture { Health = 10f }.Load();
        f.Host.Step();

        // NaN subtracted from the health would make it NaN, and as comparisons with NaN are false,
        // the level could then not be lost through health any more.
        f.Manager.ReducePlayerHealth(float.NaN);

        Assert.Equal(10f, f.Manager.playerHealth);
        Assert.True(f.Manager.deadOnce);
    }

    // The camera list is the chase camera, then the passenger and cab cameras the train has.
    [Theory]
    [InlineData(true, true, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(true, false, new[] { 0, 1, 0, 1 })]
    [InlineData(false, true, new[] { 0, 1, 0 })]
    [InlineData(false, false, new[] { 0, 0, 0 })]
    public void The_camera_button_cycles_through_the_trains_cameras(bool passenger, bool cab, int[] shown)
    {
        var f = new GameplayFixture { PassengerCamera = passenger, CabCamera = cab }.Load();
        f.Host.Step();
        var cameras = f.Manager.Cameras;
        Assert.Equal(1 + (passenger ? 1 : 0) + (cab ? 1 : 0), cameras.Count);
        Assert.Equal("MainCam", cameras[0].Name);

        // The first press shows entry 0 and not entry 1. With both extra cameras the presses give
        // 0, 1, 2 and wrap to 0; with the chase camera alone they stay at 0.
        foreach (var index in shown)
        {
            f.Manager.CameraSwitchBtn();
            Assert.Equal(index, f.Keys.GetInt(SavedKeyNames.Cam));
            for (var i = 0; i < cameras.Count; i++)
            {
                // Exactly one camera may be active after a press, and it has to match the saved
                // index.
                Assert.Equal(i == index, cameras[i].ActiveSelf);
            }
        }
    }

    [Fact]
    public void Each_train_change_shows_the_next_look()
    {
        var f = new GameplayFixture().Load();
        f.Host.Step();
        var looks = new List<TrainObjects>();
        for (var i = 0; i < 3; i++)
        {
            var part = f.Host.Scene.Add("Look" + i);
            // Each look has two parts, so switching only the first object of a look would be
            // noticed.
            looks.Add(new TrainObjects { trainObjs = [part, part.AddChild("Detail")] });
        }

        f.Manager.trainObjects = looks;
        // The index starts at 0 and moves on before the look is shown, so the first call gives 1
        // and the third wraps to 0.
        foreach (var expected in new[] { 1, 2, 0, 1 })
        {
            f.Manager.ChangeTrain();
            Assert.Equal(expected, f.Manager.playerTrain);
            for (var i = 0; i < looks.Count; i++)
            {
                Assert.All(looks[i].trainObjs, o => Assert.Equal(i == expected, o.ActiveSelf));
            }
        }

        // An empty list offers no look to move to, and the index keeps its last value, 1.
        f.Manager.trainObjects = [];
        f.Manager.ChangeTrain();
        Assert.Equal(1, f.Manager.playerTrain);
    }

    [Fact]
    public void The_throttle_tutorial_shows_on_the_first_start_only_and_then_holds_the_game_for_a_second()
    {
        var f = new GameplayFixture();
        // Stored before Load, so that the manager finds the value of a first start.
        f.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 0);
        f.Load();
        f.Host.Step();
        f.Confirm();
        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.PlayedFirstTime));
        var canvas = f.Manager.gameCanvas!;

        f.Host.Step();
        Assert.True(f.ThrottleTut.ActiveSelf);
        // The canvas is drawn through the camera while the tutorial shows and has to return to
        // overlay afterwards.
        Assert.Equal(CanvasDrawMode.ScreenSpaceCamera, canvas.DrawMode);

        // The tutorial is gone by 2.5 s and the frozen second has begun. RunFor goes on counting
        // while the time scale is 0, so the next run can see that second end.
        f.Host.RunFor(2.5f);
        Assert.False(f.ThrottleTut.ActiveSelf);
        Assert.Equal(0f, f.Clock.TimeScale);

        f.Host.RunFor(1f);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.Equal(CanvasDrawMode.ScreenSpaceOverlay, canvas.DrawMode);

        var again = new GameplayFixture();
        again.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        again.Load();
        again.Host.Step();
        again.Confirm();
        again.Host.RunFor(1f);
        Assert.False(again.ThrottleTut.ActiveSelf);
        Assert.Equal(1f, again.Clock.TimeScale);
    }

    [Fact]
    public void A_tutorial_does_not_set_a_paused_game_running()
    {
        var f = new GameplayFixture();
        f.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 0);
        f.Load();
        f.Host.Step();
        f.Confirm();

        // At 1 s the tutorial still shows; the four seconds after the pause take it past its end
        // and its frozen second, where it would set time running.
        f.Host.RunFor(1f);
        f.Hud.Pause();
        f.Host.RunFor(4f);

        Assert.Equal(0f, f.Clock.TimeScale);
        Assert.True(f.Hud.PauseDialouge!.ActiveSelf);
        f.Hud.Resume();
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    // Opened while the tutorial shows (the game running) or in its frozen second: the tutorial's
    // end leaves the game still under the sheet, and closing the sheet sets it running.
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_throttle_tutorial_does_not_set_time_running_under_the_help_sheet(float openAfter)
    {
        var f = new GameplayFixture();
        f.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 0);
        f.Load();
        f.Host.Step();
        f.Confirm();

        f.Host.RunFor(openAfter);
        var help = HelpOverlay.instance!;
        help.Open();
        Assert.True(help.IsOpen);
        // Reaches at least 5 s in both cases, which is past the end of the tutorial's frozen
        // second.
        f.Host.RunFor(4f);

        Assert.False(f.ThrottleTut.ActiveSelf);
        Assert.Equal(0f, f.Clock.TimeScale);
        help.Close();
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Fact]
    public void The_help_sheet_opened_from_the_pause_dialog_keeps_the_game_paused_after_a_tutorial()
    {
        var f = new GameplayFixture();
        f.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 0);
        f.Load();
        f.Host.Step();
        f.Confirm();

        // At 3 s the tutorial has frozen the clock already, so three holders overlap: the
        // tutorial, the pause dialog and the help sheet.
        f.Host.RunFor(3f);
        f.Hud.Pause();
        var help = HelpOverlay.instance!;
        help.Open();
        f.Host.RunFor(4f);
        help.Close();

        // Closing the sheet gives back the paused state from which it was opened; only Resume sets
        // time running.
        Assert.Equal(0f, f.Clock.TimeScale);
        Assert.True(f.Hud.PauseDialouge!.ActiveSelf);
        f.Hud.Resume();
        Assert.Equal(1f, f.Clock.TimeScale);
    }

    [Fact]
    public void The_turn_tutorial_freezes_the_game_while_it_shows()
    {
        var f = new GameplayFixture().Load();
        f.Host.Step();
        f.Confirm();

        // The test starts the routine itself. Unlike the throttle tutorial, this one stops the
        // clock from its first step and sets it running when it hides.
        f.Manager.StartRoutine(f.Manager.TurnTutorial());
        f.Host.Step();
        Assert.True(f.Manager.LeverTut!.ActiveSelf);
        Assert.Equal(0f, f.Clock.TimeScale);

        f.Host.RunFor(2.5f);
        Assert.False(f.Manager.LeverTut.ActiveSelf);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.Equal(CanvasDrawMode.ScreenSpaceOverlay, f.Manager.gameCanvas!.DrawMode);
    }

    // A saved level or locomotive the scene does not have: a message, one error line, then the menu.
    [Theory]
    [InlineData(0, 7, 0, -1, "Level 8 is not available. Back to the main menu.")]
    [InlineData(1, -1, 0, -1, "Level 0 is not available. Back to the main menu.")]
    [InlineData(0, 0, 0, 9, "Level 10 is not available. Back to the main menu.")]
    [InlineData(1, 0, 5, -1, "This locomotive is not available here. Back to the main menu.")]
    public void What_the_scene_does_not_have_sends_the_player_back_to_the_menu(int mode, int level, int player, int test, string message)
    {
        var f = new GameplayFixture(mode: mode, currentLevel: level, currentPlayer: player) { Test = test }.Load();
        f.Host.Step();

        Assert.True(f.MessageText.Object.ActiveSelf);
        Assert.Equal(message, f.MessageText.Value);
        var errors = f.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        // The full list is compared, so the same failure logged twice would not pass.
        Assert.Equal([message], errors);
        // Nothing of the scene may come on once the choice has failed: no level, no train, no
        // mission and no start event.
        Assert.All(f.Levels, l => Assert.False(l.Object.ActiveSelf));
        Assert.All(f.Trains, t => Assert.False(t.ActiveSelf));
        Assert.False(f.MissionBox.ActiveSelf);
        Assert.Empty(f.Events);

        var frames = f.Host.RunUntil(() => f.Current == "MainMenu", 100);
        // The message stays readable for three to four seconds before the menu loads.
        Assert.InRange(frames * Frame, 3f, 4f);
        // The saved choice is left as it is and is not reset to a valid level.
        Assert.Equal(level, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
    }
}
