/*
 * Drives the real menu components through one host, in the order a new player meets them, and
 * checks the saved keys at the end. The scenes are registered in play order because loading goes
 * by position as well as by name: index 0 starts the splash and the consent screen goes on to
 * index 2. Each stage waits for its scene, steps a frame so the components start, then calls the
 * handlers a player's clicks would reach.
 */
using RailDrive.Engine.Scenes;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

/// <summary>The menus chained as the build list chains them, from the splash to a level.</summary>
public sealed class FrontendChainTests
{
    [Fact]
    public void A_new_player_goes_from_the_splash_through_consent_menu_showroom_and_modes_to_level_1_with_a_bought_train()
    {
        var f = new FrontendFixture(standIns: []);
        f.Host.Scenes.Register(new SceneFactory("Splash", scene =>
        {
            scene.Add("Ads").Add(new AdsManager());
            scene.Add("Splash").Add(new StartNextScene());
        }));
        f.Host.Scenes.Register(new SceneFactory("Consent", scene =>
        {
            var root = scene.Add("Consent");
            root.Add(new ConsentScript { nextSceneIndex = 2, account = Publisher.Larkfield });
            root.AddChild("Dialog").SetActive(false);
        }));
        f.Host.Scenes.Register(new SceneFactory("MainMenu", scene => MainMenuTests.AddMenu(scene)));
        f.Host.Scenes.Register(new SceneFactory("TrainSelection", scene => TrainSelectionTests.AddShowroom(scene, [0, 300, 900, 2000, 5000])));
        f.Host.Scenes.Register(new SceneFactory("LevelSelection", scene =>
        {
            LevelSelectionTests.AddLevels(scene);
            ModeSelectionTests.AddModes(scene);
        }));
        f.RegisterStandIn("GamePlay");
        f.RegisterStandIn("City");

        f.Host.Scenes.Load(0);
        f.Host.Step();
        f.RunUntilScene("Consent", 400);
        f.Host.Step();
        var consent = Only<ConsentScript>(f);
        Assert.True(consent.dialog!.ActiveSelf);
        consent.Yes();

        f.RunUntilScene("MainMenu");
        var menu = Only<MainMenu>(f);
        f.Host.Step();
        // The first visit hides the menu under two panels, so both back handlers are called before
        // Play.
        Assert.Equal((false, true, true, "500"), (menu.main_Menu!.ActiveSelf, menu.DailyRward!.ActiveSelf, menu.ProfileSelection!.ActiveSelf, menu.CoinsText!.Value));
        menu.onClickDailyREwardBack();
        menu.onClickppBack();
        Assert.True(menu.main_Menu.ActiveSelf);
        menu.PlayButton();

        f.RunUntilScene("TrainSelection");
        f.Host.Step();
        var room = Only<TrainSelection>(f);
        room.Next();
        room.Buy();
        room.SelectRobot();

        f.RunUntilScene("LevelSelection");
        f.Host.Step();
        var modes = Only<ModeSelectionManger>(f);
        modes.OnClickModeOne();
        modes.OnClickNext();
        Only<LevelSelection>(f).SelectLevel(1);

        f.RunUntilScene("GamePlay");
        Assert.Equal("GamePlay", f.Current);
        // The train at index 1 costs 300 of the 500 starting coins, which leaves 200, and level 1
        // is saved as index 0.
        Assert.Equal(
            (1, 1, 200, 1, 0, 0, 1),
            (f.Keys.GetInt(SavedKeyNames.IsFirstTime), f.Keys.GetInt(SavedKeyNames.Robot(1)), f.Keys.GetInt(SavedKeyNames.coins), f.Keys.GetInt(SavedKeyNames.CurrentPlayer), f.Keys.GetInt(SavedKeyNames.Mode), f.Keys.GetInt(SavedKeyNames.CurrentLevel), f.Keys.GetInt(SavedKeyNames.Inverse)));
        Assert.Equal(["Splash", "Main Menu", "Level Selection"], f.Analytics.Names());
        // No gameplay scene has set the skip key yet, so neither network may have shown an
        // interstitial.
        Assert.Equal(0, f.Ads.Kolvex.InterstitialsShown + f.Ads.Zorvan.InterstitialsShown);
    }

    /// <summary>
    /// Fails unless the current scene holds exactly one T, so call it after the wanted scene has
    /// taken over.
    /// </summary>
    private static T Only<T>(FrontendFixture f)
        where T : class => Assert.Single(f.Host.Scene.FindAll<T>());
}
