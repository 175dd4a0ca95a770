/*
 * Exercises the train showroom: browsing, buying, selecting, the stat bars and leaving for another
 * scene. LoadShowroom builds it through AddShowroom and returns a record with the room, the camera
 * places and the bars, so tests can compare them by index. AssertShows is the common check that
 * model, camera, name, price and buttons agree on one train. Balances are normally saved before
 * the load, while stepping the host drives what happens over time, such as bar filling, balance
 * updates and scene loads.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Cameras;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class TrainSelectionTests
{
    /// <summary>
    /// The names, default prices, stat lists and models in AddShowroom each need this many entries,
    /// because the tests index them by train number.
    /// </summary>
    private const int Trains = 5;

    [Fact]
    public void A_new_player_owns_train_0_only_and_sees_the_price_of_every_other()
    {
        var f = new FrontendFixture();
        f.WithAds();
        // The banner is remembered before the showroom loads, so the later comparison shows that
        // entering the room replaced it with a new one.
        var banner = AdsManager._Instance!.bannerView;
        f.Keys.SetInt(SavedKeyNames.coins, 500);

        var s = LoadShowroom(f);

        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.Robot(0)));
        Assert.Equal(["Temp Enable: 0", "Temp Start: 0"], f.LinesStartingWith("Temp "));
        Assert.NotSame(banner, AdsManager._Instance.bannerView);
        Assert.Equal("500", s.Room.coinsText!.Value);
        AssertShows(s, 0, owned: true);
        for (var i = 1; i < Trains; i++)
        {
            s.Room.Next();
            AssertShows(s, i, owned: false);
        }
    }

    /// <summary>
    /// A balance equal to the price is enough and leaves 0, while 299 against 300 is refused. A
    /// balance of -50 does not cover even a price of 0, so a free train is refused to a player in
    /// debt.
    /// </summary>
    [Theory]
    [InlineData(500, 300, true, 200)]
    [InlineData(300, 300, true, 0)]
    [InlineData(299, 300, false, 299)]
    [InlineData(-50, 300, false, -50)]
    [InlineData(-50, 0, false, -50)]
    public void Buy_spends_the_price_only_when_the_balance_covers_it_and_otherwise_opens_the_earn_coins_panel(int coins, int price, bool bought, int left)
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(SavedKeyNames.coins, coins);
        // The price under test sits at index 2, which the two moves below reach from train 0.
        var s = LoadShowroom(f, prices: [0, 100, price, 900, 5000]);
        s.Room.Next();
        s.Room.Next();

        s.Room.Buy();

        Assert.Equal(bought ? 1 : 0, f.Keys.GetInt(SavedKeyNames.Robot(2)));
        Assert.Equal(left, f.Keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Room.coinsText!.Value);
        Assert.Equal(!bought, s.Room.earnCoins!.ActiveSelf);
        AssertShows(s, 2, owned: bought);

        // A second press on an owned train does not charge again; the earn-coins panel has a way back.
        s.Room.Buy();
        Assert.Equal(left, f.Keys.GetInt(SavedKeyNames.coins));
        s.Room.CloseEarnCoins();
        Assert.False(s.Room.earnCoins.ActiveSelf);
    }

    [Fact]
    public void Next_and_previous_wrap_show_one_model_at_a_time_and_move_the_camera()
    {
        var f = new FrontendFixture();
        var s = LoadShowroom(f);

        s.Room.Previous();
        AssertShows(s, Trains - 1, owned: false);
        s.Room.Next();
        AssertShows(s, 0, owned: true);
        for (var i = 0; i < Trains; i++)
        {
            s.Room.Next();
        }

        AssertShows(s, 0, owned: true);
        // The index is logged before it wraps: Previous from train 0 logs -1 and lands on 4, then
        // Next logs 5 and lands on 0. The five moves after that log 1 to 5, the last one wrapping
        // to 0 again.
        Assert.Equal(["Temp : -1", "Temp : 5", "Temp : 1", "Temp : 2", "Temp : 3", "Temp : 4", "Temp : 5"], f.LinesStartingWith("Temp : "));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_direct_pick_shows_that_train_and_select_saves_it_writes_the_keys_and_goes_on(int pick)
    {
        var f = new FrontendFixture();
        var s = LoadShowroom(f);
        // Ownership is written after the room has loaded, so the room must read it when the train
        // is shown and not only on entry.
        f.Keys.SetInt(SavedKeyNames.Robot(pick), 1);
        // Two moves lead to train 2 first, so picks 0, 1 and 3 have to change the shown train.
        s.Room.Next();
        s.Room.Next();

        // The method numbers run one ahead of the index: Next1 shows train 0 and Next4 shows train
        // 3.
        Action direct = pick switch { 0 => s.Room.Next1, 1 => s.Room.Next2, 2 => s.Room.Next3, _ => s.Room.Next4 };
        direct();
        AssertShows(s, pick, owned: true);

        s.Room.SelectRobot();
        Assert.Equal(pick, f.Keys.GetInt(SavedKeyNames.CurrentPlayer));
        // The choice has to be written out before the scene changes, not just held in memory.
        Assert.False(f.Keys.HasUnsavedChanges);
        Assert.Equal(1, f.Lines("Selected Player" + pick));
        Assert.True(s.Room.lodning!.ActiveSelf);
        f.RunUntilScene("LevelSelection");
        Assert.Equal("LevelSelection", f.Current);
    }

    [Fact]
    public void A_load_under_way_is_not_replaced_by_a_second_button()
    {
        // Six build steps keep the first load unfinished when Back is pressed after two. Ending in
        // LevelSelection and not MainMenu shows that the second request was dropped.
        var f = new FrontendFixture(buildSteps: 6);
        var s = LoadShowroom(f);

        s.Room.SelectRobot();
        f.Host.Step(2);
        s.Room.Back();
        f.Host.Step(20);

        Assert.Equal("LevelSelection", f.Current);
    }

    [Fact]
    public void A_scene_that_fails_to_build_takes_the_loading_panel_away_and_leaves_the_buttons_working()
    {
        var f = new FrontendFixture(standIns: ["MainMenu"]);
        // This factory throws while building. The room must then forget the failed load, because a
        // load still counted as under way would block the Back button tried below.
        f.Host.Scenes.Register(new Engine.Scenes.SceneFactory("LevelSelection", _ => throw new InvalidOperationException("broken")));
        var s = LoadShowroom(f);

        s.Room.SelectRobot();
        f.Host.Step(5);
        Assert.False(s.Room.lodning!.ActiveSelf);
        Assert.Equal("ShowroomUnderTest", f.Current);

        s.Room.Back();
        f.RunUntilScene("MainMenu", 20);
        Assert.Equal("MainMenu", f.Current);
    }

    [Fact]
    public void A_train_not_owned_is_never_selected()
    {
        var f = new FrontendFixture();
        // Train 1 is on show when select is pressed, so a wrongly accepted choice would turn this
        // 0 into 1.
        f.Keys.SetInt(SavedKeyNames.CurrentPlayer, 0);
        var s = LoadShowroom(f);
        s.Room.Next();

        s.Room.SelectRobot();
        f.Host.Step(5);

        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.CurrentPlayer));
        Assert.Equal("ShowroomUnderTest", f.Current);
    }

    [Fact]
    public void The_bars_fill_in_steps_to_the_shown_train_s_values_and_quick_presses_end_at_the_last_train()
    {
        var f = new FrontendFixture();
        var s = LoadShowroom(f);

        // The bars rise by about 0.01 a step, so 110 steps are enough even for the full bar. Bars
        // 0 to 3 show health, xp, strength and power; for train 0 those are 0, 0.505, 0.3 and 1.
        // The upper limit of 0.5151 lets a bar stop up to one step past its value.
        f.Host.Step(110);
        Assert.Equal(0f, s.Bars[0].FillAmount);
        Assert.InRange(s.Bars[1].FillAmount, 0.505f, 0.5151f);
        Assert.InRange(s.Bars[3].FillAmount, 0.999f, 1f);

        s.Room.Next();
        f.Host.Step();
        // A new train restarts the bars from empty: after one step the bar holds at most one
        // increment, not the 0.5 it had reached.
        Assert.InRange(s.Bars[1].FillAmount, 0f, 0.0101f);

        // Train 2 gets only three steps before train 3 replaces it. Its xp of 0.6 must not keep
        // pulling the bar, which has to end at the 0.2 of train 3.
        s.Room.Next();
        f.Host.Step(3);
        s.Room.Next();
        f.Host.Step(120);
        Assert.InRange(s.Bars[0].FillAmount, 0.3f, 0.3101f);
        Assert.InRange(s.Bars[1].FillAmount, 0.2f, 0.2101f);
        Assert.InRange(s.Bars[2].FillAmount, 0.9f, 0.9101f);
    }

    [Fact]
    public void Back_loads_the_menu_behind_the_loading_panel_and_the_balance_follows_a_rewarded_video()
    {
        var f = new FrontendFixture(buildSteps: 6);
        var s = LoadShowroom(f);

        // The key changes while the room is open, as a reward would do, and the text must follow
        // on the next step without a reload.
        f.Keys.SetInt(SavedKeyNames.coins, 1000);
        f.Host.Step();
        Assert.Equal("1000", s.Room.coinsText!.Value);

        s.Room.Back();
        Assert.True(s.Room.lodning!.ActiveSelf);
        f.Host.Step(3);
        // Six build steps leave the load unfinished after three, so the bar is read part way.
        Assert.InRange(s.Room.loadingSlider!.FillAmount, 0.1f, 0.89f);
        f.RunUntilScene("MainMenu");
        Assert.Equal("MainMenu", f.Current);
    }

    /// <summary>
    /// Ownership decides three things together: an owned train can be selected and shows neither
    /// price nor buy button, and a train not owned is the reverse.
    /// </summary>
    private static void AssertShows(Showroom s, int index, bool owned)
    {
        Assert.Equal(index, s.Room.temp);
        Assert.Same(s.Places[index].Transform, s.Room.switchCamera!.cameraTarget);
        Assert.Equal("Train " + index, s.Room.TrainNameText!.Value);
        for (var i = 0; i < Trains; i++)
        {
            // Comparing each model with the index catches both a missing model and one left
            // visible from an earlier train.
            Assert.Equal(i == index, s.Room.robots[i]!.ActiveSelf);
        }

        Assert.Equal(owned, s.Room.selectBtn!.Interactable);
        Assert.Equal(!owned, s.Room.buyBtn!.ActiveSelf);
        Assert.Equal(!owned, s.Room.price!.ActiveSelf);
        if (!owned)
        {
            Assert.Equal(s.Room.prices[index].ToString(System.Globalization.CultureInfo.InvariantCulture), s.Room.price.GetChild(0).GetComponent<Text>()!.Value);
        }
    }

    /// <summary>
    /// Inside this class the record hides the game type of the same name. It carries the places and
    /// bars because the tests compare them by reference or by index.
    /// </summary>
    internal sealed record Showroom(TrainSelection Room, List<SceneObject> Places, List<Image> Bars);

    internal static Showroom LoadShowroom(FrontendFixture f, List<int>? prices = null)
    {
        Showroom shown = null!;
        f.Load("ShowroomUnderTest", scene => shown = AddShowroom(scene, prices));
        return shown;
    }

    internal static Showroom AddShowroom(Engine.Scenes.Scene scene, List<int>? prices = null)
    {
        var bars = new List<Image>();
        var places = new List<SceneObject>();
        var camera = scene.Add("ShowroomCamera").Add(new SwitchCameraPosition());
        // The camera has eight targets and there are only five trains, so the last three places
        // are never the expected target.
        for (var i = 0; i < 8; i++)
        {
            places.Add(scene.Add("Place" + i));
        }

        camera.cameraTarget1 = places[0].Transform;
        camera.cameraTarget2 = places[1].Transform;
        camera.cameraTarget3 = places[2].Transform;
        camera.cameraTarget4 = places[3].Transform;
        camera.cameraTarget5 = places[4].Transform;
        camera.cameraTarget6 = places[5].Transform;
        camera.cameraTarget7 = places[6].Transform;
        camera.cameraTarget8 = places[7].Transform;
        var root = scene.Add("Showroom");
        root.Add(new Canvas());
        var price = FrontendFixture.Panel(root, "Price", false);
        // The amount has to be the first child of the price panel, since AssertShows reads the
        // text from child 0.
        FrontendFixture.AddText(price, "Amount");
        var loading = FrontendFixture.Panel(root, "Loading", false);
        for (var i = 0; i < 4; i++)
        {
            bars.Add(FrontendFixture.AddImage(root, "Bar" + i));
        }

        // Within each stat the values differ between neighbouring trains, so a bar filled from the
        // wrong train is noticed. The 0 and 1 cover the two ends of a bar, and 0.505 falls between
        // two increments.
        var room = new TrainSelection
        {
            price = price,
            lodning = loading,
            loadingSlider = FrontendFixture.AddImage(loading, "Bar"),
            switchCamera = camera,
            earnCoins = FrontendFixture.Panel(root, "EarnCoins", false),
            statsFIllerImages = [.. bars],
            health = [0f, 0.2f, 0.4f, 0.3f, 0.5f],
            xp = [0.505f, 0.1f, 0.6f, 0.2f, 0.7f],
            strength = [0.3f, 0.3f, 0.6f, 0.9f, 0.8f],
            power = [1f, 0.4f, 0.5f, 0.6f, 0.7f],
            TrainName = [.. Enumerable.Range(0, Trains).Select(i => "Train " + i)],
            coinsText = FrontendFixture.AddText(root, "Coins"),
            buyBtn = FrontendFixture.Panel(root, "Buy", false),
            selectBtn = root.AddChild("Select").Add(new Button()),
            TrainNameText = FrontendFixture.AddText(root, "Name"),
            prices = prices ?? [0, 1000, 3000, 6000, 12000],
        };
        // The models start hidden, so the one that is visible after loading was switched on by the
        // room.
        for (var i = 0; i < Trains; i++)
        {
            room.robots.Add(FrontendFixture.Panel(root, "Robot" + i, false));
        }

        // The room is added after its lists are complete, because it shows train 0 as soon as it
        // starts.
        root.Add(room);
        return new Showroom(room, places, bars);
    }
}
