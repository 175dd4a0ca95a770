/*
 * Cycles one reusable video through load, show and close. LoadAd clears used, LoadFinished sets
 * loaded, Show trades loaded for used and showing, and OverlayClosed clears showing. The reward is
 * raised from OverlayCompleted, apart from the close.
 */
namespace RailDrive.Game.Services;

/// <summary>
/// The rewarded video: loaded once, then shown as a countdown on the overlay that pays when it
/// runs out. Closing it early pays nothing. After a show a new load is needed.
/// </summary>
internal sealed class KolvexHouseRewardedVideo : IKolvexRewardedVideo, IHouseAdLoad, IOverlayAd
{
    private readonly KolvexHouseAds network;
    private string adUnitId = string.Empty;
    private bool loaded;
    private bool used;
    private bool showing;

    public KolvexHouseRewardedVideo(KolvexHouseAds network) => this.network = network;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdStarted;

    public event Action<KolvexReward>? OnAdRewarded;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public HouseAdNetwork Network => network;

    public void LoadAd(KolvexAdRequest request, string adUnitId)
    {
        // Replaced on every call, so LoadFinished checks the latest id even if an earlier load is
        // still running.
        this.adUnitId = adUnitId ?? string.Empty;
        used = false;
        // A video already waiting is kept, and this call then leads to no new OnAdLoaded.
        if (!loaded)
        {
            network.Simulation.Begin(this);
        }
    }

    /// <summary>
    /// A load may run during a show, since LoadAd clears used; showing holds the next video back
    /// until the overlay closes.
    /// </summary>
    public bool IsLoaded() => !showing && !used && network.Available(loaded);

    public void Show()
    {
        // If the overlay refuses, the flags stay as they are and the video can be tried again.
        if (!IsLoaded() || !network.Overlay.ShowRewarded(network.NextCreative(), network.Settings.RewardedVideoSeconds, this))
        {
            return;
        }

        // Changed before the events, so a handler that calls LoadAd starts the next load.
        loaded = false;
        used = true;
        showing = true;
        network.RewardedVideosShown++;
        network.Raise(OnAdOpening, "rewarded opening");
        network.Raise(OnAdStarted, "rewarded started");
    }

    public void LoadFinished(bool filled)
    {
        if (adUnitId.Length == 0 || !filled)
        {
            network.Raise(OnAdFailedToLoad, adUnitId.Length == 0 ? KolvexHouseAds.MissingUnitMessage : HouseAdNetwork.NoFillMessage, "rewarded failed");
            return;
        }

        loaded = true;
        network.Raise(OnAdLoaded, "rewarded loaded");
    }

    public void OverlayCallToAction() => network.Raise(OnAdLeavingApplication, "rewarded leaving");

    public void OverlayCompleted() => network.Raise(OnAdRewarded, new KolvexReward("coins", 10), "rewarded reward");

    public void OverlayClosed(bool completed)
    {
        showing = false;
        network.Raise(OnAdClosed, "rewarded closed");
    }
}
