/*
 * These button targets keep no state of their own: the manager and the mediation SDK are looked up
 * again on each call, so a press does nothing while no manager is registered or the component has
 * no engine. The two mediation calls bypass the manager and work without one.
 */
using RailDrive.Engine;
using RailDrive.Game.Services;

namespace RailDrive.Game.Ads;

/// <summary>Operations for UI buttons: each forwards to the ad manager, or straight to the mediation SDK.</summary>
public sealed class AdsCalling : Component
{
    // The mediation SDK's placement number 0 has no name.
    private const PlexenPlacement UnnamedPlacement = 0;

    private static AdsManager? Manager => AdsManager._Instance;

    private IPlexenMediation? Plexen => Engine is { } e ? AdNetworks.Of(e).Plexen : null;

    /// <summary>
    /// Starts the SDKs before asking for the interstitial, the same order the manager uses in its
    /// own start.
    /// </summary>
    public void OnAdsInitialize()
    {
        Manager?.InitializeAds();
        Manager?.RequestInterstitial();
    }

    public void RequestBanner() => Manager?.RequestBanner();

    /// <summary>
    /// Destroys the banner rather than hiding it, so RequestBanner must load a new one.
    /// </summary>
    public void HideBanner() => Manager?.bannerView?.Destroy();

    public void RequestKolvexInterstital() => Manager?.RequestInterstitial();

    public void ShowInterstitialKolvex() => Manager?.KolvexInterstitial();

    public void PauseAd() => Manager?.PauseAds();

    public void Winads() => Manager?.WinAds();

    public void Loseads() => Manager?.LoseAds();

    public void ShowZorvanInterstitial() => Manager?.ZorvanInterstitial();

    public void RequestNativeAdKolvex() => Manager?.RequestNativeAd();

    public void ShowNativeAdKolvex() => Manager?.RequestNativeAd();

    public void PlexenInterstitalRequest() => Plexen?.LoadInterstitial();

    public void plexenInterstitialShow() => Plexen?.ShowInterstitial(UnnamedPlacement);
}
