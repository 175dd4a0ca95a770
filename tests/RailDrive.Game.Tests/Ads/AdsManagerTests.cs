/*
 * Exercises the ad manager, the button facade over it and the mediation component on a headless
 * host with simulated ad networks. A test loads a scene through the fixture, lets host time pass
 * so that pending ad loads can answer, then reads the manager's fields, the network counters, the
 * overlay and the log. Forcing a network's fill replaces a chance outcome with a fixed one. The
 * order load, wait, act matters, because the manager sends its first requests while its scene
 * starts.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the host, log and networks in here start
    /// fresh every time. Tests that need other settings, or no mediation SDK, build a second
    /// fixture because these are constructor arguments.
    /// </summary>
    private readonly AdsFixture f = new();

    [Fact]
    public void Start_up_initialises_every_sdk_from_the_settings_and_requests_a_banner_and_an_interstitial()
    {
        // The with expression copies the shared settings, so the changed ids and test mode stay
        // inside this test.
        var settings = AdsFixture.QuickAds with { ZorvanGameId = "1234567", ZorvanTestMode = false, PlexenAppKey = "0123456789abcdef0123456789abcdef" };
        var g = new AdsFixture(settings);
        var manager = g.LoadManagerScene();

        Assert.Same(manager, AdsManager._Instance);
        Assert.Equal(("1234567", false), (g.Ads.Zorvan.GameId, g.Ads.Zorvan.TestMode));
        Assert.True(g.Ads.Kolvex.IsInitialized);
        Assert.Equal("0123456789abcdef0123456789abcdef", g.Ads.Plexen!.AppKey);
        Assert.True(g.Ads.Plexen.UserConsent);
        Assert.Equal(PlexenTargetPlatform.AndroidStore, g.Ads.Plexen.Platform);
        Assert.Equal(settings.KolvexInterstitialUnitId, manager.adUnitId);
        Assert.Equal(settings.KolvexNativeUnitId, manager.nativeAdUnitId);
        Assert.NotNull(manager.interstitial);
        Assert.NotNull(manager.bannerView);
        // The manager's object must sit in the scene that the host keeps across loads; otherwise
        // loading another scene would take the manager and its ads away with it.
        Assert.Same(g.Host.Scenes.Kept, manager.Object.Scene);
    }

    [Fact]
    public void A_manager_in_a_later_scene_switches_itself_off_and_requests_nothing()
    {
        var first = f.LoadManagerScene();
        // Lets the first manager's start-up requests finish, so their log lines are already
        // counted below and cannot be mistaken for work of the second manager.
        f.Host.RunFor(1f);
        var firstInterstitial = first.interstitial;
        var linesBefore = f.Log.Entries.Count;

        var second = f.LoadManagerScene("LevelSelection");
        f.Host.RunFor(1f);

        Assert.Same(first, AdsManager._Instance);
        // Just the component is disabled. Its object stays active, so anything else attached to
        // that object would go on running.
        Assert.False(second.Enabled);
        Assert.True(second.Object.ActiveInScene);
        Assert.Null(second.interstitial);
        Assert.Null(second.bannerView);
        Assert.Same(firstInterstitial, first.interstitial);
        // An unchanged log after a full second is the evidence that no request went out, since an
        // answered request logs either a load or a failure.
        Assert.Equal(linesBefore, f.Log.Entries.Count);
    }

    [Fact]
    public void A_native_ad_fills_the_panel_on_the_frame_after_it_arrived()
    {
        f.Ads.Kolvex.ForcedFill = true;
        RawImage icon = null!, choices = null!;
        Text headline = null!, callToAction = null!, advertiser = null!;
        SceneObject panel = null!;
        var manager = f.LoadManagerScene(more: scene =>
        {
            var canvas = scene.Add("NativeCanvas");
            canvas.Add(new Canvas { SortOrder = 50 });
            panel = canvas.AddChild("Panel");
            panel.Add(UIRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 500f)));
            panel.Add(new Image());
            icon = panel.AddChild("Icon").Add(new RawImage());
            choices = panel.AddChild("Choices").Add(new RawImage());
            headline = panel.AddChild("Headline").Add(new Text());
            callToAction = panel.AddChild("Cta").Add(new Text());
            advertiser = panel.AddChild("Advertiser").Add(new Text());
            var close = panel.AddChild("Close");
            close.Add(UIRect.At(new Vector2(1f, 0f), Vector2.Zero, new Vector2(80f, 80f)));
            close.Add(new Button()).OnClick.Add(() => panel.SetActive(false));
            // The panel starts hidden, so finding it active later proves that the manager opened
            // it.
            panel.SetActive(false);
        });
        // The view references are set before the ad is requested, because the manager fills
        // whatever these fields hold when the ad is processed.
        manager.adNativePanel = panel;
        (manager.adIcon, manager.adChoices, manager.adHeadline, manager.adCallToAction, manager.adAdvertiser) = (icon, choices, headline, callToAction, advertiser);

        manager.ShowNativeAd();
        // RunUntil stops on the frame in which the flag goes up. At that moment the ad has arrived
        // but the panel is untouched, which the next assertions pin down.
        Assert.True(f.Host.RunUntil(() => manager.nativeAdsLoaded, 60) > 0);
        Assert.Equal(1, f.Log.Count("Unified Native ad loaded."));
        Assert.False(panel.ActiveSelf);
        Assert.False(f.Log.Contains("trueNative"));

        f.Host.Step();

        // Comparing frame numbers fixes the delay at exactly one frame: an ad logged as loaded in
        // frame 12 must be shown in frame 13.
        var loadedAt = f.Log.Entries.Single(e => e.Text == "Unified Native ad loaded.").Frame;
        Assert.Equal(loadedAt + 1, f.Log.Entries.Single(e => e.Text == "trueNative").Frame);
        Assert.Equal(1, f.Log.Count("nativeCalling"));
        Assert.True(panel.ActiveSelf);
        // The flag is lowered once the ad is consumed; left up, the panel would be filled again on
        // each following frame.
        Assert.False(manager.nativeAdsLoaded);
        var ad = Assert.IsType<KolvexHouseNativeAd>(manager.nativeAd);
        Assert.Equal(ad.GetHeadlineText(), headline.Value);
        Assert.Equal(ad.GetCallToActionText(), callToAction.Value);
        Assert.Equal(ad.GetAdvertiserText(), advertiser.Value);
        Assert.Equal(ad.GetIconTexture(), icon.Texture);
        Assert.Equal(ad.GetAdChoicesLogoTexture(), choices.Texture);
        // Each view object is registered with the ad, and the comparison is ordered: icon,
        // choices, headline, call to action, advertiser.
        Assert.Equal([icon.Object, choices.Object, headline.Object, callToAction.Object, advertiser.Object], ad.RegisteredViews);

        // Five more frames must not process the same ad again, so the count stays at one.
        f.Host.Step(5);
        Assert.Equal(1, f.Log.Count("trueNative"));
        f.Tap(panel.FindChild("Close")!.GetComponent<Button>()!);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_native_ad_that_fails_leaves_the_panel_off_and_a_missing_panel_is_skipped()
    {
        f.Ads.Kolvex.ForcedFill = false;
        var manager = f.LoadManagerScene();

        manager.RequestNativeAd();
        f.Host.RunFor(1f);
        Assert.Equal(1, f.Log.Count("Native ad failed to load: No fill"));

        // The same manager recovers from the failed load with a new request. No panel or text
        // field was ever assigned here, so processing the ad has to skip them and still log that
        // it ran.
        f.Ads.Kolvex.ForcedFill = true;
        manager.RequestNativeAd();
        f.Host.RunFor(1f);
        Assert.Equal(1, f.Log.Count("trueNative"));
        Assert.Empty(f.Lines("NullReferenceException"));
    }

    [Fact]
    public void The_facade_forwards_to_the_manager_and_to_the_mediation_sdk()
    {
        f.Ads.Kolvex.ForcedFill = true;
        AdsCalling calling = null!;
        var manager = f.LoadManagerScene(more: scene => calling = scene.Add("Buttons").Add(new AdsCalling()));
        // Gives the start-up loads time to finish, so an interstitial is ready to show.
        f.Host.RunFor(0.6f);

        calling.HideBanner();
        Assert.False(f.Overlay.IsBannerShown);
        calling.ShowInterstitialKolvex();
        Assert.Equal(["Interstitial ad in kolvex"], f.Lines("Interstitial ad in "));
        f.Overlay.CloseFullScreen();

        // The counter is compared with its earlier value because requests made during start-up may
        // already be included in it.
        var before = f.Ads.Plexen!.InterstitialLoadsRequested;
        calling.PlexenInterstitalRequest();
        Assert.Equal(before + 1, f.Ads.Plexen.InterstitialLoadsRequested);
        f.Ads.Plexen.ForcedFill = true;
        calling.plexenInterstitialShow();
        Assert.Equal([(PlexenPlacement)0], f.Ads.Plexen.ShownPlacements);
        Assert.Same(manager, AdsManager._Instance);
    }

    [Fact]
    public void Calls_without_a_manager_or_a_mediation_sdk_do_nothing()
    {
        // Without mediation, and with no manager in the scene, every call below finds its target
        // missing.
        var g = new AdsFixture(withMediation: false);
        AdsCalling calling = null!;
        AdsManager1 mediation = null!;
        g.Host.Load("Menu", scene =>
        {
            calling = scene.Add("Buttons").Add(new AdsCalling());
            mediation = scene.Add("Mediation").Add(new AdsManager1());
        });
        g.Host.Step();

        calling.OnAdsInitialize();
        calling.Winads();
        calling.HideBanner();
        calling.plexenInterstitialShow();
        mediation.ShowInterstitial(0);
        mediation.ShowBanner();
        mediation.ShowRewardVideo(mediation.Object);

        // The calling object is remembered even though no video could be shown.
        Assert.Same(mediation.Object, mediation.calling_obj);
        Assert.DoesNotContain(g.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(g.Overlay.IsFullScreenBusy);
    }
}
