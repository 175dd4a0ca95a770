/*
 * Runs one banner from load to removal. LoadAd queues it with the simulation, and the result
 * arrives in LoadFinished, which either puts a text strip on the overlay or raises a failure with
 * its reason. Destroy is final: later loads and late results do nothing.
 */
namespace RailDrive.Game.Services;

/// <summary>A banner that puts its strip up at the top of the overlay once it has loaded.</summary>
internal sealed class KolvexHouseBanner : IKolvexBannerView, IHouseAdLoad, IOverlayBanner
{
    private readonly KolvexHouseAds network;
    private readonly string adUnitId;
    private bool destroyed;

    public KolvexHouseBanner(KolvexHouseAds network, string adUnitId, KolvexAdSize size, KolvexAdPosition position)
    {
        this.network = network;
        // A null id becomes empty, which LoadFinished reports as a missing unit.
        this.adUnitId = adUnitId ?? string.Empty;
        Size = size;
        Position = position;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public HouseAdNetwork Network => network;

    public KolvexAdSize Size { get; }

    public KolvexAdPosition Position { get; }

    public void LoadAd(KolvexAdRequest request)
    {
        if (!destroyed)
        {
            network.Simulation.Begin(this);
        }
    }

    public void Destroy()
    {
        if (destroyed)
        {
            return;
        }

        // Set first, so a load result that still arrives is ignored.
        destroyed = true;
        network.Simulation.Cancel(this);
        network.Overlay.HideBanner(this);
    }

    public void LoadFinished(bool filled)
    {
        if (destroyed)
        {
            return;
        }

        // An empty id fails even when the load was filled, and its message wins over no fill.
        if (adUnitId.Length == 0 || !filled)
        {
            network.Raise(OnAdFailedToLoad, adUnitId.Length == 0 ? KolvexHouseAds.MissingUnitMessage : HouseAdNetwork.NoFillMessage, "banner failed");
            return;
        }

        var creative = network.NextCreative();
        // The strip goes up before the event, so a handler that calls Destroy takes it down again.
        network.Overlay.ShowBanner(this, "Ad · " + creative.Headline + " — " + creative.Body);
        network.Raise(OnAdLoaded, "banner loaded");
    }

    // A press on the strip opens the advertised page, as a real banner leaves the game for the store.
    public void BannerClicked()
    {
        network.Raise(OnAdOpening, "banner opening");
        network.Raise(OnAdLeavingApplication, "banner leaving");
        ExternalLinks.OpenCrossPromotion(network.Engine);
        network.Raise(OnAdClosed, "banner closed");
    }
}
