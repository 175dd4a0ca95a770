/*
 * Checks the main menu from its first visit to leaving it: seeded keys, side panels, the exit
 * question, store links, the coin balance and the load of the showroom. Most tests set keys or the
 * clock, build the menu through the loader at the end, call a button handler directly and then
 * step the host. Order matters, because the menu reads its keys on starting and the ad manager
 * must exist before the menu can renew its ads.
 */
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class MainMenuTests
{
    [Fact]
    public void A_first_visit_seeds_the_keys_once_and_opens_the_reward_and_profile_panels_over_the_hidden_menu()
    {
        var f = new FrontendFixture();
        var ads = f.WithAds();
        // These references are taken before the menu loads, so the checks below can show that it
        // requested a new banner and a new interstitial.
        var bannerBefore = ads.bannerView;
        var interstitialBefore = ads.interstitial;

        var m = LoadMenu(f);

        Assert.Equal((500, 1, 1f, 1f), (f.Keys.GetInt(SavedKeyNames.coins), f.Keys.GetInt(SavedKeyNames.firstTimePlayed), f.Keys.GetFloat(SavedKeyNames.SoundVol), f.Keys.GetFloat(SavedKeyNames.MusicVol)));
        // In order: the menu itself is hidden, the reward and profile panels are open, and the
        // settings stay closed.
        Assert.Equal((false, true, true, false), (m.Menu.main_Menu!.ActiveSelf, m.Menu.DailyRward!.ActiveSelf, m.Menu.ProfileSelection!.ActiveSelf, m.Menu.Setting!.ActiveSelf));
        // A first visit leaves this key at 1; tests below that write 1 before loading begin with
        // it in that state.
        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.VFYt));
        Assert.Equal("500", m.Menu.CoinsText!.Value);
        Assert.Equal(["Main Menu"], f.Analytics.Names());
        Assert.NotSame(bannerBefore, ads.bannerView);
        Assert.NotSame(interstitialBefore, ads.interstitial);
        Assert.Equal(MainMenu.NeverSleep, f.Device.SleepTimeout);
        Assert.Same(m.Menu.GetComponent<Engine.Audio.SoundSource>(), m.Menu.myAudio);

        // Spending and coming back neither restores the coins nor opens the panels again.
        f.Keys.SetInt(SavedKeyNames.coins, 120);
        var again = LoadMenu(f, "MenuAgain");
        Assert.Equal(120, f.Keys.GetInt(SavedKeyNames.coins));
        Assert.Equal((true, false, false), (again.Menu.main_Menu!.ActiveSelf, again.Menu.DailyRward!.ActiveSelf, again.Menu.ProfileSelection!.ActiveSelf));
        Assert.Equal("120", again.Menu.CoinsText!.Value);
    }

    /// <summary>
    /// The skip key alone differs between the cases: at 0 the interstitial is held back, at 1 it is
    /// shown once. The showroom has to load either way.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Play_shows_the_loading_panel_tries_the_interstitial_only_after_a_gameplay_scene_ran_and_loads_the_showroom(int skipFirst, int shown)
    {
        var f = new FrontendFixture(buildSteps: 10);
        f.WithAds();
        f.Keys.SetInt(SavedKeyNames.SkipFirst, skipFirst);
        f.Keys.SetInt(SavedKeyNames.VFYt, 1);
        var m = LoadMenu(f);
        // Longer than the 0.2 seconds a house ad needs to load, so an interstitial is ready in
        // both cases.
        f.Host.RunFor(0.5f);

        m.Menu.PlayButton();
        Assert.True(m.Menu.LoadingDailog!.ActiveSelf);
        // Checked before another frame runs, so the ad has to appear within the button call
        // itself.
        Assert.Equal(shown, f.Ads.Kolvex.InterstitialsShown);

        var seen = new List<float>();
        f.Host.RunUntil(() =>
        {
            // Tested before sampling, so the bar of a menu that has already been left is not
            // recorded.
            if (f.Current != "MenuUnderTest")
            {
                return true;
            }

            seen.Add(m.Menu.LoadingFiller!.FillAmount);
            return false;
        }, 100);

        Assert.Equal("TrainSelection", f.Current);
        // The showroom builds in ten steps; asking for five different values proves movement
        // without tying the test to exact frames.
        Assert.True(seen.Distinct().Count() >= 5, "the bar moved with the load: " + string.Join(", ", seen));
        // Comparing the samples with their sorted copy shows that the bar never moved backwards.
        Assert.Equal(seen.OrderBy(x => x), seen);
    }

    [Fact]
    public void Coming_from_a_frozen_result_the_menu_runs_at_normal_speed_and_its_bar_moves()
    {
        var f = new FrontendFixture(buildSteps: 10);
        // The clock is stopped before the menu loads, as a frozen result screen leaves it, so the
        // menu itself must set it back to 1.
        f.Host.Clock.TimeScale = 0f;
        var m = LoadMenu(f);
        Assert.Equal(1f, f.Host.Clock.TimeScale);

        m.Menu.PlayButton();
        f.Host.Step(5);

        // Five frames into a ten-step build the bar should be near the middle; the wide range
        // allows for a few frames of lag.
        Assert.InRange(m.Menu.LoadingFiller!.FillAmount, 0.2f, 0.8f);
    }

    [Fact]
    public void The_train_button_loads_the_showroom_without_the_loading_panel_or_an_interstitial()
    {
        var f = new FrontendFixture();
        f.WithAds();
        f.Keys.SetInt(SavedKeyNames.SkipFirst, 1);
        var m = LoadMenu(f);
        f.Host.RunFor(0.5f);
        // Makes the final count of 0 meaningful: an ad was ready and the skip key allowed it, yet
        // this button shows none.
        Assert.True(AdsManager._Instance!.interstitial!.IsLoaded());

        m.Menu.onClickTrain();
        f.RunUntilScene("TrainSelection");

        Assert.Equal("TrainSelection", f.Current);
        Assert.False(m.Menu.LoadingDailog!.ActiveSelf);
        Assert.Equal(0, f.Ads.Kolvex.InterstitialsShown);
    }

    /// <summary>
    /// Each row holds a handler's name, whether it opens its panel, and the name of the panel
    /// object that the scene builder creates. Renaming a panel there breaks the lookup here.
    /// </summary>
    public static TheoryData<string, bool, string> PanelOperations => new()
    {
        { nameof(MainMenu.onClickDailyREward), true, "Daily" },
        { nameof(MainMenu.onClickDailyREwardBack), false, "Daily" },
        { nameof(MainMenu.onClickPP), true, "Profile" },
        { nameof(MainMenu.onClickppBack), false, "Profile" },
        { nameof(MainMenu.onClickSetting), true, "Settings" },
        { nameof(MainMenu.onClickSettingBack), false, "Settings" },
    };

    [Theory]
    [MemberData(nameof(PanelOperations))]
    public void A_side_panel_replaces_the_menu_and_its_back_button_brings_the_menu_back(string operation, bool opens, string panel)
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(SavedKeyNames.VFYt, 1);
        var m = LoadMenu(f);
        var target = m.Scene.Find(panel)!;
        // Panel and menu both start in the opposite of the expected state, so a handler that did
        // nothing, or changed just one of them, would fail.
        target.SetActive(!opens);
        m.Menu.main_Menu!.SetActive(opens);
        // Turns the row's name into the handler to call. The last case catches whatever is not
        // named above it, so a new row needs its own case or it would run the settings back
        // button.
        Action call = operation switch
        {
            nameof(MainMenu.onClickDailyREward) => m.Menu.onClickDailyREward,
            nameof(MainMenu.onClickDailyREwardBack) => m.Menu.onClickDailyREwardBack,
            nameof(MainMenu.onClickPP) => m.Menu.onClickPP,
            nameof(MainMenu.onClickppBack) => m.Menu.onClickppBack,
            nameof(MainMenu.onClickSetting) => m.Menu.onClickSetting,
            _ => m.Menu.onClickSettingBack,
        };

        call();

        Assert.Equal((opens, !opens), (target.ActiveSelf, m.Menu.main_Menu.ActiveSelf));
        Assert.True(m.Menu.myAudio!.IsPlaying);
    }

    [Fact]
    public void The_exit_panel_asks_first_no_closes_it_and_yes_quits()
    {
        var f = new FrontendFixture();
        var m = LoadMenu(f);

        m.Menu.OnExit();
        Assert.True(m.Menu._Exitpanel!.ActiveSelf);
        m.Menu.onNo();
        // The panel is checked one frame after the answer, so this holds whether it closes at once
        // or on the next update.
        f.Host.Step();
        Assert.False(m.Menu._Exitpanel.ActiveSelf);
        // Quitting shows up in two places, the device and the engine; neither may be set after a
        // no, and both must be after a yes.
        Assert.False(f.Device.QuitCalled || f.Host.Engine.QuitRequested);

        m.Menu.OnExit();
        m.Menu.onYes();
        Assert.True(f.Device.QuitCalled && f.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_store_and_cross_promotion_buttons_open_http_addresses()
    {
        var f = new FrontendFixture();
        var m = LoadMenu(f);

        m.Menu.MoreGamesButton();
        m.Menu.RateUsButton();
        m.Menu.OpenAd();

        // Addresses are recorded in call order, so the indexes below match the three calls above.
        Assert.Equal(3, f.Device.OpenedAddresses.Count);
        Assert.StartsWith("https://play.google.com/store/apps/developer?id=", f.Device.OpenedAddresses[0], StringComparison.Ordinal);
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", f.Device.OpenedAddresses[1], StringComparison.Ordinal);
        Assert.Equal(Services.AdSettings.Of(f.Host.Engine).CrossPromotionAddress, f.Device.OpenedAddresses[2]);
    }

    [Fact]
    public void The_balance_shown_follows_a_change_made_while_the_menu_is_open()
    {
        var f = new FrontendFixture();
        var m = LoadMenu(f);

        // The key is changed behind the menu's back; a single frame must be enough for the text to
        // follow.
        f.Keys.SetInt(SavedKeyNames.coins, 1500);
        f.Host.Step();

        Assert.Equal("1500", m.Menu.CoinsText!.Value);
    }

    [Fact]
    public void Without_a_progress_image_the_load_goes_on_and_every_physics_step_logs_the_line()
    {
        var f = new FrontendFixture(buildSteps: 5);
        var m = LoadMenu(f);
        // Removed after the menu has started, so the bar goes missing during the load, not during
        // start-up.
        m.Menu.LoadingFiller = null;

        m.Menu.PlayButton();
        f.RunUntilScene("TrainSelection");

        Assert.Equal("TrainSelection", f.Current);
        Assert.True(f.Lines("Async not loaded!") >= 3);
    }

    [Fact]
    public void Play_without_a_showroom_in_the_build_hides_the_loading_panel_again()
    {
        // With just MainMenu registered, the showroom's name leads to no scene, so the load fails,
        // an error naming it is logged and the player stays on a usable menu.
        var f = new FrontendFixture(standIns: ["MainMenu"]);
        var m = LoadMenu(f);

        m.Menu.PlayButton();
        f.Host.Step(5);

        Assert.False(m.Menu.LoadingDailog!.ActiveSelf);
        Assert.Equal("MenuUnderTest", f.Current);
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("TrainSelection", StringComparison.Ordinal));
    }

    /// <summary>
    /// Carries the scene along with the menu because the panel tests look up objects by name.
    /// </summary>
    internal sealed record MenuScene(Scene Scene, MainMenu Menu);

    internal static MenuScene LoadMenu(FrontendFixture f, string name = "MenuUnderTest")
    {
        MainMenu menu = null!;
        // The build callback runs inside the load, which also steps the first frame, so the menu
        // is set and started by the time this returns.
        var scene = f.Load(name, scene => menu = AddMenu(scene));
        return new MenuScene(scene, menu);
    }

    /// <summary>
    /// Builds the menu without loading it, so the chained test can reuse it in its own factory.
    /// Panels begin as a return visit shows them, with the buttons visible and the rest hidden, so
    /// what a first visit opens is the menu's own doing.
    /// </summary>
    internal static MainMenu AddMenu(Scene scene)
    {
        var root = scene.Add("Menu");
        root.Add(new Canvas());
        // The click sound must share the menu's object, since the menu is expected to pick up that
        // very source as its audio.
        FrontendFixture.AddClick(root);
        var loading = FrontendFixture.Panel(root, "Loading", false);
        return root.Add(new MainMenu
        {
            main_Menu = FrontendFixture.Panel(root, "Buttons", true),
            DailyRward = FrontendFixture.Panel(root, "Daily", false),
            ProfileSelection = FrontendFixture.Panel(root, "Profile", false),
            Setting = FrontendFixture.Panel(root, "Settings", false),
            _Exitpanel = FrontendFixture.Panel(root, "Exit", false),
            LoadingDailog = loading,
            LoadingFiller = FrontendFixture.AddImage(loading, "Bar"),
            CoinsText = FrontendFixture.AddText(root, "Coins"),
        });
    }
}
