/*
 * Makes the first network's ad objects and holds the show counts they add to. Each interstitial,
 * banner and native loader is a new object that reports through its own events, while the rewarded
 * video is one object used again for show after show.
 */
namespace RailDrive.Game.Services;

/// <summary>The first network's stand-in: house ads after a simulated load, shown on the overlay.</summary>
public sealed class KolvexHouseAds : HouseAdNetwork, IKolvexAds
{
    internal const string MissingUnitMessage = "Missing ad unit identifier";

    private KolvexHouseRewardedVideo? rewardedVideo;

    internal KolvexHouseAds(HouseAdSimulation simulation)
        : base(simulation, "Kolvex")
    {
    }

    public bool IsInitialized { get; private set; }

    public int InterstitialsShown { get; internal set; }

    public int RewardedVideosShown { get; internal set; }

    /// <summary>
    /// Made on first use and then kept, so handlers subscribed once stay attached over later loads.
    /// </summary>
    public IKolvexRewardedVideo RewardedVideo => rewardedVideo ??= new KolvexHouseRewardedVideo(this);

    public void Initialize(Action? onComplete)
    {
        // Set before the callback, so a handler that checks it sees true.
        IsInitialized = true;
        Raise(onComplete, "initialisation");
    }

    public IKolvexInterstitial CreateInterstitial(string adUnitId) => new KolvexHouseInterstitial(this, adUnitId);

    public IKolvexBannerView CreateBannerView(string adUnitId, KolvexAdSize size, KolvexAdPosition position) =>
        new KolvexHouseBanner(this, adUnitId, size, position);

    public IKolvexNativeAdLoader CreateNativeAdLoader(string adUnitId, KolvexNativeAdTypes types) =>
        new KolvexHouseNativeAdLoader(this, adUnitId, types);
}
