/*
 * Contract for showing mediated ads, whose show calls return nothing and report through events
 * that carry the placement. Availability and showing are asked per placement, while loading is
 * requested for a whole ad kind.
 */
namespace RailDrive.Game.Services;

/// <summary>The ad-mediation SDK: interstitials and rewarded videos per placement, and a banner.</summary>
public interface IPlexenMediation
{
    event Action<PlexenPlacement>? InterstitialShown;

    event Action<PlexenPlacement>? InterstitialFailedToShow;

    event Action<PlexenPlacement>? RewardedShown;

    event Action<PlexenPlacement>? RewardedFailedToShow;

    event Action<PlexenPlacement>? RewardedCompleted;

    void Initialize(string appKey, bool developerMode, bool userConsent, PlexenTargetPlatform platform);

    bool IsInterstitialAvailable(PlexenPlacement placement);

    void ShowInterstitial(PlexenPlacement placement);

    /// <summary>
    /// No event here announces the end of a load, so callers poll IsInterstitialAvailable.
    /// </summary>
    void LoadInterstitial();

    bool IsRewardedAvailable(PlexenPlacement placement);

    void ShowRewarded(PlexenPlacement placement);

    void LoadRewarded();

    void ShowBanner(PlexenBannerView bannerView, PlexenPlacement placement);

    void HideBanner(PlexenBannerView bannerView);
}
