/*
 * Saves stars and best times for a few levels, loads the level selection scene and reads each
 * level button's badge back through Badge. Keys count levels from 0 and button names from 1, so
 * what is saved for (0, 2) is read at button 3.
 */
using RailDrive.Content.Scenes;
using RailDrive.Content.Screens;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Screens;

public sealed class LevelBestBadgeTests
{
    [Fact]
    public void Level_buttons_show_the_saved_best_of_their_own_mode_and_level()
    {
        var game = new SceneHost();
        var keys = game.Engine.Keys;
        keys.SetInt(SavedKeyNames.UnlockedLevels, 3);
        keys.SetInt(SavedKeyNames.Stars(0, 0), 3);
        // 95.4 s is 1 min 35.4 s and shows as 1:35, without the fraction.
        keys.SetFloat(SavedKeyNames.BestTime(0, 0), 95.4f);
        keys.SetInt(SavedKeyNames.Stars(0, 1), 1);
        keys.SetFloat(SavedKeyNames.BestTime(0, 1), 130f);
        keys.SetInt(SavedKeyNames.Stars(0, 2), 9);
        keys.SetFloat(SavedKeyNames.BestTime(0, 2), float.NaN);
        // Stars without a time: the badge shows, with its time left empty.
        keys.SetInt(SavedKeyNames.Stars(1, 0), 2);
        game.Load(LevelSelectionScene.SceneName);

        Assert.Equal((3, "BEST 1:35", true), Badge(game, 0, 1));
        Assert.Equal((1, "BEST 2:10", true), Badge(game, 0, 2));

        // A value the game never writes reads as none; a level never won shows nothing.
        Assert.Equal((0, string.Empty, false), Badge(game, 0, 3));
        Assert.Equal((0, string.Empty, false), Badge(game, 0, 4));
        Assert.Equal((2, string.Empty, true), Badge(game, 1, 1));
    }

    private static (int Lit, string Time, bool Shown) Badge(SceneHost game, int mode, int number)
    {
        var panel = game.Find(ModePanel.ModeNames[mode] + " levels");
        // The panel is switched on directly, without going through the mode cards, so both modes
        // can be read in one scene.
        panel.SetActive(true);
        var button = panel.FindChild("Level " + number)!;
        var badge = button.GetComponent<LevelBestBadge>()!;
        return (badge.stars.Count(s => s.Lit), badge.timeText!.Value, button.FindChild("Best stars")!.ActiveSelf);
    }
}
