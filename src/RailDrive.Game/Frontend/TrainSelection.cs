using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Cameras;
using RailDrive.Game.Common;
using RailDrive.Game.Services;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The train showroom: one locomotive shown at a time with its name, four stats bars and either
/// its price and Buy or an enabled Select. Buying spends "coins"; Select saves "CurrentPlayer"
/// and goes on to "LevelSelection"; Back returns to "MainMenu".
/// </summary>
public sealed class TrainSelection : Showroom
{
    public SwitchCameraPosition? switchCamera;

    public List<float> health = [];
    public List<float> xp = [];
    public List<float> strength = [];
    public List<float> power = [];
    public List<string> TrainName = [];
    public Text? TrainNameText;
    public List<SceneObject?> robots = [];

    public TrainSelection()
        : base("Train", SavedKeyNames.coins, SavedKeyNames.Robot, 4)
    {
    }

    private protected override List<SceneObject?> Items => robots;

    public void Next1() => ShowDirect(0);

    public void Next2() => ShowDirect(1);

    public void Next3() => ShowDirect(2);

    public void Next4() => ShowDirect(3);

    /// <summary>The earn-coins panel's way back.</summary>
    public void CloseEarnCoins() => earnCoins?.SetActive(false);

    public void SelectRobot()
    {
        // The Select button is only interactable for an owned train; a train not owned is never driven.
        if (!IsOwned(temp))
        {
            return;
        }

        Keys.SetInt(SavedKeyNames.CurrentPlayer, temp);
        Keys.Flush();
        Log.Info("Selected Player" + Keys.GetInt(SavedKeyNames.CurrentPlayer).ToString(CultureInfo.InvariantCulture));
        StartRoutine(Loading(SceneNames.LevelSelection));
    }

    public void Back() => StartRoutine(Loading(SceneNames.MainMenu));

    public void OpenAd() => ExternalLinks.OpenCrossPromotion(Engine!);

    /// <summary>Bar 0 health, 1 xp, 2 strength, 3 power.</summary>
    public override void PlayAnimation()
    {
        StartBar(0, health);
        StartBar(1, xp);
        StartBar(2, strength);
        StartBar(3, power);
    }

    protected override void OnEnabled()
    {
        ShowBalance();
        Begin("Temp Enable: ");
    }

    protected override void OnStart()
    {
        AdsManager._Instance?.RequestBanner();
        AdsManager._Instance?.RequestForInterstitial();
        ShowBalance();
        OwnFirstItem();
        Begin("Temp Start: ");
    }

    protected override void OnFrame()
    {
        ShowBalance();
        base.OnFrame();
    }

    private protected override void ShowName()
    {
        if (TrainNameText is not null)
        {
            TrainNameText.Value = Item(TrainName, temp, string.Empty);
        }
    }

    private protected override void OfferForSale()
    {
        ShowBuyButton();
        ShowPrice();
    }

    private protected override void AfterStep() => Log.Info("Temp : " + temp.ToString(CultureInfo.InvariantCulture));

    private protected override void BeforeShow() => switchCamera?.SetCameraTarget(temp);

    private void Begin(string line)
    {
        // Turns off only the model at the previous temp before the reset to 0, so the other models
        // have to be off already.
        Show(false);
        temp = 0;
        Log.Info(line + temp.ToString(CultureInfo.InvariantCulture));
        Show(true);
        PlayAnimation();
        CheckRobotStatus();
    }

    private void ShowDirect(int index)
    {
        // Only the upper bound is checked, as the callers pass 0 to 3; with 3 trains, Next4 leaves
        // the display as it is.
        if (index >= Count)
        {
            return;
        }

        Show(false);
        temp = index;
        ShowCurrent();
    }
}
