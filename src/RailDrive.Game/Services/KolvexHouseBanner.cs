namespace RailDrive.Game.Services;

/// <summary>A banner that puts its strip up at the top of the overlay once it has loaded.</summary>
internal sealed class KolvexHouseBanner : KolvexHouseAd, IKolvexBannerView, IOverlayBanner
{
    public KolvexHouseBanner(KolvexHouseAds network, string adUnitId, KolvexAdSize size, KolvexAdPosition position)
        : base(network, adUnitId, "banner")
    {
        Size = size;
        Position = position;
    }

    public KolvexAdSize Size { get; }

    public KolvexAdPosition Position { get; }

    public void Destroy()
    {
        if (Destroyed)
        {
            return;
        }

        Retire();
        Ads.Overlay.HideBanner(this);
    }

    // A press on the strip opens the advertised page, as a real banner leaves the game for the store.
    public void BannerClicked()
    {
        RaiseOpening();
        RaiseLeaving();
        ExternalLinks.OpenCrossPromotion(Ads.Engine);
        RaiseClosed();
    }

    private protected override void Filled()
    {
        var creative = Ads.NextCreative();
        Ads.Overlay.ShowBanner(this, "Ad · " + creative.Headline + " — " + creative.Body);
    }
}
