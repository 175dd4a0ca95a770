/*
 * Drives a GamePlayRun through pause, restart, next level and menu, using only keys and button
 * taps. Each load is awaited with UntilLoaded, which watches for a different scene object and then
 * checks its name, so reloading the same scene also counts. Manager and Hud read static instances,
 * so after a load they refer to the new scene.
 */
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Content;

/// <summary>Pause and resume, and the loads the dialogs lead to: restart, next level and the menu.</summary>
public sealed class GamePlaySceneFlowTests
{
    [Fact]
    public void The_pause_key_pauses_and_resumes_the_level()
    {
        var run = new GamePlayRun(1);
        run.ConfirmMission();
        run.FullThrottle();
        var ai = run.Manager.levelStats!.AiTrain!;
        // The freight train starts switched off. Waiting for its release makes its disappearance
        // below the work of the pause.
        run.Until(() => ai.ActiveSelf, 60f, "the freight train's release");

        run.Input.Tap(InputAction.Pause);
        run.Host.Step();
        Assert.True(run.Hud.PauseDialouge!.ActiveSelf);
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        Assert.False(ai.ActiveSelf);
        var at = run.Along;
        var timeLeft = run.Manager.timerRef!.timeLeft;
        // The host keeps stepping while the time scale is 0, so position and time left must match
        // exactly, without a tolerance.
        run.Host.RunFor(2f);
        Assert.Equal(at, run.Along);
        Assert.Equal(timeLeft, run.Manager.timerRef.timeLeft);

        // The resume button takes the same key while the dialog covers the HUD's pause button.
        run.Input.Tap(InputAction.Pause);
        run.Host.Step();
        Assert.False(run.Hud.PauseDialouge.ActiveSelf);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        Assert.True(ai.ActiveSelf);
        run.Host.RunFor(1f);
        // Time moves again and the train kept its speed: at full throttle it covers more than 10 m
        // in one second.
        Assert.True(run.Along > at + 10f);
    }

    [Fact]
    public void Restart_from_the_pause_dialog_plays_the_same_level_again()
    {
        var run = new GamePlayRun(1);
        run.ConfirmMission();
        run.Input.Tap(InputAction.Pause);
        run.Host.Step();

        // Tap presses and steps one frame, so the loading dialog must already show while the old
        // scene is still there.
        run.Tap(run.ButtonOn("Pause dialog", "RESTART"));
        Assert.True(run.Hud.LoadingDailog!.Object.ActiveSelf);
        run.UntilLoaded(GamePlayScene.SceneName);
        // One step lets the new scene's objects start before their state is read.
        run.Host.Step();

        Assert.Equal(1, run.Manager.levelNo);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        Assert.True(run.Manager.levelStats!.Object.ActiveInScene);
        Assert.False(run.HasErrors, run.Errors);
    }

    [Fact]
    public void Next_level_after_a_win_plays_the_following_level()
    {
        var run = new GamePlayRun(0);
        run.PlayToTheFinish();
        Assert.True(run.Won);

        // The confirm key presses the win dialog's next button.
        run.Input.Tap(InputAction.Confirm);
        run.UntilLoaded(GamePlayScene.SceneName);
        run.Host.Step();

        // Both the saved key and the manager must have moved from level 0 to 1; the key is what
        // carries the choice across the load.
        Assert.Equal(1, run.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Equal(1, run.Manager.levelNo);
        Assert.Equal("Hollow Lane", run.Manager.levelStats!.Object.Name);
    }

    [Fact]
    public void Menu_from_the_lose_dialog_loads_the_main_menu()
    {
        var run = new GamePlayRun(1);
        run.ConfirmMission();
        run.Input.Press(InputAction.ThrottleUp);
        // The lever is let go on the first frame at or above a fifth, slow enough to meet the
        // freight train at the crossing and lose.
        run.Until(() => run.Controller.speedSlider!.Value >= 0.2f, 5f, "a fifth of the throttle");
        run.Input.Release(InputAction.ThrottleUp);
        run.Until(() => run.Decided, 120f, "a result");
        Assert.True(run.Lost);

        run.Tap(run.ButtonOn("Lose dialog", "MENU"));
        run.UntilLoaded(MainMenuScene.SceneName);
    }

    [Fact]
    public void The_race_panels_lead_on_restart_after_a_loss_and_to_the_menu_after_a_win()
    {
        var lost = new GamePlayRun(2);
        lost.ConfirmMission();
        // No throttle is given, so the opponent wins while the player stands still.
        lost.Until(() => lost.Decided, 200f, "a result");
        lost.Tap(lost.ButtonOn("Race failed", "RESTART"));
        lost.UntilLoaded(GamePlayScene.SceneName);

        // A new run resets the static instances, so everything asked of the first run must be
        // finished before this line.
        var won = new GamePlayRun(2);
        won.PlayToTheFinish();
        Assert.True(won.RaceWon);

        // The race is the last level: its panel offers the menu, not a next level.
        Assert.Null(won.Find("Race complete").FindDescendant("NEXT"));
        won.Tap(won.ButtonOn("Race complete", "MENU"));
        won.UntilLoaded(MainMenuScene.SceneName);
    }
}
