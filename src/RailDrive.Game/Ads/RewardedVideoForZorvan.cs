using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Services;

namespace RailDrive.Game.Ads;

/// <summary>
/// The second network's rewarded-video button, on the button's own object. The button can be
/// pressed only while the placement has a video ready. It reports how a video ended and grants
/// nothing itself. Test mode comes from the ad settings like every deployment value, so a release
/// build whose first ad call is this button does not run the network in test mode.
/// </summary>
public sealed class RewardedVideoForZorvan : Component, IZorvanListener
{
    public string gameId = string.Empty;
    public Button? myButton;
    public string mySurfacingId = "rewardedVideo";

    private IZorvanAds? zorvan;

    public void ShowRewardedVideo()
    {
        if (zorvan is null)
        {
            return;
        }

        zorvan.Show(mySurfacingId);
        RefreshButton();
    }

    public void OnZorvanAdsReady(string placementId)
    {
        if (placementId == mySurfacingId && myButton is not null)
        {
            myButton.Interactable = true;
        }
    }

    public void OnZorvanAdsDidFinish(string placementId, ZorvanShowResult showResult)
    {
        if (showResult == ZorvanShowResult.Failed)
        {
            Engine?.Log.Warning("The ad did not finish due to an error.");
        }
        else if (showResult == ZorvanShowResult.Finished)
        {
            Engine?.Log.Info("Ads Successfully Shown");
        }
    }

    public void OnZorvanAdsDidError(string message)
    {
    }

    public void OnZorvanAdsDidStart(string placementId)
    {
    }

    protected override void OnStart()
    {
        var settings = AdSettings.Of(Engine!);
        if (string.IsNullOrEmpty(gameId))
        {
            gameId = settings.ZorvanGameId;
        }

        zorvan = AdNetworks.Of(Engine!).Zorvan;
        myButton = GetComponent<Button>();
        RefreshButton();
        zorvan.AddListener(this);
        zorvan.Initialize(gameId, settings.ZorvanTestMode);

        // A placement the network only now began loading reports ready through the listener.
        RefreshButton();
    }

    protected override void OnDestroyed() => zorvan?.RemoveListener(this);

    // Pressing while nothing is ready would only report a failure.
    private void RefreshButton()
    {
        if (myButton is not null && zorvan is not null)
        {
            myButton.Interactable = zorvan.IsReady(mySurfacingId);
        }
    }
}
