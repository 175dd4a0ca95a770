/*
 * Opens the settings panel with the saved choice missing or 0, reads which of the two buttons has
 * its "Chosen" mark active, then clicks the other button and checks that both the saved number and
 * the marks have swapped.
 */
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>The settings panel's what's-ahead choice, saved as "ShowAhead".</summary>
public sealed class AheadSettingTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void The_panel_shows_the_saved_choice_and_its_buttons_save_a_new_one(int? saved, bool shown)
    {
        var game = SettingsPanel.Open(keys =>
        {
            // A null row leaves the key unwritten, so it tests the default, which is on.
            if (saved is { } value)
            {
                keys.SetInt(SavedKeyNames.ShowAhead, value);
            }
        });
        var keys = game.Engine.Keys;
        Assert.Equal((shown, !shown), Chosen(game));

        game.Widget<Button>(shown ? "Ahead off" : "Ahead on").Click();
        game.Host.Step();

        // The fallback of -1 is neither choice, so a key that was not written fails here.
        Assert.Equal(shown ? 0 : 1, keys.GetInt(SavedKeyNames.ShowAhead, -1));
        Assert.Equal((!shown, shown), Chosen(game));
    }

    private static (bool On, bool Off) Chosen(SceneHost game) =>
        (game.Find("Ahead on").FindChild("Chosen")!.ActiveSelf, game.Find("Ahead off").FindChild("Chosen")!.ActiveSelf);
}
