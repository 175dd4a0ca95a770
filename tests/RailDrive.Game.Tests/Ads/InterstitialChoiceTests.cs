/*
 * Checks which ad network's interstitial each moment of the game shows, and when a load counts as
 * ready or spent. A test sets the networks' ForcedFill on a fresh AdsFixture, loads a scene whose
 * AdsManager requests its ads as it starts, then calls the manager and reads the engine log, the
 * networks' counters and the overlay. Fill has to be set before LoadManagerScene, because the
 * requests go out during that call. The tests that leave fill to the settings run the host for 0.6
 * s, just past the 0.5 s load time.
 */
using RailDrive.Game.Ads;
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Ads;

public sealed class InterstitialChoiceTests
{
    /// <summary>
    /// These serve both as the exact log lines expected and as the keys that pick which network's
    /// counter must read 1, so their text and casing must match the log.
    /// </summary>
    private const string Kolvex = "Interstitial ad in kolvex";
    private const string Zorvan = "Interstitial ad in zorvanads";
    private const string Plexen = "Interstitial ad in Plexen";

    /// <summary>
    /// The rows pin the order as well as the fallback. A pause tries Kolvex, then Zorvan, and
    /// ignores a ready Plexen; a win tries Zorvan, then Plexen, and ignores a ready Kolvex; a loss
    /// tries Zorvan, then Kolvex. The two single-network calls have no fallback.
    /// </summary>
    [Theory]
    [InlineData("PauseAds", true, true, true, Kolvex)]
    [InlineData("PauseAds", false, true, true, Zorvan)]
    [InlineData("PauseAds", false, false, true, null)]
    [InlineData("WinAds", true, true, true, Zorvan)]
    [InlineData("WinAds", true, false, true, Plexen)]
    [InlineData("WinAds", true, false, false, null)]
    [InlineData("WinAds", false, false, false, null)]
    [InlineData("LoseAds", true, true, true, Zorvan)]
    [InlineData("LoseAds", true, false, true, Kolvex)]
    [InlineData("LoseAds", false, false, true, null)]
    [InlineData("ShowInterstitialAd", true, true, true, Zorvan)]
    [InlineData("ShowInterstitialAd", true, false, true, Kolvex)]
    [InlineData("ShowInterstitialAd", false, false, true, null)]
    [InlineData("KolvexInterstitial", true, true, true, Kolvex)]
    [InlineData("KolvexInterstitial", false, true, true, null)]
    [InlineData("ZorvanInterstitial", true, true, true, Zorvan)]
    [InlineData("ZorvanInterstitial", true, false, true, null)]
    public void Each_moment_tries_its_networks_in_order_and_shows_at_most_one(
        string operation, bool kolvexReady, bool zorvanReady, bool plexenReady, string? expectedLine)
    {
        var f = new AdsFixture();
        f.Ads.Kolvex.ForcedFill = kolvexReady;
        f.Ads.Zorvan.ForcedFill = zorvanReady;
        f.Ads.Plexen!.ForcedFill = plexenReady;
        var manager = f.LoadManagerScene();

        // No time is run since the scene loaded, so a network forced to fill is expected to be
        // showable after that one step, without the half-second load.
        Call(manager, operation);

        // Comparing the whole list rejects a second ad as well as a wrong one; a null expectation
        // becomes an empty list.
        Assert.Equal(expectedLine is null ? [] : new[] { expectedLine }, f.Lines("Interstitial ad in "));
        Assert.Equal(expectedLine == Kolvex ? 1 : 0, f.Ads.Kolvex.InterstitialsShown);
        Assert.Equal(expectedLine == Zorvan ? 1 : 0, f.Ads.Zorvan.InterstitialsShown);
        Assert.Equal(expectedLine == Plexen ? 1 : 0, f.Ads.Plexen.InterstitialsShown);
        Assert.Equal(expectedLine is not null, f.Overlay.IsInterstitialShown);
    }

    [Fact]
    public void The_mediation_interstitial_of_a_win_is_the_unnamed_placement()
    {
        var f = new AdsFixture();
        // Zorvan comes first for a win, so it must be empty for the choice to reach Plexen.
        f.Ads.Zorvan.ForcedFill = false;
        f.Ads.Plexen!.ForcedFill = true;
        f.LoadManagerScene().WinAds();

        Assert.Equal([(Services.PlexenPlacement)0], f.Ads.Plexen.ShownPlacements);
    }

