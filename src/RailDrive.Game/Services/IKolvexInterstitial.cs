namespace RailDrive.Game.Services;

/// <summary>One full-screen ad of the first network: load it, show it once, destroy it.</summary>
public interface IKolvexInterstitial
{
    event Action? OnAdLoaded;

    /// <summary>Carries the network's message.</summary>
    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    event Action? OnAdClosed;

    event Action? OnAdLeavingApplication;

    void LoadAd(KolvexAdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
