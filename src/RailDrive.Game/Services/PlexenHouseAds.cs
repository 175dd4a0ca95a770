/*
 * Serves the mediation interface from two slots, one per full-screen ad kind, and a table of
 * banner strips. A load call goes to its slot, which queues it with the simulation and keeps the
 * result. A show call checks the slot, offers the overlay a creative with the slot as its callback
 * target, and only on acceptance marks the slot used, counts the show and raises the event. When a
 * rewarded video runs out, its slot comes back through RaiseCompleted.
 */
namespace RailDrive.Game.Services;

/// <summary>
/// The mediation SDK's stand-in: one interstitial and one rewarded video loaded at a time, each
/// good for any placement; a banner strip per banner view. Showing what is not available
/// reports a failure to show.
/// </summary>
public sealed class PlexenHouseAds : HouseAdNetwork, IPlexenMediation
{
    private readonly PlexenHouseSlot interstitial;
    private readonly PlexenHouseSlot rewarded;
    /// <summary>
    /// Keyed by the view object itself, as PlexenBannerView defines no equality: two views get two
    /// strips.
    /// </summary>
    private readonly Dictionary<PlexenBannerView, PlexenHouseBanner> banners = [];

    internal PlexenHouseAds(HouseAdSimulation simulation)
        : base(simulation, "Plexen")
    {
        // The flag decides whether running to the end raises RewardedCompleted.
        interstitial = new PlexenHouseSlot(this, isRewarded: false);
        rewarded = new PlexenHouseSlot(this, isRewarded: true);
    }

    public event Action<PlexenPlacement>? InterstitialShown;

    public event Action<PlexenPlacement>? InterstitialFailedToShow;

    public event Action<PlexenPlacement>? RewardedShown;

    public event Action<PlexenPlacement>? RewardedFailedToShow;

    public event Action<PlexenPlacement>? RewardedCompleted;

    public bool IsInitialized { get; private set; }

    public string AppKey { get; private set; } = string.Empty;

    public bool DeveloperMode { get; private set; }

    public bool UserConsent { get; private set; }

    public PlexenTargetPlatform Platform { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedVideosShown { get; private set; }

    /// <summary>Which placement each interstitial was shown for, in order.</summary>
    public List<PlexenPlacement> ShownPlacements { get; } = [];

    public int InterstitialLoadsRequested => interstitial.LoadsRequested;

    public int RewardedLoadsRequested => rewarded.LoadsRequested;

    /// <summary>
    /// Only stores the values, and a later call replaces them. No ad is loaded until one of the
    /// load methods is called.
    /// </summary>
    public void Initialize(string appKey, bool developerMode, bool userConsent, PlexenTargetPlatform platform)
    {
        IsInitialized = true;
        AppKey = appKey ?? string.Empty;
        DeveloperMode = developerMode;
        UserConsent = userConsent;
        Platform = platform;
    }

    public bool IsInterstitialAvailable(PlexenPlacement placement) => interstitial.IsAvailable;

    public void ShowInterstitial(PlexenPlacement placement)
    {
        // The overlay can refuse an ad that is available. The slot is left untouched then, so the
        // ad can still be shown later.
        if (!interstitial.IsAvailable || !Overlay.ShowInterstitial(NextCreative(), interstitial))
        {
            Raise(InterstitialFailedToShow, placement, "interstitial failed to show");
            return;
        }

        // Must come before the event: a handler that calls LoadInterstitial needs the old ad
        // already spent, or Load would find it still held and start nothing.
        interstitial.Use(placement);
        InterstitialsShown++;
        ShownPlacements.Add(placement);
        Raise(InterstitialShown, placement, "interstitial shown");
    }

    public void LoadInterstitial() => interstitial.Load();

    public bool IsRewardedAvailable(PlexenPlacement placement) => rewarded.IsAvailable;

    public void ShowRewarded(PlexenPlacement placement)
    {
        if (!rewarded.IsAvailable || !Overlay.ShowRewarded(NextCreative(), Settings.RewardedVideoSeconds, rewarded))
        {
            Raise(RewardedFailedToShow, placement, "rewarded failed to show");
            return;
        }

        // Stores the placement that RewardedCompleted will carry if the countdown runs out.
        rewarded.Use(placement);
        RewardedVideosShown++;
        Raise(RewardedShown, placement, "rewarded shown");
    }

    public void LoadRewarded() => rewarded.Load();

    public void ShowBanner(PlexenBannerView bannerView, PlexenPlacement placement)
    {
        if (bannerView is null)
        {
            return;
        }

        // The strip is made at the first show and kept, so showing the same view again starts a
        // new load on the same strip.
        if (!banners.TryGetValue(bannerView, out var banner))
        {
            banner = new PlexenHouseBanner(this);
            banners.Add(bannerView, banner);
        }

        banner.Show();
    }

    public void HideBanner(PlexenBannerView bannerView)
    {
        // Hiding null or a view that was never shown does nothing.
        if (bannerView is not null && banners.TryGetValue(bannerView, out var banner))
        {
            banner.Hide();
        }
    }

    /// <summary>
    /// Calling ShowBanner does not make this true by itself; the strip goes up only when its load
    /// is filled.
    /// </summary>
    public bool IsBannerShowing(PlexenBannerView bannerView) =>
        bannerView is not null && banners.TryGetValue(bannerView, out var banner) && banner.IsShowing;

    internal void RaiseCompleted(PlexenPlacement placement) => Raise(RewardedCompleted, placement, "rewarded completed");
}
