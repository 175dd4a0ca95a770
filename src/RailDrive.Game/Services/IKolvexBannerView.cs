namespace RailDrive.Game.Services;

/// <summary>A banner of the first network; the SDK shows it by itself once it has loaded.</summary>
public interface IKolvexBannerView
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    void LoadAd(KolvexAdRequest request);

    void Destroy();
}
