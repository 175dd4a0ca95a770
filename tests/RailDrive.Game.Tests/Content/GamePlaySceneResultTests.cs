/*
 * Plays whole levels on a GamePlayRun until a result shows, then checks the dialog, coins,
 * unlocked levels, log and analytics. Wins come from PlayToTheFinish, losses from a different
 * throttle, a different route or no driving at all. Career levels and the race use separate result
 * panels, so the tests also check that the other panels stay hidden. Most runs start with 700
 * coins so that a payment, or its absence, shows up as an exact sum.
 */
using RailDrive.Engine.Input;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Content;

/// <summary>The levels played through the HUD as a player plays them: won, lost to the AI train, and the race both ways.</summary>
public sealed class GamePlaySceneResultTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_scripted_run_wins_the_level_pays_its_reward_and_unlocks_the_next(int index)
    {
        var run = new GamePlayRun(index, coins: 700);
        // The level being played is the newest unlocked one, so winning it must raise the key by
        // one.
        run.Keys.SetInt(SavedKeyNames.UnlockedLevels, index);

        run.PlayToTheFinish();

        Assert.True(run.Won, "the win dialog is shown");
        Assert.False(run.Lost);
        // The reward grows with the level: index 0 ends with 700 + 1000 = 1700 coins and index 1
        // with 700 + 2000 = 2700.
        Assert.Equal(700 + (1000 * (index + 1)), run.Coins);
        Assert.Equal(index + 1, run.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        // Analytics names count levels from 1 while the index counts from 0, and the result must
        // be the last event sent.
        Assert.EndsWith(" Level " + (index + 1) + " Won", run.Analytics.Names()[^1], StringComparison.Ordinal);
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        Assert.False(run.HasErrors, run.Errors);
    }

    [Fact]
    public void The_second_level_costs_health_on_the_debris_but_not_the_level()
    {
        var run = new GamePlayRun(1);
        run.PlayToTheFinish();
        Assert.True(run.Won);
        Assert.Equal(75f, run.Manager.playerHealth);
        // The slider must show the same number as the manager's health, not just some loss.
        Assert.Equal(75f, run.Manager.HealthSlider!.Value);
    }

    [Fact]
    public void Running_into_the_freight_train_at_the_crossing_loses_the_second_level()
    {
        var run = new GamePlayRun(1, coins: 700);
        run.ConfirmMission();

        // A cautious throttle brings the train to the crossing just as the freight train does.
        run.Input.Press(InputAction.ThrottleUp);
        // The timing depends on this fifth of the throttle. The scripted full-throttle run wins
        // the same level, so changing the lever value or the freight train's data can turn this
        // loss into a win.
        run.Until(() => run.Controller.speedSlider!.Value >= 0.2f, 5f, "a fifth of the throttle");
        run.Input.Release(InputAction.ThrottleUp);
        run.Until(() => run.Decided, 120f, "a result");

        Assert.True(run.Lost, "the lose dialog is shown");
        // The log entry and the vibration mark a hit by the enemy train. The siding test checks
        // that both are missing, which tells the two losses apart.
        Assert.Contains(run.Host.Log.Entries, e => e.Text == "Detect Enemy");
        Assert.True(run.Host.Device!.Vibrations > 0);
        Assert.Equal(700, run.Coins);
        Assert.EndsWith(" Level 2 Lost", run.Analytics.Names()[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Taking_the_quarry_siding_runs_into_the_rocks_and_loses_the_second_level()
    {
        var run = new GamePlayRun(1);
        run.ConfirmMission();

        // The siding leaves to the right at the quarry points.
        run.Input.Tap(InputAction.Right);
        run.FullThrottle();
        run.Until(() => run.Decided, 120f, "a result");

        Assert.True(run.Lost, "the lose dialog is shown");
        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Text == "Detect Enemy");
        Assert.Equal(0, run.Host.Device!.Vibrations);
    }

    [Fact]
    public void The_race_is_lost_by_waiting()
    {
        var run = new GamePlayRun(2, coins: 700);
        run.ConfirmMission();
        // The train never moves, so the 200 seconds must cover the opponent's whole run.
        run.Until(() => run.Decided, 200f, "a result");

        Assert.True(run.RaceLost);
        // A race has its own panels, so neither the career win nor the career lose dialog may
        // appear with them.
        Assert.False(run.RaceWon || run.Won || run.Lost);
        Assert.Contains(run.Host.Log.Entries, e => e.Text == "Is Level Fail 2");
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        Assert.Equal(700, run.Coins);
    }

    [Fact]
    public void The_race_is_won_by_driving_and_pays_nothing()
    {
        var run = new GamePlayRun(2, coins: 700);
        run.Keys.SetInt(SavedKeyNames.UnlockedLevels, 2);
        run.PlayToTheFinish();

        Assert.True(run.RaceWon);
        Assert.False(run.RaceLost || run.Won || run.Lost);
        Assert.Contains(run.Host.Log.Entries, e => e.Text == "Is Level Complete 2");
        Assert.Equal(700, run.Coins);
        // The key was set to 2, the race's own index, and stays there: a race win unlocks nothing,
        // unlike a career win.
        Assert.Equal(2, run.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.False(run.HasErrors, run.Errors);
    }
}
