/*
 * Tracks the one ad of its kind from load to close. Load clears used, LoadFinished stores the
 * result, Use marks the ad as shown and OverlayClosed frees the slot. The network calls Use once
 * the overlay has accepted the ad, because OverlayCompleted reports the placement stored there.
 */
namespace RailDrive.Game.Services;

/// <summary>The one interstitial or rewarded video the mediation stand-in holds.</summary>
internal sealed class PlexenHouseSlot : IHouseAdLoad, IOverlayAd
{
    private readonly PlexenHouseAds network;
    private readonly bool isRewarded;
    private bool loaded;
    private bool used;
    private bool showing;
    private PlexenPlacement placement;

    public PlexenHouseSlot(PlexenHouseAds network, bool isRewarded)
    {
        this.network = network;
        this.isRewarded = isRewarded;
    }

    public HouseAdNetwork Network => network;

    /// <summary>
    /// Counts calls to Load, including those that start nothing because an ad is already held.
    /// </summary>
    public int LoadsRequested { get; private set; }

    public bool IsAvailable => !showing && !used && network.Available(loaded);

    public void Load()
    {
        LoadsRequested++;
        used = false;
        if (!loaded)
        {
            network.Simulation.Begin(this);
        }
    }

    public void Use(PlexenPlacement shownFor)
    {
        placement = shownFor;
        loaded = false;
        used = true;
        showing = true;
    }

    public void LoadFinished(bool filled) => loaded = filled;

    public void OverlayCallToAction() => ExternalLinks.OpenCrossPromotion(network.Engine);

    public void OverlayCompleted()
    {
        if (isRewarded)
        {
            network.RaiseCompleted(placement);
        }
    }

    public void OverlayClosed(bool completed) => showing = false;
}
