/*
 * Checks the render scale setting from two sides: through the buttons of the settings panel and by
 * reading the saved key directly. The panel theory starts from a saved value or none, finds the
 * highlighted button with Lit, presses another and checks that key and highlight both follow. The
 * second theory needs only saved keys in memory, no scene.
 */
using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>The settings panel's render scale choice, saved as "RenderScale": automatic unless a share is chosen.</summary>
public sealed class RenderScaleSettingTests
{
    /// <summary>
    /// Lit looks at these names only, so a new choice has to be added here to be seen.
    /// </summary>
    private static readonly string[] Choices = ["Scale auto", "Scale 100", "Scale 75", "Scale 50"];

    [Theory]
    [InlineData(null, "Scale auto", "Scale 50", 50)]
    [InlineData(75, "Scale 75", "Scale auto", 0)]
    [InlineData(100, "Scale 100", "Scale 75", 75)]
    [InlineData(50, "Scale 50", "Scale 100", 100)]
    public void The_panel_lights_the_saved_choice_alone_and_a_button_saves_its_own(int? saved, string lit, string pressed, int savedAfter)
    {
        var game = SettingsPanel.Open(keys =>
        {
            if (saved is { } value)
            {
                keys.SetInt(SavedKeyNames.RenderScale, value);
            }
        });
        var keys = game.Engine.Keys;
        Assert.Equal(lit, Lit(game));

        game.Widget<Button>(pressed).Click();
        game.Host.Step();

        // The default of -1 tells a missing key from the 0 that the automatic choice must save.
        Assert.Equal(savedAfter, keys.GetInt(SavedKeyNames.RenderScale, -1));
        Assert.Equal(pressed, Lit(game));
    }

    /// <summary>
    /// Zero stands for automatic, and other values are held between 50 and 100, so -10 reads as 50,
    /// not as automatic.
    /// </summary>
    [Theory]
    [InlineData(null, RenderScaleSetting.Automatic)]
    [InlineData(0, RenderScaleSetting.Automatic)]
    [InlineData(80, 80)]
    [InlineData(30, 50)]
    [InlineData(-10, 50)]
    [InlineData(250, 100)]
    public void A_saved_scale_out_of_range_is_brought_into_it(int? saved, int read)
    {
        var keys = SavedKeys.InMemory(new EngineLog());
        if (saved is { } value)
        {
            keys.SetInt(SavedKeyNames.RenderScale, value);
        }

        Assert.Equal(read, RenderScaleSetting.Saved(keys));
    }

    // The one choice whose highlight is on; several or none fail.
    private static string Lit(SceneHost game) =>
        Assert.Single(Choices, name => game.Find(name).FindChild("Chosen")!.ActiveSelf);
}
