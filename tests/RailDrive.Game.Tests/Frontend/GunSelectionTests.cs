/*
 * Checks the gun showroom against saved keys: which gun it starts on, how browsing wraps, how
 * buying and selecting change the keys, and what switching it off hides. Each test writes its keys
 * first, because the component reads them as its scene starts, and then builds a four-gun scene
 * through the shared loader. Results are read back from the component's fields, the saved keys,
 * the log and the current scene.
 */
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class GunSelectionTests
{
    /// <summary>
    /// Valid gun indexes here are 0 to 3, so a saved 9 or -3 falls back to gun 0 while a saved 2 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 1)]
    [InlineData(9, 0, 2)]
    [InlineData(-3, 0, 7)]
    public void It_starts_on_the_saved_gun_owns_gun_0_and_tints_the_body_after_the_locomotive(int currentGun, int shown, int player)
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(SavedKeyNames.CurrentGun, currentGun);
        f.Keys.SetInt(SavedKeyNames.CurrentPlayer, player);

        var g = LoadGuns(f);

        Assert.Equal(shown, g.temp);
        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.Gun(0)));
        Assert.Single(g.guns, o => o!.ActiveSelf);
        Assert.True(g.guns[shown]!.ActiveSelf);
        // Players 0, 1 and 2 map to the three body colours set in the loader; another number, such
        // as 7, ends up white.
        Assert.Equal(player switch { 0 => Color.Red, 1 => Color.Green, 2 => Color.Black, _ => Color.White }, g.carBody!.Color);
        Assert.Equal(["the player number 5_" + player, "the player number 3_" + player, "the player number 4_" + player], f.LinesStartingWith("the player number"));
    }

    [Fact]
    public void Next_and_previous_wrap_over_the_whole_list()
    {
        var f = new FrontendFixture();
        var g = LoadGuns(f);

        // With no saved gun the list starts at 0, so one step back lands on 3 and one step on
        // returns to 0.
        g.Previous();
        Assert.Equal(3, g.temp);
        g.Next();
        Assert.Equal(0, g.temp);
        Assert.Single(g.guns, o => o!.ActiveSelf);
    }

    /// <summary>
    /// Gun 1 costs 200: 250 points leave 50, while 199 is one short and leaves the balance as it
    /// was. The 10,000 coins would cover the price, so their staying untouched shows that points
    /// are what is spent.
    /// </summary>
    [Theory]
    [InlineData(250, true, 50)]
    [InlineData(199, false, 199)]
    public void Guns_are_bought_with_level_points_and_select_saves_the_gun(int points, bool bought, int left)
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(SavedKeyNames.LevelPoints, points);
        f.Keys.SetInt(SavedKeyNames.coins, 10_000);
        var g = LoadGuns(f);
        g.Next();
        Assert.False(g.selectBtn!.Interactable);

        g.Buy();

        Assert.Equal((bought ? 1 : 0, left, 10_000), (f.Keys.GetInt(SavedKeyNames.Gun(1)), f.Keys.GetInt(SavedKeyNames.LevelPoints), f.Keys.GetInt(SavedKeyNames.coins)));
        Assert.Equal(!bought, g.earnCoins!.ActiveSelf);
        Assert.Equal(bought, g.selectBtn.Interactable);

        // Selecting a gun that was not bought must leave both the saved gun and the scene
        // unchanged.
        g.SelectGun();
        f.Host.Step(3);
        Assert.Equal(bought ? 1 : 0, f.Keys.GetInt(SavedKeyNames.CarGun));
        Assert.Equal(bought ? "LevelSelection" : "GunsUnderTest", f.Current);
    }

    [Fact]
    public void Switching_it_off_hides_the_first_three_guns()
    {
        var f = new FrontendFixture();
        var g = LoadGuns(f);
        // All four are shown first, so the fourth one staying visible proves that the hiding stops
        // after three.
        g.guns.ForEach(o => o!.SetActive(true));

        g.Object.SetActive(false);

        Assert.Equal([false, false, false, true], g.guns.Select(o => o!.ActiveSelf));
    }

    private static GunSelection LoadGuns(FrontendFixture f)
    {
        GunSelection g = null!;
        f.Load("GunsUnderTest", scene =>
        {
            var panels = scene.Add("Panels");
            // The component sits apart from the panels, so a gun's own active flag changes because
            // the component sets it, not through its parent.
            var root = scene.Add("Guns");
            var price = FrontendFixture.Panel(panels, "Price", false);
            FrontendFixture.AddText(price, "Amount");
            g = new GunSelection
            {
                price = price,
                lodning = FrontendFixture.Panel(panels, "Loading", false),
                earnCoins = FrontendFixture.Panel(panels, "EarnCoins", false),
                statsFIllerImages = [FrontendFixture.AddImage(panels, "Xp"), FrontendFixture.AddImage(panels, "Power")],
                xp = [0.2f, 0.4f, 0.6f, 0.8f],
                power = [0.3f, 0.5f, 0.7f, 0.9f],
                coinsText = FrontendFixture.AddText(panels, "Points"),
                buyBtn = FrontendFixture.Panel(panels, "Buy", false),
                selectBtn = panels.AddChild("Select").Add(new Button()),
                prices = [0, 200, 400, 800],
                carBody = panels.AddChild("Body").Add(new MeshRenderer()),
                body1 = Color.Red,
                body2 = Color.Green,
                body3 = Color.Black,
            };
            for (var i = 0; i < 4; i++)
            {
                g.guns.Add(FrontendFixture.Panel(panels, "Gun" + i, false));
            }

            // Added last, once its references and the gun list are filled in.
            root.Add(g);
        });
        return g;
    }
}
