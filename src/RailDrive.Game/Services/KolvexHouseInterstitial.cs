/*
 * Takes one interstitial through load, show and close, with three flags that are set and not
 * cleared again. LoadFinished sets loaded, Show sets used once the overlay has accepted the ad,
 * and Destroy sets destroyed. The overlay then reports presses and the close back to this object,
 * which turns them into events.
 */
namespace RailDrive.Game.Services;

/// <summary>A single-use interstitial: once shown it is spent, and the game makes a new one.</summary>
internal sealed class KolvexHouseInterstitial : IKolvexInterstitial, IHouseAdLoad, IOverlayAd
{
    private readonly KolvexHouseAds network;
    private readonly string adUnitId;
    private bool loaded;
    private bool used;
    private bool destroyed;

    public KolvexHouseInterstitial(KolvexHouseAds network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId ?? string.Empty;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public HouseAdNetwork Network => network;

    public void LoadAd(KolvexAdRequest request)
    {
        if (!destroyed && !used)
        {
            network.Simulation.Begin(this);
        }
    }

    /// <summary>
    /// The loaded flag stays true after a show; it is used that retires the ad.
    /// </summary>
    public bool IsLoaded() => !destroyed && !used && network.Available(loaded);

    public void Show()
    {
        // The overlay can refuse a loaded ad. Nothing is marked then, so the same ad can be tried
        // again. A creative is drawn only if the ad is loaded.
        if (!IsLoaded() || !network.Overlay.ShowInterstitial(network.NextCreative(), this))
        {
            return;
        }

        // Set before the event, so a handler that calls Show again gets nothing.
        used = true;
        network.InterstitialsShown++;
        network.Raise(OnAdOpening, "interstitial opening");
    }

    public void Destroy()
    {
        destroyed = true;
        network.Simulation.Cancel(this);
    }

    public void LoadFinished(bool filled)
    {
        if (destroyed)
        {
            return;
        }

        if (adUnitId.Length == 0 || !filled)
        {
            network.Raise(OnAdFailedToLoad, adUnitId.Length == 0 ? KolvexHouseAds.MissingUnitMessage : HouseAdNetwork.NoFillMessage, "interstitial failed");
            return;
        }

        loaded = true;
        network.Raise(OnAdLoaded, "interstitial loaded");
    }

    public void OverlayCallToAction()
    {
        network.Raise(OnAdLeavingApplication, "interstitial leaving");
        ExternalLinks.OpenCrossPromotion(network.Engine);
    }

    /// <summary>
    /// Reaching the end earns nothing here; only the close is reported.
    /// </summary>
    public void OverlayCompleted()
    {
    }

    // An interstitial destroyed while on screen stays up until closed but reports nothing more.
    public void OverlayClosed(bool completed)
    {
        if (!destroyed)
        {
            network.Raise(OnAdClosed, "interstitial closed");
        }
    }
}
