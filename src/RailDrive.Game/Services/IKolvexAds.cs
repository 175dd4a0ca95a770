namespace RailDrive.Game.Services;

/// <summary>The first ad network: banners, interstitials, native ads and rewarded videos.</summary>
public interface IKolvexAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> is called once it is ready.</summary>
    void Initialize(Action? onComplete);

    IKolvexInterstitial CreateInterstitial(string adUnitId);

    IKolvexBannerView CreateBannerView(string adUnitId, KolvexAdSize size, KolvexAdPosition position);

    IKolvexNativeAdLoader CreateNativeAdLoader(string adUnitId, KolvexNativeAdTypes types);

    /// <summary>The network's one rewarded-video object for the whole process.</summary>
    IKolvexRewardedVideo RewardedVideo { get; }
}
