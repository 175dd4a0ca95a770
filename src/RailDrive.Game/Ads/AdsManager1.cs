using RailDrive.Engine;
using RailDrive.Game.Services;

namespace RailDrive.Game.Ads;

/// <summary>
/// The mediation SDK's wrapper: placement interstitials, the banner and rewarded videos. It keeps
/// one interstitial and one rewarded video loading or loaded. Everything is skipped when the SDK
/// is absent. The SDK lives for the whole run, so the subscriptions come off with the component.
/// </summary>
public sealed class AdsManager1 : Component
{
    private static readonly SceneSingleton<AdsManager1> Slot = new();

    public static AdsManager1? Instance => Slot.Current;

    public PlexenBannerView bannerView = new();
    public SceneObject? calling_obj;

    private readonly Action<PlexenPlacement> onInterstitialDone;
    private readonly Action<PlexenPlacement> onRewardedDone;
    private readonly Action<PlexenPlacement> onRewardedCompleted;
    private IPlexenMediation? subscribed;

    public AdsManager1()
    {
        onInterstitialDone = HandleInterstitialDone;
        onRewardedDone = HandleRewardedDone;
        onRewardedCompleted = static _ => { };
    }

    private IPlexenMediation? Plexen => Engine is { } e ? AdNetworks.Of(e).Plexen : null;

    /// <summary>Shows the interstitial of the placement for <paramref name="ID"/>, or asks for one.</summary>
    public void ShowInterstitial(int ID)
    {
        if (PlacementFor(ID) is not { } placement || Plexen is not { } plexen)
        {
            return;
        }

        if (plexen.IsInterstitialAvailable(placement))
        {
            plexen.ShowInterstitial(placement);
        }
        else
        {
            plexen.LoadInterstitial();
        }
    }

    public void ShowBanner() => Plexen?.ShowBanner(bannerView, PlexenPlacement.MainMenu);

    public void HideBanner() => Plexen?.HideBanner(bannerView);

    public void ShowRewardVideo(SceneObject obj)
    {
        calling_obj = obj;
        if (Plexen is not { } plexen)
        {
            return;
        }

        if (plexen.IsRewardedAvailable(PlexenPlacement.MainMenu))
        {
            plexen.ShowRewarded(PlexenPlacement.MainMenu);
        }
        else
        {
            plexen.LoadRewarded();
        }
    }

    /// <summary>The placement behind a scene's interstitial number; null for numbers not in use.</summary>
    public static PlexenPlacement? PlacementFor(int ID) => ID switch
    {
        0 => PlexenPlacement.MainMenu,
        1 => PlexenPlacement.SelectionScene,
        2 => PlexenPlacement.OnPause,
        3 => PlexenPlacement.OnFailure,
        4 => PlexenPlacement.OnSuccess,
        _ => null,
    };

    protected override void OnStart()
    {
        Slot.Claim(this);
        if (Plexen is not { } plexen)
        {
            return;
        }

        Unsubscribe();
        subscribed = plexen;
        plexen.InterstitialShown += onInterstitialDone;
        plexen.InterstitialFailedToShow += onInterstitialDone;
        plexen.RewardedShown += onRewardedDone;
        plexen.RewardedFailedToShow += onRewardedDone;
        plexen.RewardedCompleted += onRewardedCompleted;
        plexen.LoadInterstitial();
        plexen.LoadRewarded();
    }

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed is not { } plexen)
        {
            return;
        }

        plexen.InterstitialShown -= onInterstitialDone;
        plexen.InterstitialFailedToShow -= onInterstitialDone;
        plexen.RewardedShown -= onRewardedDone;
        plexen.RewardedFailedToShow -= onRewardedDone;
        plexen.RewardedCompleted -= onRewardedCompleted;
        subscribed = null;
    }

    private void HandleInterstitialDone(PlexenPlacement placement) => Plexen?.LoadInterstitial();

    private void HandleRewardedDone(PlexenPlacement placement) => Plexen?.LoadRewarded();
}
