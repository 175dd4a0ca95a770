/*
 * Builds the main menu's buttons on a given layer and wires each press straight to a MainMenu
 * method, or to the testTrack action the caller passes in. Build is the only way to get an
 * instance, since the constructor is private, and it holds no menu logic of its own. The instance
 * hands back just two things: the root of the buttons and the Profile button.
 */
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Screens;

/// <summary>
/// The main menu's button panel (<c>main_Menu</c>): Play, the showroom, the daily reward, profile
/// and settings panels, the store links, the test track and Exit. Play answers Confirm, Exit Esc.
/// </summary>
public sealed class MainMenuScreen
{
    private MainMenuScreen()
    {
    }

    /// <summary>
    /// Parent of all the menu's buttons, Exit included, so switching it off takes the whole set
    /// away together.
    /// </summary>
    public required SceneObject Buttons { get; init; }

    public required Button Profile { get; init; }

    public static MainMenuScreen Build(SceneObject layer, MainMenu menu, Action testTrack)
    {
        var buttons = Hud.Box(layer, "Main buttons", UIRect.Fill());
        MenuLayout.Centered(buttons, "Play", 0f, 170f, 640f, 150f, "PLAY", Hud.Go, InputAction.Confirm, menu.PlayButton, 68f);
        MenuLayout.Centered(buttons, "Showroom", 0f, 350f, 640f, 110f, "SHOWROOM", Hud.Neutral, InputAction.None, menu.onClickTrain);
        // Three 400-wide buttons centred at -430, 0 and 430 leave gaps of 30; the four 300-wide
        // ones in the row below keep that gap with centres 330 apart.
        MenuLayout.Centered(buttons, "Daily reward", -430f, 500f, 400f, 100f, "DAILY REWARD", Hud.Warn, InputAction.None, menu.onClickDailyREward, 40f);
        var profile = MenuLayout.Centered(buttons, "Profile", 0f, 500f, 400f, 100f, "PROFILE", Hud.Neutral, InputAction.None, menu.onClickPP, 40f);
        MenuLayout.Centered(buttons, "Settings", 430f, 500f, 400f, 100f, "SETTINGS", Hud.Neutral, InputAction.None, menu.onClickSetting, 40f);
        MenuLayout.Centered(buttons, "More games", -495f, 650f, 300f, 90f, "MORE GAMES", Hud.Card, InputAction.None, menu.MoreGamesButton, 34f);
        MenuLayout.Centered(buttons, "Rate us", -165f, 650f, 300f, 90f, "RATE US", Hud.Card, InputAction.None, menu.RateUsButton, 34f);
        MenuLayout.Centered(buttons, "Featured", 165f, 650f, 300f, 90f, "FEATURED", Hud.Card, InputAction.None, menu.OpenAd, 34f);
        MenuLayout.Centered(buttons, "Test track", 495f, 650f, 300f, 90f, "TEST TRACK", Hud.Card, InputAction.None, testTrack, 34f);
        Hud.Button(buttons, "Exit", Hud.At(1f, 1f, -30f, -30f, 240f, 100f), "EXIT", Hud.Stop, InputAction.Pause, menu.OnExit);
        return new MainMenuScreen { Buttons = buttons, Profile = profile };
    }
}
