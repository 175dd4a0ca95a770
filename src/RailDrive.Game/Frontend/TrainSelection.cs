using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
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
public sealed class TrainSelection : Component
{
    private const int PriceTextChild = 0;

    public SceneObject? price;
    public SceneObject? lodning;
    public int temp;
    public SwitchCameraPosition? switchCamera;
    public Image? loadingSlider;
    public SceneObject? earnCoins;
    public SceneLoad? asyncLevelLoad;

    /// <summary>Item 0 health, 1 xp, 2 strength, 3 power.</summary>
    public List<Image?> statsFIllerImages = [];

    public List<float> health = [];
    public List<float> xp = [];
    public List<float> strength = [];
    public List<float> power = [];
    public List<string> TrainName = [];
    public Text? coinsText;
    public SceneObject? buyBtn;
    public Button? selectBtn;
    public Text? TrainNameText;
    public List<SceneObject?> robots = [];
    public List<int> prices = [];

    private readonly StatsBars bars = new(4);

    private int Count => robots.Count;

    public void Next()
    {
        if (Count == 0)
        {
            return;
        }

        Show(false);
        temp++;
        Log.Info("Temp : " + temp.ToString(CultureInfo.InvariantCulture));
        if (temp >= Count)
        {
            temp = 0;
        }

        ShowCurrent();
    }

    public void Previous()
    {
        if (Count == 0)
        {
            return;
        }

        Show(false);
        temp--;
        Log.Info("Temp : " + temp.ToString(CultureInfo.InvariantCulture));
        if (temp < 0)
        {
            temp = Count - 1;
        }

        ShowCurrent();
    }

    public void Next1() => ShowDirect(0);

    public void Next2() => ShowDirect(1);

    public void Next3() => ShowDirect(2);

    public void Next4() => ShowDirect(3);

    public void Buy()
    {
        if (IsOwned(temp))
        {
            return;
        }

        var cost = Item(prices, temp, -1);
        if (cost < 0)
        {
            Log.Error("Train " + temp.ToString(CultureInfo.InvariantCulture) + " has no price; it cannot be bought");
            return;
        }

        var balance = Keys.GetInt(SavedKeyNames.coins);
        if (balance < cost)
        {
            earnCoins?.SetActive(true);
            return;
        }

        Keys.SetInt(SavedKeyNames.Robot(temp), 1);
        DisableBuyButton();
        Keys.SetInt(SavedKeyNames.coins, balance - cost);
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
    }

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

    public void CheckRobotStatus()
    {
        if (TrainNameText is not null)
        {
            TrainNameText.Value = temp >= 0 && temp < TrainName.Count ? TrainName[temp] : string.Empty;
        }

        if (IsOwned(temp))
        {
            DisableBuyButton();
            return;
        }

        if (selectBtn is not null)
        {
            selectBtn.Interactable = false;
        }

        buyBtn?.SetActive(true);
        if (price is { ChildCount: > PriceTextChild } tag && tag.GetChild(PriceTextChild).GetComponent<Text>() is { } priceText)
        {
            priceText.SetNumber(Item(prices, temp, 0));
        }

        price?.SetActive(true);
    }

    public void DisableBuyButton()
    {
        buyBtn?.SetActive(false);
        if (selectBtn is not null)
        {
            selectBtn.Interactable = true;
        }

        price?.SetActive(false);
    }

    public void PlayAnimation()
    {
        bars.Start(this, 0, Bar(0), Item(health, temp, 0f));
        bars.Start(this, 1, Bar(1), Item(xp, temp, 0f));
        bars.Start(this, 2, Bar(2), Item(strength, temp, 0f));
        bars.Start(this, 3, Bar(3), Item(power, temp, 0f));
    }

    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, lodning, asyncLevelLoad, load => asyncLevelLoad = load);

    protected override void OnEnabled()
    {
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
        Begin("Temp Enable: ");
    }

    protected override void OnStart()
    {
        AdsManager._Instance?.RequestBanner();
        AdsManager._Instance?.RequestForInterstitial();
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
        Keys.SetInt(SavedKeyNames.Robot(0), 1);
        Begin("Temp Start: ");
    }

    protected override void OnFrame()
    {
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
        LoadingBar.Follow(asyncLevelLoad, loadingSlider, Log);
    }

    private static T Item<T>(List<T> list, int index, T fallback) =>
        index >= 0 && index < list.Count ? list[index] : fallback;

    private Image? Bar(int i) => i < statsFIllerImages.Count ? statsFIllerImages[i] : null;

    private bool IsOwned(int index) => index == 0 || (index > 0 && Keys.GetInt(SavedKeyNames.Robot(index)) == 1);

    private void Begin(string line)
    {
        Show(false);
        temp = 0;
        Log.Info(line + temp.ToString(CultureInfo.InvariantCulture));
        Show(true);
        PlayAnimation();
        CheckRobotStatus();
    }

    private void ShowDirect(int index)
    {
        if (index >= Count)
        {
            return;
        }

        Show(false);
        temp = index;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        switchCamera?.SetCameraTarget(temp);
        CheckRobotStatus();
        Show(true);
        PlayAnimation();
    }

    private void Show(bool on)
    {
        if (temp >= 0 && temp < Count)
        {
            robots[temp]?.SetActive(on);
        }
    }
}
