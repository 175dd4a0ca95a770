/*
 * Checks that the HUD's way back to the menu is taken once and ends with the HUD. Each test takes
 * a running level from Running, calls ReturnToMenu and steps the host to see which scene comes to
 * the front.
 */
using RailDrive.Engine;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class HudNavigationTests
{
    [Fact]
    public void Only_the_first_way_back_to_the_menu_is_taken()
    {
        var f = Running();

        f.Hud.ReturnToMenu("Level 4 is not available. Back to the main menu.");
        f.Hud.ReturnToMenu("You have finished the last level of this mode.");

        Assert.Equal("Level 4 is not available. Back to the main menu.", f.MessageText.Value);
        Assert.Equal(1, f.Log.Count("Level 4 is not available. Back to the main menu.", LogLevel.Error));
        Assert.False(f.Log.Contains("You have finished the last level of this mode."));
        Assert.True(f.Host.RunUntil(() => f.Current == "MainMenu", 40) > 0);
    }

    // The message's wait and load are the HUD's routines: they go with its object.
    [Fact]
    public void The_way_back_to_the_menu_stops_when_the_hud_is_switched_off()
    {
        var f = Running();

        f.Hud.ReturnToMenu("Level 4 is not available. Back to the main menu.");
        f.Hud.Object.SetActive(false);
        // These 5 s are 40 frames of 0.125 s, the same span in which the other test requires the
        // menu to appear.
        f.Host.RunFor(5f);

        Assert.Equal("GamePlay", f.Current);
        Assert.False(f.LoadingDialog.ActiveSelf);
    }

    private static GameplayFixture Running()
    {
        var f = new GameplayFixture().Load();
        f.Host.Step();
        return f;
    }
}
