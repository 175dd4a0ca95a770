namespace RailDrive.Game.Services;

/// <summary>What the second network reports to the game.</summary>
public interface IZorvanListener
{
    void OnZorvanAdsReady(string placementId);

    void OnZorvanAdsDidError(string message);

    void OnZorvanAdsDidStart(string placementId);

    void OnZorvanAdsDidFinish(string placementId, ZorvanShowResult showResult);
}
