namespace RailDrive.Game.Services;

/// <summary>Loads native ads, which the game lays out in its own panel.</summary>
public interface IKolvexNativeAdLoader
{
    event Action<IKolvexNativeAd>? OnUnifiedNativeAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    void LoadAd(KolvexAdRequest request);
}
