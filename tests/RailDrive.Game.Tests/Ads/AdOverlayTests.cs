/*
 * Checks which presses an ad takes, when it closes and how it outlives scene loads and pauses. A
 * test loads the manager scene through AdsFixture, shows an ad, drives taps and time through the
 * fixture, and then reads the overlay, the log and the saved keys. The game button adds "game" to
 * clicks, so an empty list means that no press got through to it. xUnit creates the class anew for
 * each test, so no clicks or ads carry over.
 */
using System.Numerics;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Ads;

public sealed class AdOverlayTests
{
    private readonly AdsFixture f = new();
    private readonly List<string> clicks = [];
    /// <summary>
    /// Assigned inside the scene callbacks, so it is null until the scene that holds the button has
    /// been built.
    /// </summary>
    private Button gameButton = null!;

    [Fact]
    public void A_press_on_a_game_button_under_an_interstitial_does_nothing_until_it_is_closed()
    {
        f.Ads.Kolvex.ForcedFill = true;
        var manager = f.LoadManagerScene(more: scene => gameButton = AdsFixture.AddGameButton(scene, clicks));
        manager.KolvexInterstitial();
        Assert.True(f.Overlay.IsInterstitialShown);

        // Tries both ways to the button, a tap on its place and the Confirm action. Step runs the
        // frame in which the press is handled.
        f.Tap(new Vector2(960f, 800f));
        f.Input.Press(RailDrive.Engine.Input.InputAction.Confirm);
        f.Host.Step();
        Assert.Empty(clicks);

        f.Tap(f.Overlay.InterstitialCloseButton);
        Assert.False(f.Overlay.IsInterstitialShown);
        Assert.Equal(1, f.Log.Count("HandleAdClosed event received"));

        // The same point now gives a click, which proves that the earlier tap really was over the
        // button.
        f.Tap(new Vector2(960f, 800f));
        Assert.Equal(["game"], clicks);
    }

