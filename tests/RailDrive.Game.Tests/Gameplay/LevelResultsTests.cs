/*
 * Checks which key the win dialog's menu button is bound to, starting the HUD's result routine
 * directly.
 */
using RailDrive.Engine.Input;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class LevelResultsTests
{
    // Without a next level the menu is the win dialog's main button.
    [Theory]
    [InlineData(0, 9, InputAction.Confirm)]
    [InlineData(1, 11, InputAction.Confirm)]
    [InlineData(1, 9, InputAction.None)]
    [InlineData(0, 0, InputAction.None)]
    public void On_a_modes_last_level_the_win_dialogs_menu_takes_the_confirm_key(int mode, int level, InputAction binding)
    {
        // Level indexes run from 0 to 11, so mode 0 ends at 9 by its own limit, with levels to
        // spare in the scene.
        var f = new GameplayFixture(mode: mode, currentLevel: level) { LevelCount = 12 }.Load();
        f.Host.Step();

        f.Manager.StartRoutine(f.Hud.GameOverUI(true, 0f));
        f.Host.Step(2);

        Assert.True(f.Hud.WinDialouge!.ActiveSelf);
        Assert.Equal(binding, f.Hud.WinMenu!.Binding);
    }
}
