/*
 * Loads one strip and puts it on the overlay. Show queues a load, LoadFinished raises the strip if
 * it was filled, and Hide cancels the load and takes the strip down.
 */
namespace RailDrive.Game.Services;

/// <summary>The strip behind one mediation banner view: it loads when shown and comes down when hidden.</summary>
internal sealed class PlexenHouseBanner : IHouseAdLoad, IOverlayBanner
{
    private readonly PlexenHouseAds network;
    private bool wanted;

    public PlexenHouseBanner(PlexenHouseAds network) => this.network = network;

    public HouseAdNetwork Network => network;

    public bool IsShowing => network.Overlay.IsBannerOf(this);

    public void Show()
    {
        wanted = true;
        network.Simulation.Begin(this);
    }

    public void Hide()
    {
        wanted = false;
        network.Simulation.Cancel(this);
        network.Overlay.HideBanner(this);
    }

    public void LoadFinished(bool filled)
    {
        // A result that arrives after Hide is dropped. An unfilled load raises no event, and the
        // next Show tries again.
        if (wanted && filled)
        {
            var creative = network.NextCreative();
            network.Overlay.ShowBanner(this, "Ad · " + creative.Headline + " — " + creative.Body);
        }
    }

    public void BannerClicked() => ExternalLinks.OpenCrossPromotion(network.Engine);
}
