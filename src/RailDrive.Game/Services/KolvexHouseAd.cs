namespace RailDrive.Game.Services;

/// <summary>
/// What the first network's banner and interstitial share: their five events, a load that ends
/// in a fill or a failure with the network's message, and the end of both once destroyed.
/// </summary>
internal abstract class KolvexHouseAd : IHouseAdLoad
{
    private readonly string adUnitId;

    // "banner" or "interstitial": names the ad in the handler error lines.
    private readonly string kind;

    private protected KolvexHouseAd(KolvexHouseAds network, string adUnitId, string kind)
    {
        Ads = network;
        this.adUnitId = adUnitId ?? string.Empty;
        this.kind = kind;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public HouseAdNetwork Network => Ads;

    private protected KolvexHouseAds Ads { get; }

    private protected bool Destroyed { get; private set; }

    /// <summary>Whether a new load may start, beyond not being destroyed.</summary>
    private protected virtual bool CanLoad => true;

    public void LoadAd(KolvexAdRequest request)
    {
        if (!Destroyed && CanLoad)
        {
            Ads.Simulation.Begin(this);
        }
    }

    public void LoadFinished(bool filled)
    {
        if (Destroyed)
        {
            return;
        }

        if (adUnitId.Length == 0 || !filled)
        {
            Ads.Raise(OnAdFailedToLoad, adUnitId.Length == 0 ? KolvexHouseAds.MissingUnitMessage : HouseAdNetwork.NoFillMessage, kind + " failed");
            return;
        }

        Filled();
        Ads.Raise(OnAdLoaded, kind + " loaded");
    }

    /// <summary>A load filled; runs before the loaded event.</summary>
    private protected abstract void Filled();

    /// <summary>Marks the ad destroyed and drops a load under way.</summary>
    private protected void Retire()
    {
        Destroyed = true;
        Ads.Simulation.Cancel(this);
    }

    private protected void RaiseOpening() => Ads.Raise(OnAdOpening, kind + " opening");

    private protected void RaiseLeaving() => Ads.Raise(OnAdLeavingApplication, kind + " leaving");

    private protected void RaiseClosed() => Ads.Raise(OnAdClosed, kind + " closed");
}
