using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Game.Common;
using RailDrive.Game.Services;

namespace RailDrive.Game.Ads;

/// <summary>
/// The first network's rewarded-video button: a video that runs to its end pays 1000 coins,
/// whatever amount the network reports. A shown video is not replaced until the component starts
/// again or a binding calls <see cref="RequestRewardBasedVideo"/>.
/// The network's video object is shared by the whole run and every button listens to it, so only
/// the button that showed the video pays for it (two buttons in a scene must not pay twice). It
/// pays into the saved keys even if a scene load replaced its own scene while the video ran, and
/// its handlers come off once it is gone and its video has closed.
/// </summary>
public sealed class KolvexRewardedVideo : Component
{
    public const int RewardCoins = 1000;

    public IKolvexRewardedVideo? rewardBasedVideo;

    private readonly Action onLoaded;
    private readonly Action<string> onFailedToLoad;
    private readonly Action onOpened;
    private readonly Action onStarted;
    private readonly Action<KolvexReward> onRewarded;
    private readonly Action onClosed;
    private readonly Action onLeftApplication;
    private SavedKeys? keys;
    private bool showedVideo;
    private bool gone;

    public KolvexRewardedVideo()
    {
        onLoaded = HandleRewardBasedVideoLoaded;
        onFailedToLoad = HandleRewardBasedVideoFailedToLoad;
        onOpened = HandleRewardBasedVideoOpened;
        onStarted = HandleRewardBasedVideoStarted;
        onRewarded = HandleRewardBasedVideoRewarded;
        onClosed = HandleRewardBasedVideoClosed;
        onLeftApplication = HandleRewardBasedVideoLeftApplication;
    }

    public void RequestRewardBasedVideo()
    {
        if (rewardBasedVideo is { } video && Engine is { } e)
        {
            video.LoadAd(new KolvexAdRequest(), AdSettings.Of(e).KolvexRewardedUnitId);
        }
    }

    public void ShowRewardedVideo()
    {
        if (rewardBasedVideo is { } video && video.IsLoaded())
        {
            video.Show();
            showedVideo = true;
            Info("RewardedVideoIsCalling");
        }
        else
        {
            Info("RewardedVideoIsNotCalling");
        }
    }

    protected override void OnStart()
    {
        keys = Engine!.Keys;
        var kolvex = AdNetworks.Of(Engine).Kolvex;
        kolvex.Initialize(static () => { });
        Detach();
        rewardBasedVideo = kolvex.RewardedVideo;
        rewardBasedVideo.OnAdLoaded += onLoaded;
        rewardBasedVideo.OnAdFailedToLoad += onFailedToLoad;
        rewardBasedVideo.OnAdOpening += onOpened;
        rewardBasedVideo.OnAdStarted += onStarted;
        rewardBasedVideo.OnAdRewarded += onRewarded;
        rewardBasedVideo.OnAdClosed += onClosed;
        rewardBasedVideo.OnAdLeavingApplication += onLeftApplication;
        RequestRewardBasedVideo();
    }

    protected override void OnDestroyed()
    {
        gone = true;
        if (!showedVideo)
        {
            Detach();
        }
    }

    private void Detach()
    {
        if (rewardBasedVideo is not { } video)
        {
            return;
        }

        video.OnAdLoaded -= onLoaded;
        video.OnAdFailedToLoad -= onFailedToLoad;
        video.OnAdOpening -= onOpened;
        video.OnAdStarted -= onStarted;
        video.OnAdRewarded -= onRewarded;
        video.OnAdClosed -= onClosed;
        video.OnAdLeavingApplication -= onLeftApplication;
    }

    private void Info(string text) => Engine?.Log.Info(text);

    private void HandleRewardBasedVideoLoaded() => Info("HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoFailedToLoad(string message) =>
        Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    private void HandleRewardBasedVideoOpened() => Info("HandleRewardBasedVideoOpened event received");

    private void HandleRewardBasedVideoStarted() => Info("HandleRewardBasedVideoStarted event received");

    private void HandleRewardBasedVideoRewarded(KolvexReward reward)
    {
        if (!showedVideo || keys is null)
        {
            return;
        }

        // A balance near the top of the range stays there rather than wrapping negative.
        var coins = (long)keys.GetInt(SavedKeyNames.coins) + RewardCoins;
        keys.SetInt(SavedKeyNames.coins, (int)Math.Min(coins, int.MaxValue));
    }

    private void HandleRewardBasedVideoClosed()
    {
        Info("HandleRewardBasedVideoClosed event received");
        showedVideo = false;
        if (gone)
        {
            Detach();
        }
    }

    private void HandleRewardBasedVideoLeftApplication() => Info("HandleRewardBasedVideoLeftApplication event received");
}
