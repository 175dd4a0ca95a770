/*
 * Drives Kolvex banners and interstitials directly, without a manager scene, to check that
 * exceptions from their event handlers end up in the log. A test subscribes throwing handlers
 * through ThrowFrom, loads the ad, runs the host past the 0.5 s load and takes the ad through its
 * life. It then compares the logged errors with those built by Lines, in order.
 */
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

/// <summary>
/// A throwing handler on a banner or interstitial of the first network is an error line naming the
/// ad and its event, and the ad goes on with the next step of its life.
/// </summary>
public sealed class KolvexHouseAdTests
{
    private const string Thrown = "InvalidOperationException in a Kolvex ";

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own host, log and
    /// overlay.
    /// </summary>
    private readonly AdsFixture f = new();

    [Fact]
    public void A_banner_names_each_of_its_events_in_the_error_of_a_throwing_handler()
    {
        f.Ads.Kolvex.ForcedFill = true;
        var banner = f.Ads.Kolvex.CreateBannerView("banner unit", KolvexAdSize.Banner, KolvexAdPosition.Top);
        ThrowFrom(h => banner.OnAdLoaded += h, h => banner.OnAdOpening += h, h => banner.OnAdLeavingApplication += h, h => banner.OnAdClosed += h);

        banner.LoadAd(new KolvexAdRequest());
        f.Host.RunFor(0.6f);
        // The banner appears by itself once loaded, even though its loaded handler has just
        // thrown.
        Assert.True(f.Overlay.IsBannerShown);
        f.Tap(f.Overlay.BannerButton);

        // One tap brings the last three events. The order is that of the ad's life, and a handler
        // that threw must not keep the later ones from being raised.
        Assert.Equal(Lines("banner loaded", "banner opening", "banner leaving", "banner closed"), f.Lines(Thrown));
        // The address is still opened, exactly once, despite the throws around it.
        Assert.Single(f.Host.Device!.OpenedAddresses);
    }

    [Fact]
    public void An_interstitial_names_each_of_its_events_in_the_error_of_a_throwing_handler()
    {
        f.Ads.Kolvex.ForcedFill = true;
        var interstitial = f.Ads.Kolvex.CreateInterstitial("interstitial unit");
        ThrowFrom(h => interstitial.OnAdLoaded += h, h => interstitial.OnAdOpening += h, h => interstitial.OnAdLeavingApplication += h, h => interstitial.OnAdClosed += h);

        interstitial.LoadAd(new KolvexAdRequest());
        f.Host.RunFor(0.6f);
        // Unlike the banner, a loaded interstitial waits for this call.
        interstitial.Show();
        Assert.True(f.Overlay.IsInterstitialShown);
        f.Tap(f.Overlay.InterstitialCallToAction);
        f.Overlay.CloseFullScreen();

        Assert.Equal(Lines("interstitial loaded", "interstitial opening", "interstitial leaving", "interstitial closed"), f.Lines(Thrown));
        // The ad is spent after closing although each handler threw, so the exceptions did not
        // leave it half-finished.
        Assert.False(interstitial.IsLoaded());
    }

    /// <summary>
    /// Fill is forced off in all four rows, so the empty unit rows also show that a missing
    /// identifier is reported in preference to "No fill".
    /// </summary>
    [Theory]
    [InlineData("banner", "", "Missing ad unit identifier")]
    [InlineData("banner", "banner unit", "No fill")]
    [InlineData("interstitial", "", "Missing ad unit identifier")]
    [InlineData("interstitial", "interstitial unit", "No fill")]
    public void A_failed_load_hands_on_the_message_and_names_the_ad_when_its_handler_throws(string kind, string unit, string message)
    {
        f.Ads.Kolvex.ForcedFill = false;
        var messages = new List<string>();
        Action<string> failed = m =>
        {
            // The message is recorded before the throw, so the list proves that the handler ran
            // once with the right text, while the log proves that its exception was caught.
            messages.Add(m);
            throw new InvalidOperationException("boom");
        };
        if (kind == "banner")
        {
            var banner = f.Ads.Kolvex.CreateBannerView(unit, KolvexAdSize.Banner, KolvexAdPosition.Top);
            banner.OnAdFailedToLoad += failed;
            banner.LoadAd(new KolvexAdRequest());
        }
        else
        {
            var interstitial = f.Ads.Kolvex.CreateInterstitial(unit);
            interstitial.OnAdFailedToLoad += failed;
            interstitial.LoadAd(new KolvexAdRequest());
        }

        f.Host.RunFor(0.6f);

        Assert.Equal([message], messages);
        Assert.Equal(Lines(kind + " failed"), f.Lines(Thrown));
        Assert.False(f.Overlay.IsBannerShown);
    }

    private static void Throw() => throw new InvalidOperationException("boom");

    /// <summary>
    /// An event cannot be passed as an argument, so callers hand over a lambda that does the
    /// subscribing and receives the handler from here.
    /// </summary>
    private static void ThrowFrom(params Action<Action>[] subscriptions)
    {
        foreach (var subscribe in subscriptions)
        {
            subscribe(Throw);
        }
    }

    /// <summary>
    /// Builds full error lines: "banner loaded" becomes "InvalidOperationException in a Kolvex
    /// banner loaded handler: boom".
    /// </summary>
    private static List<string> Lines(params string[] events) =>
        [.. events.Select(e => Thrown + e + " handler: boom")];
}
