/*
 * Opens the career-one level panel from chosen progress, then checks when the replay button is
 * offered and what pressing it does to the clock, the saved keys and the scene. OpenCareerOnePanel
 * sets the progress before the scene loads and goes through the mode panel with key taps. Levels
 * count from 0 in the saved keys and from 1 on the label, so a current level of 2 reads "REPLAY
 * LEVEL 3".
 */
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

// The career-one level panel's replay button: the loading manager's restart of "GamePlay" on the
// level last played, offered only while that level is open in career one.
public sealed class ReplayLevelTests
{
    /// <summary>
    /// Level 0 is open even with an unlocked value of 0, while level 5 against 3 is not.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(0, 0, true)]
    [InlineData(5, 3, false)]
    [InlineData(11, 9, false)]
    public void The_replay_button_names_the_last_level_only_while_it_is_open(int current, int unlocked, bool offered)
    {
        var game = OpenCareerOnePanel(current, unlocked);

        var replay = game.Find("Replay");
        Assert.Equal(offered, replay.ActiveInScene);
        if (offered)
        {
            Assert.Equal("REPLAY LEVEL " + (current + 1), replay.FindChild("Label")!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void Replaying_shows_the_loading_panel_and_restarts_the_level_with_time_running()
    {
        var game = OpenCareerOnePanel(current: 2, unlocked: 3);
        game.Engine.Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 600f);
        // The clock is stopped and the sensitivity set to 600 so that the 1 and 0 found after the
        // tap can only come from the replay.
        game.Engine.Clock.TimeScale = 0f;

        UIEvents.Of(game.Engine).Select(game.Widget<Button>("Replay"));
        game.Tap(InputAction.Confirm);

        Assert.True(game.Find("Loading").ActiveInScene);
        Assert.Equal(1f, game.Engine.Clock.TimeScale);
        Assert.Equal(0f, game.Engine.Keys.GetFloat(SavedKeyNames.SensitivitySpeed));
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == GamePlayScene.SceneName, 900) >= 0, "GamePlay never loaded");
        // The new scene gets two frames before the game manager's level is read.
        game.Host.Step(2);
        Assert.Equal(2, game.Engine.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Equal(2, GameManager.instance!.levelNo);
        Assert.Empty(game.Errors());
    }

    private static SceneHost OpenCareerOnePanel(int current, int unlocked)
    {
        var game = new SceneHost(currentLevel: current);
        game.Engine.Keys.SetInt(SavedKeyNames.UnlockedLevels, unlocked);
        game.Load(LevelSelectionScene.SceneName);
        var events = UIEvents.Of(game.Engine);
        events.Select(game.Widget<Button>("Mode 1"));
        game.Tap(InputAction.Confirm);
        events.Select(game.Widget<Button>("Next"));
        game.Tap(InputAction.Confirm);
        game.Host.Step(2);
        Assert.True(game.Find("CAREER levels").ActiveInScene);
        return game;
    }
}
