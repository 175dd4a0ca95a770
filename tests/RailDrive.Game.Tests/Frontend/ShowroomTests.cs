/*
 * Checks the rule that the train and gun rooms share for an item that has no price. LoadRoom
 * builds either room with three items but only two prices; the test walks to the last item, tries
 * to buy it, and reads the saved keys, buttons and error log. Each data row pairs a room with the
 * balance it spends and the key prefix it records ownership under.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class ShowroomTests
{
    [Theory]
    [InlineData("Train", SavedKeyNames.coins, SavedKeyNames.RobotPrefix)]
    [InlineData("Gun", SavedKeyNames.LevelPoints, SavedKeyNames.GunPrefix)]
    public void An_item_past_the_end_of_the_prices_is_not_sold_and_the_error_names_it(string item, string balanceKey, string ownedPrefix)
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(balanceKey, 10_000);
        var room = LoadRoom(f, item);
        // The room starts at item 0, so two moves reach item 2, one past the last price index, 1.
        room.Next();
        room.Next();

        room.Buy();

        Assert.Equal([item + " 2 has no price; it cannot be bought"], ErrorLines(f));
        // The balance of 10000 is well above the listed prices, so the refusal comes from the
        // missing price and not from a lack of funds.
        Assert.Equal((10_000, 0), (f.Keys.GetInt(balanceKey), f.Keys.GetInt(ownedPrefix + "2")));
        // The earn-coins panel stays closed, since a larger balance would not make this item
        // buyable.
        Assert.False(room.earnCoins!.ActiveSelf);
        Assert.True(room.buyBtn!.ActiveSelf);
        Assert.False(room.selectBtn!.Interactable);
    }

    private static Showroom LoadRoom(FrontendFixture f, string item)
    {
        Showroom room = null!;
        f.Load(item + "RoomUnderTest", scene =>
        {
            var root = scene.Add("Room");
            List<SceneObject?> items = [.. Enumerable.Range(0, 3).Select(i => FrontendFixture.Panel(root, item + i, false))];
            // Any item name other than Gun builds the train room.
            room = item == "Gun" ? new GunSelection { guns = items } : new TrainSelection { robots = items };
            room.prices = [0, 100];
            room.earnCoins = FrontendFixture.Panel(root, "EarnCoins", false);
            room.buyBtn = FrontendFixture.Panel(root, "Buy", false);
            room.selectBtn = root.AddChild("Select").Add(new Button());
            root.Add(room);
        });
        return room;
    }

    private static List<string> ErrorLines(FrontendFixture f) =>
        [.. f.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text)];
}
