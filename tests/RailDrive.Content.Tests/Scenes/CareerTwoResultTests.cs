using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>
/// A win of a shipped second-career level, driven to the end in "City": it pays 1000 coins for each
/// level number, opens the next level on the counter the City's modes share, and offers Next on every
/// level but the last of the mode.
/// </summary>
public sealed class CareerTwoResultTests
{
    public static TheoryData<int> CallingLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelsPart.Catalog.ForMode(LevelModes.CareerTwo))
        {
            if (level.Objectives.Any(o => o.Stop))
            {
                data.Add(level.Index);
            }
        }

        return data;
    }

    // Running past a call only tells the player and goes on, so a win alone does not show the stands were made.
    [Theory]
    [MemberData(nameof(CallingLevels))]
    public void EveryCallOnTheWayIsAStandAtItsPlatform(int index)
    {
        var (game, pilot) = Play(index);

        pilot.Drive(() => pilot.Pilot.Won is not null, 40000);

        Assert.True(pilot.Pilot.Won == true, "level " + (index + 1) + " was not won: " + pilot.Pilot.Reason);
        Assert.False(GameManager.instance!.missedStop, "level " + (index + 1) + " ran past a platform it was to stop at");
        Assert.Empty(game.Errors());
    }

    [Theory]
    [InlineData(0, 1000, 1, true)]
    [InlineData(4, 5000, 5, true)]
    [InlineData(11, 12000, 11, false)]
    public void A_win_pays_for_the_level_number_and_opens_the_next_unless_it_was_the_last(int index, int coins, int unlocked, bool nextShown)
    {
        var (game, pilot) = Play(index, unlocked: index);
        var keys = game.Engine.Keys;

        pilot.Drive(() => pilot.Pilot.Won is not null, 40000);
        Assert.True(pilot.Pilot.Won == true, "level " + (index + 1) + " was not won: " + pilot.Pilot.Reason);
        game.Host.RunFor(3f);

        Assert.Equal(coins, keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(unlocked, keys.GetInt(SavedKeyNames.UnlockedLevelsM1));
        Assert.Equal(3, keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.Equal(nextShown, UIManager.instance!.Next!.ActiveSelf);
        Assert.Empty(game.Errors());
    }

    private static (SceneHost Game, Autopilot Pilot) Play(int index, int unlocked = 0)
    {
        var game = new SceneHost(LevelModes.CareerTwo, index);
        game.Engine.Keys.SetInt(SavedKeyNames.UnlockedLevelsM1, unlocked);
        game.Engine.Keys.SetInt(SavedKeyNames.UnlockedLevels, 3);
        game.Load(CityScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.Pilot.Planner = null;
        pilot.StartLevel();
        return (game, pilot);
    }
}
