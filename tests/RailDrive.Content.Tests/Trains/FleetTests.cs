/*
 * Checks the fleet table as a shop list: its entries, the order of prices and stats, and the
 * fallback for a bad index. The price tests rely on the table running from cheapest to dearest.
 * Coins rebuilds a player's earnings from the first-run sum and the level rewards, so it must
 * change together with those.
 */
using RailDrive.Content.Art;
using FleetTable = RailDrive.Content.Art.Fleet;
using RailDrive.Content.Builders;

namespace RailDrive.Content.Tests.Trains;

public sealed class FleetTests
{
    // 500 coins on the first run, then 1000 times the level's number for each win.
    private const int FirstRunCoins = 500;

    [Fact]
    public void The_showroom_sells_eight_different_locomotives_each_drawn_and_the_starter_free()
    {
        var fleet = FleetTable.Locomotives;

        Assert.Equal(8, fleet.Count);
        // Both sides are sorted, so table order is free, but each kind with a model must appear
        // exactly as often as it is listed.
        Assert.Equal(LocomotiveModels.Kinds.Order(), fleet.Select(l => l.Kind).Order());
        Assert.Equal(fleet.Count, fleet.Select(l => l.DisplayName).Distinct().Count());
        Assert.Equal(0, fleet[FleetTable.Starter].Price);
        Assert.Equal(LocomotiveKind.Metro, fleet[FleetTable.FreeRoam].Kind);
        Assert.All(fleet, l =>
        {
            Assert.All(new[] { l.Health, l.Xp, l.Strength, l.Power }, s => Assert.InRange(s, 0f, 1f));
            Assert.InRange(l.Cars, 1, 4);
            Assert.False(string.IsNullOrWhiteSpace(l.DisplayName));
        });
    }

    [Fact]
    public void Prices_rise_with_the_stats()
    {
        var fleet = FleetTable.Locomotives;
        for (var i = 1; i < fleet.Count; i++)
        {
            // Both comparisons are strict, so two neighbours with equal prices or equal totals
            // fail.
            Assert.True(fleet[i].Price > fleet[i - 1].Price, fleet[i].DisplayName + " costs no more than " + fleet[i - 1].DisplayName);
            Assert.True(fleet[i].StatsTotal > fleet[i - 1].StatsTotal, fleet[i].DisplayName + " is no better than " + fleet[i - 1].DisplayName);
        }
    }

    [Fact]
    public void The_second_locomotive_is_bought_with_two_or_three_wins_but_not_with_one()
    {
        var price = FleetTable.Locomotives[1].Price;

        // One win gives 500 + 1000 = 1500 coins, which must fall short; three give 500 + 1000 +
        // 2000 + 3000 = 6500, which must be enough.
        Assert.True(Coins(wins: 1) < price);
        Assert.True(Coins(wins: 3) >= price);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void An_index_the_showroom_does_not_have_gets_the_starter(int index)
    {
        // With eight entries the last valid index is 7, so 8 is the first one past the end. The
        // table and the train builder must fall back alike.
        Assert.Same(FleetTable.Locomotives[FleetTable.Starter], FleetTable.At(index));
        Assert.Equal(FleetTable.Locomotives[FleetTable.Starter].Kind, TrainBuilder.KindOf(index));
    }

    private static int Coins(int wins)
    {
        var coins = FirstRunCoins;
        for (var level = 1; level <= wins; level++)
        {
            coins += 1000 * level;
        }

        return coins;
    }
}
