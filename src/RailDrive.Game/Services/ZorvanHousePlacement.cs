/*
 * Takes one placement through load, show and reload. A filled load is announced to the listeners
 * and an unfilled one is queued again; after the overlay closes, the result is reported and the
 * next load begins.
 */
namespace RailDrive.Game.Services;

/// <summary>One placement of the second network's stand-in.</summary>
internal sealed class ZorvanHousePlacement : IHouseAdLoad, IOverlayAd
{
    private readonly ZorvanHouseAds network;

    public ZorvanHousePlacement(ZorvanHouseAds network, string id, bool isRewarded)
    {
        this.network = network;
        Id = id;
        IsRewarded = isRewarded;
    }

    public string Id { get; }

    public bool IsRewarded { get; }

    public bool Loaded { get; set; }

    public bool Showing { get; set; }

    public HouseAdNetwork Network => network;

    public void LoadFinished(bool filled)
    {
        // The retry passes four times the load time, but at least 1: a setting of 0.1 gives 1, and
        // 2 gives 8.
        if (filled)
        {
            Loaded = true;
            network.PlacementLoaded(this);
        }
        else
        {
            // The real SDK keeps trying in the background.
            network.Simulation.Begin(this, Math.Max(1f, network.Settings.HouseAdLoadSeconds * 4f));
        }
    }

    public void OverlayCallToAction() => ExternalLinks.OpenCrossPromotion(network.Engine);

    public void OverlayCompleted()
    {
    }

    public void OverlayClosed(bool completed)
    {
        Showing = false;
        // Only a rewarded placement closed early is Skipped; an interstitial is Finished however
        // it was closed.
        network.NotifyFinish(Id, IsRewarded && !completed ? ZorvanShowResult.Skipped : ZorvanShowResult.Finished);
        network.Simulation.Begin(this);
    }
}
