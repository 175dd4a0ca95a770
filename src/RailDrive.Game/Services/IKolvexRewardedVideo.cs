namespace RailDrive.Game.Services;

/// <summary>The first network's rewarded video: one object per process, loaded and shown again and again.</summary>
public interface IKolvexRewardedVideo
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdStarted;

    event Action<KolvexReward>? OnAdRewarded;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    void LoadAd(KolvexAdRequest request, string adUnitId);

    bool IsLoaded();

    void Show();
}
