/*
 * Runs CustomDailyReward through repeated starts against a clock the test sets. The first start
 * saves its date; each later start works out the day from the time passed since then and pays that
 * day's reward if it has not been paid. Start loads a fresh scene on the same fixture, so saved
 * keys and device clock carry over as they would between launches. Coins land in haveCoins, and a
 * RewardGiven key marks a day as paid.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class CustomDailyRewardTests
{
    private static readonly DateTime First = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Local);

    [Fact]
    public void The_first_start_ever_saves_the_date_and_gives_day_0_with_the_panel_and_its_claim_button()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;

        var c = Start(f);

        // The date is kept in the culture-free round-trip form; text in another form is treated as
        // unreadable at the next start.
        Assert.Equal(First.ToString("O", System.Globalization.CultureInfo.InvariantCulture), f.Keys.GetString(SavedKeyNames.DateInitialized));
        Assert.Equal((500, 1), (f.Keys.GetInt(SavedKeyNames.haveCoins), f.Keys.GetInt(SavedKeyNames.RewardGiven(0))));
        Assert.True(c.DailyRewardsPanel!.ActiveSelf);
        Assert.True(c.claimButton!.Object.ActiveSelf);
        Assert.Equal("tile0", c.rewards[0].btnComponent!.GetComponent<Image>()!.Sprite);
        Assert.Single(f.LinesStartingWith("Starting Date get : "));
        Assert.Equal(["Current Day is : 0"], f.LinesStartingWith("Current Day is"));
        // The sound, like the coins, comes with the start itself. The click below only closes the
        // panel.
        Assert.Equal(1, c.DailyRewardsPanel.GetComponent<Engine.Audio.SoundSource>()!.PlayingOneShots);

        c.claimButton.Click();
        Assert.False(c.DailyRewardsPanel.ActiveSelf);
    }

    /// <summary>
    /// Hours count from the first start, which pays 500. Day 1 adds 600 and day 2 adds 700, so 25 h
    /// gives 1100, while 49 h alone gives 1200 because day 1 is lost. At 73 h day 3 adds a gun and
    /// no coins: 500 + 600 + 700 = 1800. At 169 h seven days have passed, beyond the last reward,
    /// and a clock set back by 30 h pays nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 500, 0)]
    [InlineData(new[] { 25.0 }, 1100, 0)]
    [InlineData(new[] { 49.0 }, 1200, 0)]
    [InlineData(new[] { 25.0, 49.0, 73.0 }, 1800, 1)]
    [InlineData(new[] { 25.0, 49.0, 73.0, 97.0, 121.0, 145.0 }, 3500, 2)]
    [InlineData(new[] { 169.0 }, 500, 0)]
    [InlineData(new[] { -30.0 }, 500, 0)]
    public void Each_later_start_gives_the_day_it_falls_on_once_and_days_missed_are_lost(double[] hoursLater, int haveCoins, int gun)
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        Start(f);

        for (var i = 0; i < hoursLater.Length; i++)
        {
            f.Device.LocalNow = First.AddHours(hoursLater[i]);
            Start(f, "Again" + i);
        }

        Assert.Equal((haveCoins, gun), (f.Keys.GetInt(SavedKeyNames.haveCoins), f.Keys.GetInt(SavedKeyNames.DailyRewardGun)));
        // The date is set by the first start only; a later one that replaced it would make every
        // start day 0.
        Assert.Single(f.LinesStartingWith("Starting Date get : "));
    }

    [Fact]
    public void A_second_start_on_the_same_day_leaves_the_panel_as_the_scene_laid_it_out()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        Start(f);
        // This is 08:30 the next morning, yet still day 0: days are counted from the hour of the
        // first start, not from midnight.
        f.Device.LocalNow = First.AddHours(23);

        var c = Start(f, "Again");

        Assert.False(c.DailyRewardsPanel!.ActiveSelf);
        Assert.False(c.claimButton!.Object.ActiveSelf);
        Assert.Equal(500, f.Keys.GetInt(SavedKeyNames.haveCoins));
        Assert.Single(f.LinesStartingWith("Starting Date is set : "));
    }

    /// <summary>
    /// The first row is a well-formed date, but not in the form the key is saved in.
    /// </summary>
    [Theory]
    [InlineData("01/03/2026 09:30:00")]
    [InlineData("garbage")]
    public void An_unreadable_start_date_restarts_the_calendar_from_now_and_never_pays_a_day_twice(string saved)
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        Start(f);
        f.Keys.SetString(SavedKeyNames.DateInitialized, saved);
        f.Device.LocalNow = First.AddHours(30);

        var c = Start(f, "Again");

        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(saved, StringComparison.Ordinal));
        Assert.Equal(First.AddHours(30).ToString("O", System.Globalization.CultureInfo.InvariantCulture), f.Keys.GetString(SavedKeyNames.DateInitialized));
        // On the intact calendar 30 h would be day 1 and pay 600. The restart makes it day 0
        // again, which is already marked as paid, so the coins stay at 500.
        Assert.Equal(500, f.Keys.GetInt(SavedKeyNames.haveCoins));
        Assert.False(c.DailyRewardsPanel!.ActiveSelf);
    }

    [Fact]
    public void In_debug_mode_each_advanced_day_gives_that_day()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        var c = Start(f, debug: true);
        Assert.Equal(500, f.Keys.GetInt(SavedKeyNames.haveCoins));

        // The device clock stays at the first start; only the advanced days move the calendar,
        // paying 600 and then 700.
        c.Advanced_One_Day();
        c.Advanced_One_Day();

        Assert.Equal(1800, f.Keys.GetInt(SavedKeyNames.haveCoins));
        Assert.Equal(["Days Passed : 1", "Days Passed : 2"], f.LinesStartingWith("Days Passed"));
    }

    [Fact]
    public void A_day_without_a_reward_gives_nothing()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;

        var c = Start(f, hasReward: false);

        // The day is not marked as given either.
        Assert.Equal((0, 0), (f.Keys.GetInt(SavedKeyNames.haveCoins), f.Keys.GetInt(SavedKeyNames.RewardGiven(0))));
        Assert.False(c.DailyRewardsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Calling this again with another name on the same fixture acts as a relaunch. With hasReward
    /// false, only day 0 loses its reward; days 1 to 6 keep theirs.
    /// </summary>
    private static CustomDailyReward Start(FrontendFixture f, string name = "RewardUnderTest", bool debug = false, bool hasReward = true)
    {
        CustomDailyReward c = null!;
        f.Load(name, scene =>
        {
            var root = scene.Add("Reward");
            root.Add(new Canvas());
            var panel = FrontendFixture.Panel(root, "Panel", false);
            panel.Add(new Engine.Audio.SoundSource());
            c = new CustomDailyReward
            {
                DailyRewardsPanel = panel,
                closeBtn = panel.AddChild("Close").Add(new Button()),
                claimButton = panel.AddChild("Claim").Add(new Button()),
                Claim_sound = new Engine.Audio.AudioClip("claim", 1f),
                debugMode = debug,
            };
            // Seven tiles for days 0 to 6; the index in rewards is the day number.
            for (var d = 0; d < 7; d++)
            {
                var tile = panel.AddChild("Day" + d);
                tile.Add(new Image());
                c.rewards.Add(new CustomReward { hasReward = hasReward || d > 0, btnComponent = tile.Add(new Button()), rewardImage = "tile" + d });
            }

            // Added last, so the component enters the scene with its fields and all seven rewards
            // already filled.
            root.Add(c);
        });
        return c;
    }
}
