using RailDrive.Content.Levels;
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
    [Theory]
    [InlineData(0, 1000, 1, true)]
    [InlineData(4, 5000, 5, true)]
    [InlineData(11, 12000, 11, false)]
    public void A_win_pays_for_the_level_number_and_opens_the_next_unless_it_was_the_last(int index, int coins, int unlocked, bool nextShown)
    {
        var game = new SceneHost(LevelModes.CareerTwo, index);
        var keys = game.Engine.Keys;
        keys.SetInt(SavedKeyNames.UnlockedLevelsM1, index);
        keys.SetInt(SavedKeyNames.UnlockedLevels, 3);
        game.Load(CityScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.Pilot.Planner = null;
        pilot.StartLevel();

        pilot.Drive(() => pilot.Pilot.Won is not null, 40000);
        Assert.True(pilot.Pilot.Won == true, "level " + (index + 1) + " was not won: " + pilot.Pilot.Reason);
        game.Host.RunFor(3f);

        Assert.Equal(coins, keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(unlocked, keys.GetInt(SavedKeyNames.UnlockedLevelsM1));
        Assert.Equal(3, keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.Equal(nextShown, UIManager.instance!.Next!.ActiveSelf);
        Assert.Empty(game.Errors());
    }
}
