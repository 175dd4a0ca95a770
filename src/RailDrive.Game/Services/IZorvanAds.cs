namespace RailDrive.Game.Services;

/// <summary>The second ad network: placements by name, a default one for interstitials.</summary>
public interface IZorvanAds
{
    void Initialize(string gameId, bool testMode);

    /// <summary>The default placement has an ad to show.</summary>
    bool IsReady();

    bool IsReady(string placementId);

    /// <summary>Shows the default placement.</summary>
    void Show();

    void Show(string placementId);

    void AddListener(IZorvanListener listener);

    void RemoveListener(IZorvanListener listener);
}
