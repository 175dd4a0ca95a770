/*
 * Plays career levels in a hosted scene and checks what each ending leaves behind: the panel
 * shown, the saved coins and unlocked level, the time scale of the clock and the error log. Play
 * seeds the saved keys, loads the scene and starts the level, and the rival test does its own
 * setup because it must look before the start. From there a test either lets the Autopilot drive
 * until a condition holds or runs the host with nobody driving. Button taps on the final panels
 * then carry some tests on into the next scene.
 */
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

public sealed class GamePlaySceneTests
{
    // Career one's red signal with a freight crossing, its first junction and its race, by list index.
    private const int Signal = 1;
    private const int Branch = 3;
    /// <summary>
    /// Indices count from zero, so this level's panels are named "Race 9 won" and "Race 9 lost".
    /// </summary>
    private const int Race = 8;
    private const int Last = 9;

    // A won level pays 1000 coins times its number and unlocks the next one.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void AWonLevelPaysAndUnlocksTheNext(int level)
    {
        // The purse starts at 500 so that a reward added to it differs from one written over it:
        // level index 3 must end at 500 + 4000 = 4500.
        var (game, pilot) = Play(level, coins: 500);
        // The route leads the pilot onto the branch where the level needs one; the losing case at
        // the junction leaves it unset and stays on the main line.
        pilot.Route = RoutePlan.For(GamePlayScene.Levels[level]);

        // The result is read as seconds of driving, and a value not above zero as never having got
        // there.
        var took = pilot.Drive(() => pilot.Shown("Win dialog"));

        Assert.True(took > 0, "the level was never won");
        Assert.True(took < GamePlayScene.Levels[level].Time, "the run took " + took + " s");
        Assert.False(pilot.Shown("Lose dialog"));
        Assert.Equal(500 + (1000 * (level + 1)), game.Engine.Keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(level + 1, game.Engine.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        Assert.Empty(game.Errors());
    }

    // Level, and whether it is driven flat out: keeping to the main line at the junction ends in the
    // rocks, running the red signal ends in the freight crossing the diamond.
    [Theory]
    [InlineData(Branch, false, false)]
    [InlineData(Signal, true, true)]
    public void TheWrongWayFailsTheLevel(int level, bool flatOut, bool hitsTheAiTrain)
    {
        var (game, pilot) = Play(level, coins: 500);
        pilot.BrakeDistance = 0f;

        if (flatOut)
        {
            game.Input.Press(InputAction.ThrottleUp);
            // RunUntil may succeed with 0, so only a negative result means that the limit ran out.
            Assert.True(game.Host.RunUntil(() => pilot.Shown("Lose dialog"), 20000) >= 0, "the level was never lost");
        }
        else
        {
            Assert.True(pilot.Drive(() => pilot.Shown("Lose dialog")) > 0, "the level was never lost");
        }

        Assert.False(pilot.Shown("Win dialog"));
        // Both losses show the same dialog; this log entry tells the collision with the AI train
        // from the crash at the junction.
        Assert.Equal(hitsTheAiTrain, game.Host.Log.Contains("Detect Enemy"));
        Assert.Equal(500, game.Engine.Keys.GetInt(SavedKeyNames.coins));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void TheRaceIsWonAtFullThrottleAndPaysNothing()
    {
        var (game, pilot) = Play(Race, coins: 500);

        Assert.True(pilot.Drive(() => pilot.Shown("Race 9 won")) > 0, "the race was never won");

        Assert.False(pilot.Shown("Race 9 lost"));
        Assert.False(pilot.Shown("Win dialog"));
        Assert.Equal(500, game.Engine.Keys.GetInt(SavedKeyNames.coins));
        // Play saved this same index as unlocked, so an unchanged value shows that the race itself
        // opens nothing.
        Assert.Equal(Race, game.Engine.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.True(game.Host.Log.Contains("Is Level Complete 2"));
    }

    [Fact]
    public void TheRivalWaitsForTheStartAndWinsTheRaceWhenThePlayerWaits()
    {
        // Play would start the level at once, and the rival's place has to be read before that.
        var game = new SceneHost(0, Race);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        var rival = pilot.Manager.levelStats!.AiTrain!.GetChild(0).GetComponent<SplineFollower>()!;
        var from = rival.AbsolutePosition;

        pilot.StartLevel();
        Assert.Equal(from, rival.AbsolutePosition);
        game.Host.RunFor(4.5f);
        Assert.Equal(from, rival.AbsolutePosition);

        // Nobody touches the throttle, so the rival alone can end this race.
        Assert.True(game.Host.RunUntil(() => pilot.Shown("Race 9 lost"), 8000) >= 0, "the rival never won");
        // The absolute difference accepts a rival running either way along its spline.
        Assert.True(Math.Abs(rival.AbsolutePosition - from) > 2000f);
        Assert.True(game.Host.Log.Contains("Is Level Fail 2"));
        Assert.Equal(0f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void PauseStopsTheGameAndResumeGoesOn()
    {
        var (game, pilot) = Play(0);
        // The train has to be moving first, or standing still during the pause would prove
        // nothing.
        game.Input.Press(InputAction.ThrottleUp);
        game.Host.RunFor(3f);

        game.Tap(InputAction.Pause);
        Assert.True(pilot.Shown("Pause dialog"));
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        var at = pilot.Locomotive;
        // The host goes on stepping here while the game's time scale is 0, so a train that ignored
        // the clock would show up.
        game.Host.RunFor(2f);
        Assert.Equal(at, pilot.Locomotive);

        game.Tap(InputAction.Pause);
        Assert.False(pilot.Shown("Pause dialog"));
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        game.Host.RunFor(1f);
        Assert.NotEqual(at, pilot.Locomotive);
    }

    [Fact]
    public void NextLevelFromTheWinDialogPlaysTheNextLevel()
    {
        var (game, pilot) = Play(0);
        pilot.Drive(() => pilot.Shown("Win dialog"));

        game.Tap(InputAction.Confirm);
        Assert.True(pilot.Shown("Loading"));
        // The pattern is false for null too, so the wait survives a moment without a manager
        // between the two scenes.
        Assert.True(game.Host.RunUntil(() => GameManager.instance is { levelNo: 1 }, 600) >= 0, "the next level never came");

        Assert.Equal(1, game.Engine.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Equal("Watch the Signal", GameManager.instance!.activeLevel!.Name);
    }

    [Fact]
    public void TryAgainAfterALossPlaysTheSameLevelAfresh()
    {
        var (game, pilot) = Play(Branch);
        pilot.BrakeDistance = 0f;
        pilot.Drive(() => pilot.Shown("Lose dialog"));
        // The level number is the same after a retry, so only a different manager instance shows
        // that the level was loaded anew.
        var lost = GameManager.instance;

        game.Tap(InputAction.Confirm);
        // Waiting for activeLevel as well keeps the checks below from reading a manager that has
        // not picked its level yet.
        Assert.True(game.Host.RunUntil(() => GameManager.instance != lost && GameManager.instance is { activeLevel: not null }, 600) >= 0);

        Assert.Equal(Branch, GameManager.instance!.levelNo);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.False(pilot.Shown("Lose dialog"));
        pilot.StartLevel();
        Assert.Equal(100f, GameManager.instance.playerHealth);
    }

    // The panel, then the button pressed on it: each leads to the main menu, whose clock runs again.
    [Theory]
    [InlineData("Pause dialog")]
    [InlineData("Race 9 won")]
    [InlineData("Race 9 lost")]
    public void MenuFromAPanelGoesBackToTheMainMenu(string panel)
    {
        var (game, pilot) = Play(Race);
        if (panel == "Pause dialog")
        {
            game.Tap(InputAction.Pause);
        }
        else if (panel == "Race 9 won")
        {
            pilot.Drive(() => pilot.Shown(panel));
        }
        else
        {
            // With no one driving, the rival wins and brings up the lost panel.
            game.Host.RunUntil(() => pilot.Shown(panel), 8000);
        }

        Assert.True(pilot.Shown(panel));
        pilot.Button(panel, "Menu").Click();
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == MainMenuScene.SceneName, 600) >= 0, "the menu never came");
        // The menu gets one step of its own before its clock is read.
        game.Host.Step();
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void TheRaceWonPanelBeforeTheLastLevelOffersTheNextLevel()
    {
        var (game, pilot) = Play(Race);
        pilot.Drive(() => pilot.Shown("Race 9 won"));

        Assert.NotNull(game.Find("Race 9 won").GetChild(0).FindChild("Next"));
    }

    // The last level of the career pays its 10000 coins but has no level after it to open or offer.
    [Fact]
    public void WinningTheLastLevelUnlocksNothingAndTheWinDialogOffersTheMenu()
    {
        var (game, pilot) = Play(Last, coins: 500);
        pilot.Route = RoutePlan.For(GamePlayScene.Levels[Last]);

        Assert.True(pilot.Drive(() => pilot.Shown("Win dialog")) > 0, "the last level was never won");

        Assert.Equal(500 + 10000, game.Engine.Keys.GetInt(SavedKeyNames.coins));
        // Index 9 has no successor, so the saved value stays at 9 where other wins raise it by
        // one.
        Assert.Equal(Last, game.Engine.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.False(pilot.Hud.Next!.ActiveSelf);

        // Enter is the menu's now, as Next's before.
        game.Tap(InputAction.Confirm);
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == MainMenuScene.SceneName, 600) >= 0, "the menu never came");
        Assert.Equal(Last, game.Engine.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// Gives a level that is already started, with exactly the levels up to its own index unlocked.
    /// The keys are written before Load so that the scene comes up with them; a test that sets the
    /// pilot's route or braking distance does so afterwards, before it calls Drive.
    /// </summary>
    private static (SceneHost Game, Autopilot Pilot) Play(int level, int coins = 0)
    {
        var game = new SceneHost(0, level);
        game.Engine.Keys.SetInt(SavedKeyNames.coins, coins);
        game.Engine.Keys.SetInt(SavedKeyNames.UnlockedLevels, level);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.StartLevel();
        return (game, pilot);
    }
}
