using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// What the train and gun showrooms share: one item of a list shown at a time with its stats bars,
/// bought from a saved balance and owned under a saved key per index (item 0 is always owned), and
/// the loading panel of the scene that follows.
/// </summary>
public abstract class Showroom : Component
{
    private const int PriceTextChild = 0;

    public SceneObject? price;
    public SceneObject? lodning;
    public int temp;
    public Image? loadingSlider;
    public SceneObject? earnCoins;
    public SceneLoad? asyncLevelLoad;

    /// <summary>The stats bars, in the order <see cref="PlayAnimation"/> fills them.</summary>
    public List<Image?> statsFIllerImages = [];

    public Text? coinsText;
    public SceneObject? buyBtn;
    public Button? selectBtn;
    public List<int> prices = [];

    // What an item is called in the no-price error line.
    private readonly string itemName;
    private readonly string balanceKey;
    private readonly Func<int, string> ownedKey;
    private readonly StatsBars bars;

    private protected Showroom(string itemName, string balanceKey, Func<int, string> ownedKey, int barCount)
    {
        this.itemName = itemName;
        this.balanceKey = balanceKey;
        this.ownedKey = ownedKey;
        bars = new StatsBars(barCount);
    }

    /// <summary>One scene object per item, in item order.</summary>
    private protected abstract List<SceneObject?> Items { get; }

    private protected int Count => Items.Count;

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    public void Buy()
    {
        if (IsOwned(temp))
        {
            return;
        }

        var cost = Item(prices, temp, -1);
        if (cost < 0)
        {
            Log.Error(itemName + " " + temp.ToString(CultureInfo.InvariantCulture) + " has no price; it cannot be bought");
            return;
        }

        var balance = Keys.GetInt(balanceKey);
        if (balance < cost)
        {
            earnCoins?.SetActive(true);
            return;
        }

        Keys.SetInt(ownedKey(temp), 1);
        DisableBuyButton();
        Keys.SetInt(balanceKey, balance - cost);
        ShowBalance();
    }

    public void CheckRobotStatus()
    {
        ShowName();
        if (IsOwned(temp))
        {
            DisableBuyButton();
            return;
        }

        OfferForSale();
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

    public abstract void PlayAnimation();

    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, lodning, asyncLevelLoad, load => asyncLevelLoad = load);

    protected override void OnFrame() => LoadingBar.Follow(asyncLevelLoad, loadingSlider, Log);

    private protected static T Item<T>(List<T> list, int index, T fallback) =>
        index >= 0 && index < list.Count ? list[index] : fallback;

    /// <summary>The item shown is not owned: put up its price, Buy and a Select that cannot be pressed.</summary>
    private protected abstract void OfferForSale();

    private protected virtual void ShowName()
    {
    }

    /// <summary><see cref="temp"/> has moved one item on or back and has not wrapped yet.</summary>
    private protected virtual void AfterStep()
    {
    }

    /// <summary>The item <see cref="temp"/> is about to be shown after a step or a pick.</summary>
    private protected virtual void BeforeShow()
    {
    }

    private protected void ShowPrice()
    {
        if (price is { ChildCount: > PriceTextChild } tag && tag.GetChild(PriceTextChild).GetComponent<Text>() is { } priceText)
        {
            priceText.SetNumber(Item(prices, temp, 0));
        }

        price?.SetActive(true);
    }

    private protected void ShowBuyButton()
    {
        if (selectBtn is not null)
        {
            selectBtn.Interactable = false;
        }

        buyBtn?.SetActive(true);
    }

    private protected bool IsOwned(int index) => index == 0 || (index > 0 && Keys.GetInt(ownedKey(index)) == 1);

    private protected void ShowBalance() => coinsText?.SetNumber(Keys.GetInt(balanceKey));

    private protected void OwnFirstItem() => Keys.SetInt(ownedKey(0), 1);

    private protected void StartBar(int bar, List<float> targets) =>
        bars.Start(this, bar, bar < statsFIllerImages.Count ? statsFIllerImages[bar] : null, Item(targets, temp, 0f));

    private protected void ShowCurrent()
    {
        BeforeShow();
        CheckRobotStatus();
        Show(true);
        PlayAnimation();
    }

    private protected void Show(bool on)
    {
        if (temp >= 0 && temp < Count)
        {
            Items[temp]?.SetActive(on);
        }
    }

    // Each way wraps only at its own end, as a step from outside the list is not pulled back into it.
    private void Step(int by)
    {
        if (Count == 0)
        {
            return;
        }

        Show(false);
        temp += by;
        AfterStep();
        if (by > 0 && temp >= Count)
        {
            temp = 0;
        }
        else if (by < 0 && temp < 0)
        {
            temp = Count - 1;
        }

        ShowCurrent();
    }
}
