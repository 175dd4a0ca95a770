/*
 * Exercises the daily reward panel, DailyRewardsInterface, together with the calendar behind it,
 * DailyRewards. A test sets the device clock, steps the host so that the panel reads the new time,
 * presses Claim_Button, and then checks coins, texts and the state of each day's cell. Open builds
 * both objects, either in a new scene or inside the running one. Claims are kept in the fixture's
 * saved keys, so a second Open continues the same streak.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Frontend;

public sealed class DailyRewardsInterfaceTests
{
    private static readonly DateTime First = new(2026, 5, 10, 18, 0, 0, DateTimeKind.Local);

    [Fact]
    public void Day_1_can_be_claimed_at_once_and_the_claim_reaches_the_coins_and_the_message()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        f.Keys.SetInt(SavedKeyNames.coins, 500);
        var p = Open(f);

        Assert.True(p.Ui.readyToClaim);
        Assert.True(p.Ui.buttonClaim!.Object.ActiveSelf);
        Assert.Equal("You can claim your reward!", p.Ui.textTimeDue!.Value);
        // The list counts from zero, so entry 0 is day 1.
        Assert.Equal(DailyRewardState.UnclaimedAvailable, p.Ui.dailyRewardsUI[0].state);
        Assert.Equal(7, p.Ui.dailyRewardsUI.Count);

        p.Ui.Claim_Button();
        f.Host.Step();

        Assert.Equal(600, f.Keys.GetInt(SavedKeyNames.coins));
        Assert.True(p.Ui.panelReward!.ActiveSelf);
        Assert.Equal("You got 100 coins!", p.Ui.textReward!.Value);
        Assert.Equal("day1", p.Ui.imageReward!.Sprite);
        Assert.False(p.Ui.buttonClaim.Object.ActiveSelf);
        Assert.Equal(DailyRewardState.Claimed, p.Ui.dailyRewardsUI[0].state);
        // The clock has not moved since the claim, so the whole wait of 24 hours is still ahead.
        Assert.Equal("Come back in 24:00:00 for your next reward", p.Ui.textTimeDue.Value);

        // A second press pays nothing.
        p.Ui.Claim_Button();
        Assert.Equal(600, f.Keys.GetInt(SavedKeyNames.coins));
        p.Ui.Close_Reward_Given_Panel();
        Assert.False(p.Ui.panelReward.ActiveSelf);
    }

    /// <summary>
    /// Days 1, 2 and 3 pay 100, 200 and 300. A claim after 23 h is refused, leaving 100. Claims at
    /// 0, 25 and 50 h pay 600. In 0, 25, 74 the last gap is 49 h, so the streak restarts: 100 + 200
    /// + 100 = 400. The last row claims at exactly 24 h each time; seven days pay 4300 and the
    /// eighth claim is day 1 again, giving 4400.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.0, 23.0 }, 100)]
    [InlineData(new[] { 0.0, 25.0 }, 300)]
    [InlineData(new[] { 0.0, 25.0, 50.0 }, 600)]
    [InlineData(new[] { 0.0, 49.0 }, 200)]
    [InlineData(new[] { 0.0, 25.0, 74.0 }, 400)]
    [InlineData(new[] { 0.0, 24.0, 48.0, 72.0, 96.0, 120.0, 144.0, 168.0 }, 4400)]
    public void A_day_opens_24_hours_after_the_last_claim_a_gap_of_48_restarts_the_streak_and_day_7_wraps(double[] claimsAt, int coins)
    {
        var f = new FrontendFixture();
        var p = Open(f);
        foreach (var hours in claimsAt)
        {
            f.Device.LocalNow = First.AddHours(hours);
            // The step lets the panel see the new time before the press; without it the claim
            // would be judged on the state left by the previous round.
            f.Host.Step();
            p.Ui.Claim_Button();
        }

        Assert.Equal(coins, f.Keys.GetInt(SavedKeyNames.coins));
    }

    [Fact]
    public void The_claim_button_appears_by_itself_when_the_wait_is_over()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        var p = Open(f);
        p.Ui.Claim_Button();

        f.Device.LocalNow = First.AddHours(23).AddMinutes(59).AddSeconds(30);
        f.Host.Step();
        Assert.Equal("Come back in 00:00:30 for your next reward", p.Ui.textTimeDue!.Value);
        Assert.False(p.Ui.buttonClaim!.Object.ActiveSelf);

        // The limit is inclusive: at exactly 24 hours the button is there.
        f.Device.LocalNow = First.AddHours(24);
        f.Host.Step();
        Assert.True(p.Ui.buttonClaim.Object.ActiveSelf);
        Assert.Equal(DailyRewardState.UnclaimedAvailable, p.Ui.dailyRewardsUI[1].state);
    }

    [Fact]
    public void A_clock_set_back_never_pays_twice_and_waits_at_most_a_day()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        var p = Open(f);
        p.Ui.Claim_Button();

        f.Device.LocalNow = First.AddDays(-3);
        f.Host.Step();
        // Counted from the claim, the wait would be four days; it is cut to one full day from the
        // clock as it now stands.
        Assert.Equal("Come back in 24:00:00 for your next reward", p.Ui.textTimeDue!.Value);
        p.Ui.Claim_Button();
        Assert.Equal(100, f.Keys.GetInt(SavedKeyNames.coins));
        // The step and the refused press both meet the early clock, but only one warning is
        // logged.
        Assert.Single(f.Log.Entries, e => e.Level == LogLevel.Warning);

        // One day after the set-back time, though still two days before the first claim. Day 2
        // opens and pays 200, so the streak survived.
        f.Device.LocalNow = First.AddDays(-2);
        f.Host.Step();
        p.Ui.Claim_Button();
        Assert.Equal(300, f.Keys.GetInt(SavedKeyNames.coins));
    }

    /// <summary>
    /// An amount of zero marks a reward that is not coins: the text names the unit and the balance
    /// stays at 500. With 250 the same path adds coins, 500 + 250 = 750.
    /// </summary>
    [Theory]
    [InlineData(0, "Golden horn", 500, "You unlocked  Golden horn!")]
    [InlineData(250, "coins", 750, "You got 250 coins!")]
    public void A_reward_without_an_amount_unlocks_its_unit_and_adds_nothing(int amount, string unit, int coins, string text)
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(SavedKeyNames.coins, 500);
        var p = Open(f, rewards => rewards[0] = new DailyReward(amount, unit));

        p.Ui.Claim_Button();

        Assert.Equal((coins, text), (f.Keys.GetInt(SavedKeyNames.coins), p.Ui.textReward!.Value));
    }

    [Fact]
    public void Claims_stop_at_the_coin_maximum_instead_of_turning_the_balance_negative()
    {
        var f = new FrontendFixture();
        // Only 10 below the maximum, so adding the 100 of day 1 would overflow an int; the balance
        // stops at int.MaxValue.
        f.Keys.SetInt(SavedKeyNames.coins, int.MaxValue - 10);
        var p = Open(f);

        p.Ui.Claim_Button();

        Assert.Equal(int.MaxValue, f.Keys.GetInt(SavedKeyNames.coins));
    }

    [Fact]
    public void The_state_survives_a_relaunch_and_a_panel_opened_later_still_counts_down()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        var p = Open(f);
        p.Ui.Claim_Button();

        f.Device.LocalNow = First.AddHours(2);
        // Another scene name replaces the scene, so only the saved keys link this panel to the
        // claim two hours earlier.
        var later = Open(f, name: "Relaunch", panelOpen: false);
        // A closed panel has not built its day list yet; that happens once it is switched on and
        // the host steps.
        Assert.Empty(later.Ui.dailyRewardsUI);
        later.Ui.Object.SetActive(true);
        f.Host.Step(2);

        Assert.False(later.Ui.readyToClaim);
        // 24 hours less the 2 that have passed.
        Assert.Equal("Come back in 22:00:00 for your next reward", later.Ui.textTimeDue!.Value);
        Assert.Equal(DailyRewardState.Claimed, later.Ui.dailyRewardsUI[0].state);
        Assert.Equal(DailyRewardState.UnclaimedUnavailable, later.Ui.dailyRewardsUI[1].state);
    }

    [Fact]
    public void An_initialization_error_is_ignored()
    {
        var f = new FrontendFixture();
        var p = Open(f);
        // A marker text: if the error call went on to refresh the panel, it would be overwritten.
        p.Ui.textTimeDue!.Value = "unchanged";
        p.Ui.readyToClaim = false;

        p.Ui.OnInitialize(true, "no calendar");

        Assert.Equal("unchanged", p.Ui.textTimeDue.Value);
    }

    [Fact]
    public void A_claim_on_the_main_menu_shows_the_new_balance_at_once()
    {
        var f = new FrontendFixture();
        f.Keys.SetInt(SavedKeyNames.VFYt, 1);
        var m = MainMenuTests.LoadMenu(f);
        // This is the name of the menu scene already loaded, so Open adds the panel to it and the
        // menu stays alive to show the new balance.
        var p = Open(f, name: "MenuUnderTest");
        Assert.Equal("500", m.Menu.CoinsText!.Value);

        p.Ui.Claim_Button();
        f.Host.Step();

        Assert.Equal("600", m.Menu.CoinsText.Value);
    }

    [Fact]
    public void The_debug_buttons_move_the_calendar_on_and_reset_it()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        var p = Open(f);
        p.Ui.Claim_Button();

        // This moves the calendar's own debugTime and leaves the device clock alone. The panel is
        // ready straight away, without a host step.
        p.Ui.Advanced_One_Day();
        Assert.True(p.Ui.readyToClaim);
        p.Ui.Claim_Button();
        Assert.Equal(300, f.Keys.GetInt(SavedKeyNames.coins));

        p.Ui.Reset_All_Values();
        // Refreshes the cells by hand, as no host step follows the reset.
        p.Ui.UpdateUI();
        Assert.Equal(DailyRewardState.UnclaimedAvailable, p.Ui.dailyRewardsUI[0].state);
        Assert.Equal(TimeSpan.Zero, p.Calendar.debugTime);
    }

    [Fact]
    public void The_integration_counts_each_claim_into_its_own_key_and_writes_it_at_once()
    {
        var f = new FrontendFixture();
        f.Device.LocalNow = First;
        var p = Open(f);
        // Placed on the calendar's own object; the check below shows that it finds that calendar
        // by itself.
        var integration = p.Calendar.Object.Add(new DailyRewardsIntegration());

        p.Ui.Claim_Button();
        f.Device.LocalNow = First.AddHours(25);
        f.Host.Step();
        p.Ui.Claim_Button();

        Assert.Same(p.Calendar, integration.dailyRewards);
        // The key holds a running total, 100 + 200, apart from the coins balance.
        Assert.Equal(300, f.Keys.GetInt(SavedKeyNames.MY_REWARD_KEY));
        // Nothing is left pending, so the total does not depend on a later save.
        Assert.False(f.Keys.HasUnsavedChanges);
        Assert.Equal(["coins 100", "coins 200"], f.LinesStartingWith("coins "));
    }

    internal sealed record RewardPanel(DailyRewardsInterface Ui, DailyRewards Calendar);

    /// <summary>
    /// A scene with the calendar (tagged "Daily_Rewards") and the panel; with a name that is
    /// already loaded, both are added to the running scene instead.
    /// </summary>
    private static RewardPanel Open(FrontendFixture f, Action<List<DailyReward>>? edit = null, string name = "RewardsUnderTest", bool panelOpen = true)
    {
        // Both are assigned inside Build, which either branch below runs before the record is
        // made.
        DailyRewardsInterface ui = null!;
        DailyRewards calendar = null!;
        void Build(Engine.Scenes.Scene scene)
        {
            var rewardsObject = scene.Add("DailyRewards");
            rewardsObject.Tag = DailyRewards.RewardsTag;
            calendar = rewardsObject.Add(new DailyRewards());
            for (var i = 0; i < calendar.rewards.Count; i++)
            {
                // The copy keeps amount and unit and adds only a sprite name. It runs before edit,
                // so a reward that a test puts in carries no sprite from here.
                calendar.rewards[i] = calendar.rewards[i] with { Sprite = "day" + (i + 1) };
            }

            edit?.Invoke(calendar.rewards);
            var panel = scene.Add("RewardPanel");
            panel.Add(new Canvas());
            // Switched off before the interface is added, so with panelOpen false the interface
            // first comes to life when the test opens the panel.
            panel.SetActive(panelOpen);
            ui = new DailyRewardsInterface
            {
                panelReward = FrontendFixture.Panel(panel, "Given", false),
                textReward = FrontendFixture.AddText(panel, "GivenText"),
                imageReward = FrontendFixture.AddImage(panel, "GivenImage"),
                buttonClaim = panel.AddChild("Claim").Add(new Button()),
                textTimeDue = FrontendFixture.AddText(panel, "Due"),
            };
            // One cell for each of the seven rewards, matched by position.
            for (var d = 0; d < 7; d++)
            {
                var cell = panel.AddChild("Day" + (d + 1));
                cell.Add(new DailyRewardUI { textDay = FrontendFixture.AddText(cell, "Day"), claimedMarker = FrontendFixture.Panel(cell, "Tick", false) });
                ui.dailyRewardGo.Add(cell);
            }

            panel.Add(ui);
        }

        if (f.Current == name)
        {
            Build(f.Host.Scene);
            // The scene is already running, so a step is needed to start the added objects before
            // the test uses them.
            f.Host.Step();
        }
        else
        {
            f.Load(name, Build);
        }

        return new RewardPanel(ui, calendar);
    }
}
