namespace RailDrive.Game.Services;

/// <summary>A single-use interstitial: once shown it is spent, and the game makes a new one.</summary>
internal sealed class KolvexHouseInterstitial : KolvexHouseAd, IKolvexInterstitial, IOverlayAd
{
    private bool loaded;
    private bool used;

    public KolvexHouseInterstitial(KolvexHouseAds network, string adUnitId)
        : base(network, adUnitId, "interstitial")
    {
    }

    private protected override bool CanLoad => !used;

    public bool IsLoaded() => !Destroyed && !used && Ads.Available(loaded);

    public void Show()
    {
        if (!IsLoaded() || !Ads.Overlay.ShowInterstitial(Ads.NextCreative(), this))
        {
            return;
        }

        used = true;
        Ads.InterstitialsShown++;
        RaiseOpening();
    }

    public void Destroy() => Retire();

    public void OverlayCallToAction()
    {
        RaiseLeaving();
        ExternalLinks.OpenCrossPromotion(Ads.Engine);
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
        if (!Destroyed)
        {
            RaiseClosed();
        }
    }

    private protected override void Filled() => loaded = true;
}