    [Fact]
    public void Esc_closes_an_interstitial_and_reaches_no_game_button_under_it()
    {
        f.Ads.Kolvex.ForcedFill = true;
        var manager = f.LoadManagerScene(more: scene =>
        {
            gameButton = AdsFixture.AddGameButton(scene, clicks);
            // Gives the button the very action that closes the ad, so one key press has two
            // possible takers and only the ad may get it.
            gameButton.Binding = RailDrive.Engine.Input.InputAction.Pause;
        });
        manager.KolvexInterstitial();

        f.Input.Tap(RailDrive.Engine.Input.InputAction.Pause);
        f.Host.Step();

        Assert.False(f.Overlay.IsInterstitialShown);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_banner_strip_takes_only_the_presses_on_itself()
    {
        var manager = f.LoadManagerScene(more: scene => gameButton = AdsFixture.AddGameButton(scene, clicks));
        // The test makes no banner request of its own here; the strip comes up within 0.6 s of the
        // scene load.
        f.Host.RunFor(0.6f);
        Assert.True(f.Overlay.IsBannerShown);

        f.Tap(new Vector2(960f, 900f));
        Assert.Equal(["game"], clicks);

        f.Tap(f.Overlay.BannerButton);
        // Still one entry, from the tap before: the tap on the strip opened the address and did
        // not pass through.
        Assert.Equal(["game"], clicks);
        Assert.Equal([Services.AdSettings.Of(f.Host.Engine).CrossPromotionAddress], f.Host.Device!.OpenedAddresses);
        Assert.Equal(1, f.Log.Count("HandleAdLeavingApplication event received"));

        manager.DestroyBannerAd();
        Assert.False(f.Overlay.IsBannerShown);
        // Destroying a banner that is already gone must do no harm, and the next request must
        // still bring one up.
        manager.DestroyBannerAd();
        manager.RequestBanner();
        f.Host.RunFor(0.6f);
        Assert.True(f.Overlay.IsBannerShown);
    }

    [Fact]
    public void A_new_banner_request_replaces_the_strip_of_the_last_one()
    {
        var manager = f.LoadManagerScene();
        f.Host.RunFor(0.6f);
        var first = manager.bannerView;

        manager.RequestBanner();
        // The old strip goes at once, not when the new one has loaded, so there is a gap without a
        // banner.
        Assert.False(f.Overlay.IsBannerShown);
        f.Host.RunFor(0.6f);

        Assert.NotSame(first, manager.bannerView);
        Assert.True(f.Overlay.IsBannerShown);
    }

    [Fact]
    public void An_interstitial_shown_as_a_load_starts_stays_up_over_the_next_scene_and_the_load_goes_on()
    {
        f.Ads.Kolvex.ForcedFill = true;
        var manager = f.LoadManagerScene();
        f.Host.Scenes.Register(new RailDrive.Engine.Scenes.SceneFactory("TrainSelection", scene => gameButton = AdsFixture.AddGameButton(scene, clicks)));

        manager.KolvexInterstitial();
        var load = f.Host.Scenes.LoadInBackground("TrainSelection")!;
        // RunUntil must report a result of zero or more; a load held up by the open ad would fail
        // here.
        Assert.True(f.Host.RunUntil(() => load.IsDone, 10) >= 0);

        Assert.Equal("TrainSelection", f.Host.Scene.Name);
        Assert.True(f.Overlay.IsInterstitialShown);
        Assert.Same(manager, AdsManager._Instance);
        Assert.True(manager.IsActiveAndEnabled);
        // The button under this tap belongs to the new scene, so the ad shields buttons made after
        // it was shown.
        f.Tap(new Vector2(960f, 800f));
        Assert.Empty(clicks);

        f.Tap(f.Overlay.InterstitialCloseButton);
        f.Tap(new Vector2(960f, 800f));
        Assert.Equal(["game"], clicks);
    }

    [Fact]
    public void An_ad_on_a_paused_game_is_closed_and_pays_on_the_real_clock()
    {
        f.Ads.Kolvex.ForcedFill = true;
        var video = null as KolvexRewardedVideo;
        f.LoadManagerScene(more: scene => video = scene.Add("Reward").Add(new KolvexRewardedVideo()));
        f.Host.Step();
        // With the scale at zero, scaled time stands still. The ad can close and pay its 1000
        // coins within 3.1 s only if it counts unscaled time.
        f.Host.Clock.TimeScale = 0f;

        video!.ShowRewardedVideo();
        Assert.True(f.Overlay.IsRewardedShown);
        f.Host.RunFor(3.1f);

        Assert.False(f.Overlay.IsRewardedShown);
        Assert.Equal(1000, f.Host.Engine.Keys.GetInt(SavedKeyNames.coins));
    }

    [Fact]
    public void Only_one_full_screen_ad_is_up_at_a_time()
    {
        f.Ads.Kolvex.ForcedFill = true;
        f.Ads.Zorvan.ForcedFill = true;
        var manager = f.LoadManagerScene();

        manager.KolvexInterstitial();
        // Both networks are forced to fill, so the second ad is turned away because the first is
        // up and not for want of an ad.
        manager.ZorvanInterstitial();

        Assert.Equal(1, f.Ads.Kolvex.InterstitialsShown);
        Assert.Equal(0, f.Ads.Zorvan.InterstitialsShown);
        f.Overlay.CloseFullScreen();
        // One close frees the screen, so the refused ad was not waiting in line behind the first.
        Assert.False(f.Overlay.IsFullScreenBusy);
    }

    [Fact]
    public void The_overlay_lies_above_every_scene_canvas_and_survives_loads()
    {
        f.LoadManagerScene(more: scene => gameButton = AdsFixture.AddGameButton(scene, clicks));
        // Taken before the second load, so the checks below look at the same object and not at a
        // newly built overlay.
        var root = f.Overlay.Object;

        f.LoadManagerScene("City");

        Assert.False(root.IsDestroyed);
        Assert.True(root.ActiveInScene);
        Assert.True(root.GetComponent<Canvas>()!.SortOrder > 1000);
    }
}