    [Fact]
    public void Without_the_mediation_sdk_a_win_with_nothing_else_ready_shows_nothing()
    {
        var f = new AdsFixture(withMediation: false);
        f.Ads.Zorvan.ForcedFill = false;
        var manager = f.LoadManagerScene();

        manager.WinAds();

        Assert.Empty(f.Lines("Interstitial ad in "));
        Assert.False(f.Overlay.IsInterstitialShown);
    }

    [Fact]
    public void The_manager_does_not_gate_on_SkipFirst_its_callers_do()
    {
        var f = new AdsFixture();
        // The key is saved before the scene loads, so the manager could see it both at its start
        // and at the call; the ad must show regardless.
        f.Host.Engine.Keys.SetInt(SavedKeyNames.SkipFirst, 0);
        f.Ads.Kolvex.ForcedFill = true;

        f.LoadManagerScene().KolvexInterstitial();

        Assert.Equal(1, f.Ads.Kolvex.InterstitialsShown);
    }

    [Fact]
    public void A_shown_interstitial_is_spent_until_the_next_request()
    {
        // ForcedFill stays true throughout, so the refused second call can only come from the
        // spent ad, not from a lack of fill.
        var f = new AdsFixture();
        f.Ads.Kolvex.ForcedFill = true;
        var manager = f.LoadManagerScene();

        manager.KolvexInterstitial();
        f.Overlay.CloseFullScreen();
        manager.KolvexInterstitial();
        Assert.Equal(1, f.Ads.Kolvex.InterstitialsShown);

        manager.RequestForInterstitial();
        manager.KolvexInterstitial();
        Assert.Equal(2, f.Ads.Kolvex.InterstitialsShown);
    }

    [Fact]
    public void A_real_load_fills_after_its_time_and_the_handlers_log_it()
    {
        var f = new AdsFixture();
        var manager = f.LoadManagerScene();
        // Still false after the scene's single step: with no forced fill, the request made at the
        // start takes its 0.5 s.
        Assert.False(manager.interstitial!.IsLoaded());

        f.Host.RunFor(0.6f);

        Assert.True(manager.interstitial.IsLoaded());
        // One manager start yields two loaded lines but, further down, only one opened line, since
        // a single interstitial is shown.
        Assert.Equal(2, f.Log.Count("HandleAdLoaded event received"));
        manager.KolvexInterstitial();
        Assert.Equal(1, f.Log.Count("HandleAdOpened event received"));
        f.Overlay.CloseFullScreen();
        Assert.Equal(1, f.Log.Count("HandleAdClosed event received"));
    }

    [Fact]
    public void A_load_without_fill_is_only_logged()
    {
        var f = new AdsFixture();
        f.Ads.Kolvex.ForcedFill = false;
        var manager = f.LoadManagerScene();

        f.Host.RunFor(1f);
        manager.KolvexInterstitial();

        // Both loads of the manager's start fail, each with its own line, and the later show call
        // adds no ad line.
        Assert.Equal(2, f.Log.Count("HandleFailedToReceiveAd event received with message: No fill"));
        Assert.Empty(f.Lines("Interstitial ad in "));
        Assert.False(f.Overlay.IsBannerShown);
    }

    [Fact]
    public void The_fill_rate_draws_repeat_for_the_same_seed()
    {
        static List<bool> Run()
        {
            // At a rate of 0.5 each load may go either way, so the twelve results form a pattern
            // that only the same seed repeats.
            var f = new AdsFixture(AdsFixture.QuickAds with { HouseAdFillRate = 0.5f, HouseAdSeed = 7 });
            var manager = f.LoadManagerScene();
            var filled = new List<bool>();
            for (var i = 0; i < 12; i++)
            {
                manager.RequestInterstitial();
                // Each load must settle before it is read and before the next request, so the wait
                // is longer than the 0.5 s load.
                f.Host.RunFor(0.6f);
                filled.Add(manager.interstitial!.IsLoaded());
            }

            return filled;
        }

        // Each run opens its own fixture, so the draws begin again from the seed. The last two
        // checks keep the comparison from passing on a list that is all filled or all empty.
        var first = Run();
        Assert.Equal(first, Run());
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    /// <summary>
    /// An unknown name throws, so a misspelt row fails instead of passing as a moment that shows
    /// nothing.
    /// </summary>
    private static void Call(AdsManager m, string operation)
    {
        switch (operation)
        {
            case "PauseAds": m.PauseAds(); break;
            case "WinAds": m.WinAds(); break;
            case "LoseAds": m.LoseAds(); break;
            case "ShowInterstitialAd": m.ShowInterstitialAd(); break;
            case "KolvexInterstitial": m.KolvexInterstitial(); break;
            case "ZorvanInterstitial": m.ZorvanInterstitial(); break;
            default: throw new ArgumentException(operation);
        }
    }
}
