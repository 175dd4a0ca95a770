using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// A gun showroom of the same design as <see cref="TrainSelection"/>: guns bought with
/// "LevelPoints", owned as "Gun" + index, two stats bars, the vehicle body tinted after the
/// chosen locomotive, and Select saving "CarGun".
/// </summary>
public sealed class GunSelection : Component
{
    private const int PriceTextChild = 0;

    // Switched off when the showroom is disabled.
    private const int GunsHiddenOnDisable = 3;

    public SceneObject? price;
    public SceneObject? lodning;
    public int temp;
    public Image? loadingSlider;
    public SceneObject? earnCoins;
    public SceneLoad? asyncLevelLoad;

    /// <summary>Item 0 xp, item 1 power.</summary>
    public List<Image?> statsFIllerImages = [];

    public List<float> xp = [];
    public List<float> power = [];
    public Text? coinsText;
    public SceneObject? buyBtn;
    public Button? selectBtn;
    public List<SceneObject?> guns = [];
    public List<int> prices = [];

    /// <summary>The vehicle body; it gets <see cref="body1"/>, <see cref="body2"/> or <see cref="body3"/> for locomotive 0, 1 or 2.</summary>
    public MeshRenderer? carBody;

    public Color body1 = Color.White;
    public Color body2 = Color.White;
    public Color body3 = Color.White;

    private readonly StatsBars bars = new(2);

    private int Count => guns.Count;

    public void Next()
    {
        if (Count == 0)
        {
            return;
        }

        Show(false);
        temp = temp + 1 >= Count ? 0 : temp + 1;
        CheckRobotStatus();
        Show(true);
        PlayAnimation();
    }

    public void Previous()
    {
        if (Count == 0)
        {
            return;
        }

        Show(false);
        temp = temp - 1 < 0 ? Count - 1 : temp - 1;
        CheckRobotStatus();
        Show(true);
        PlayAnimation();
    }

    public void Buy()
    {
        if (IsOwned(temp))
        {
            return;
        }

        var cost = temp >= 0 && temp < prices.Count ? prices[temp] : -1;
        if (cost < 0)
        {
            Log.Error("Gun " + temp.ToString(CultureInfo.InvariantCulture) + " has no price; it cannot be bought");
            return;
        }

        var balance = Keys.GetInt(SavedKeyNames.LevelPoints);
        if (balance < cost)
        {
            earnCoins?.SetActive(true);
            return;
        }

        Keys.SetInt(SavedKeyNames.Gun(temp), 1);
        DisableBuyButton();
        Keys.SetInt(SavedKeyNames.LevelPoints, balance - cost);
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.LevelPoints));
    }

    public void SelectGun()
    {
        if (!IsOwned(temp))
        {
            return;
        }

        Keys.SetInt(SavedKeyNames.CarGun, temp);
        StartRoutine(Loading(SceneNames.LevelSelection));
    }

    public void CheckRobotStatus()
    {
        if (IsOwned(temp))
        {
            DisableBuyButton();
            return;
        }

        if (price is { ChildCount: > PriceTextChild } tag && tag.GetChild(PriceTextChild).GetComponent<Text>() is { } priceText)
        {
            priceText.SetNumber(temp >= 0 && temp < prices.Count ? prices[temp] : 0);
        }

        price?.SetActive(true);
        if (selectBtn is not null)
        {
            selectBtn.Interactable = false;
        }

        buyBtn?.SetActive(true);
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
        bars.Start(this, 0, Bar(0), temp >= 0 && temp < xp.Count ? xp[temp] : 0f);
        bars.Start(this, 1, Bar(1), temp >= 0 && temp < power.Count ? power[temp] : 0f);
    }

    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, lodning, asyncLevelLoad, load => asyncLevelLoad = load);

    protected override void OnEnabled()
    {
        VehicleLook();
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.LevelPoints));
        temp = FirstShown();
        Show(true);
        PlayAnimation();
        CheckRobotStatus();
        Log.Info("the player number 5_" + Player());
    }

    protected override void OnStart()
    {
        Log.Info("the player number 3_" + Player());
        VehicleLook();
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.LevelPoints));
        Keys.SetInt(SavedKeyNames.Gun(0), 1);
        temp = FirstShown();
        Show(true);
        CheckRobotStatus();
        PlayAnimation();
        Log.Info("the player number 4_" + Player());
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < GunsHiddenOnDisable && i < Count; i++)
        {
            guns[i]?.SetActive(false);
        }
    }

    protected override void OnFrame() => LoadingBar.Follow(asyncLevelLoad, loadingSlider, Log);

    private string Player() => Keys.GetInt(SavedKeyNames.CurrentPlayer).ToString(CultureInfo.InvariantCulture);

    // "CurrentGun" is written by nothing; a value outside the list shows the first gun.
    private int FirstShown()
    {
        var first = Keys.GetInt(SavedKeyNames.CurrentGun);
        return first >= 0 && first < Count ? first : 0;
    }

    private void VehicleLook()
    {
        if (carBody is null)
        {
            return;
        }

        switch (Keys.GetInt(SavedKeyNames.CurrentPlayer))
        {
            case 0:
                carBody.Color = body1;
                break;
            case 1:
                carBody.Color = body2;
                break;
            case 2:
                carBody.Color = body3;
                break;
        }
    }

    private Image? Bar(int i) => i < statsFIllerImages.Count ? statsFIllerImages[i] : null;

    private bool IsOwned(int index) => index == 0 || (index > 0 && Keys.GetInt(SavedKeyNames.Gun(index)) == 1);

    private void Show(bool on)
    {
        if (temp >= 0 && temp < Count)
        {
            guns[temp]?.SetActive(on);
        }
    }
}
