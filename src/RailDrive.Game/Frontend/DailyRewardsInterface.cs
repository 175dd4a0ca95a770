/*
 * Drives the daily-reward panel from the calendar component found by tag. OnStart builds the day
 * cells, OnEnabled subscribes to the calendar's claim and initialize events, and OnInitialize
 * starts a routine that ticks the calendar and then the countdown. UpdateUI turns the calendar's
 * available and last day into cell states and sets readyToClaim; while that flag is true,
 * CheckTimeDifference does nothing. The calendar must be found before OnEnabled runs, or no event
 * is subscribed.
 */
using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Services;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The menu's daily-reward panel: a cell per day driven by the calendar on the object tagged
/// "Daily_Rewards", a claim button while a day is available, and the time until the next one.
/// A claim adds the day's amount to "coins".
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    public const string ClaimNow = "You can claim your reward!";

    public bool isDebug;
    public SceneObject? panelDebug;
    public SceneObject? panelReward;
    public Text? textReward;
    public Button? buttonClaim;
    public Image? imageReward;
    public Text? textTimeDue;
    public bool readyToClaim;
    public List<DailyRewardUI> dailyRewardsUI = [];
    public DailyRewards? dailyRewards;
    public List<SceneObject?> dailyRewardGo = [];

    /// <summary>
    /// Built once in the constructor, so OnEnabled and OnDisabled add and remove the same delegate.
    /// </summary>
    private readonly Action<int> onClaimPrize;
    private readonly Action<bool, string> onInitialize;
    private TimedRoutine? ticking;
    /// <summary>
    /// Whole seconds last written to the countdown text; long.MinValue means none, so the next
    /// countdown is written whatever its value.
    /// </summary>
    private long shownSecondsLeft = long.MinValue;

    public DailyRewardsInterface()
    {
        onClaimPrize = OnClaimPrize;
        onInitialize = OnInitialize;
    }

    public void Claim_Button()
    {
        dailyRewards?.ClaimPrize();
        // Only a provisional value: UpdateUI sets the flag again from the calendar's state after
        // the claim.
        readyToClaim = false;
        UpdateUI();
    }

    public void Close_Reward_Given_Panel() => panelReward?.SetActive(false);

    public void Advanced_One_Day()
    {
        if (dailyRewards is null)
        {
            return;
        }

        // Presses add up, and UpdateUI makes the calendar check its rewards again under the
        // shifted time.
        dailyRewards.debugTime += TimeSpan.FromDays(1);
        UpdateUI();
    }

    public void Reset_All_Values()
    {
        if (dailyRewards is null)
        {
            return;
        }

        dailyRewards.Reset();
        dailyRewards.debugTime = TimeSpan.Zero;
        dailyRewards.lastRewardTime = DateTime.MinValue;
        // The cells are not redrawn here; clearing the flag lets the next CheckTimeDifference read
        // the calendar again.
        readyToClaim = false;
    }

    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        // Days count from 1 while the list counts from 0, so day 3 reads rewards[2]. The panel is
        // already open when a day outside the list is turned away.
        if (dailyRewards is null || day < 1 || day > dailyRewards.rewards.Count)
        {
            return;
        }

        var reward = dailyRewards.rewards[day - 1];
        if (textReward is not null)
        {
            textReward.Value = reward.Amount > 0
                ? string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", reward.Amount, reward.Unit)
                : string.Format(CultureInfo.InvariantCulture, "You unlocked  {0}!", reward.Unit);
        }

        // Later days still get their text above, but neither the sprite nor the coins.
        if (day <= 7)
        {
            if (imageReward is not null)
            {
                imageReward.Sprite = reward.Sprite;
            }

            Coins.Add(Keys, reward.Amount);
        }
    }

    public void OnInitialize(bool error, string errorMessage)
    {
        if (error)
        {
            return;
        }

        UpdateUI();
        CheckTimeDifference();
        // A second initialization, such as reopening the panel, must replace the running routine,
        // or two would tick the calendar.
        StopRoutine(ticking);
        ticking = StartRoutine(TickTime());
    }

    public void UpdateUI()
    {
        if (dailyRewards is null)
        {
            return;
        }

        // Must come before the two reads below, which take the calendar's result. With last day 2
        // and available day 3, cells 1 and 2 become claimed, 3 available and 4 onwards
        // unavailable.
        dailyRewards.CheckRewards();
        var available = dailyRewards.availableReward;
        var last = dailyRewards.lastReward;
        var any = false;
        foreach (var cell in dailyRewardsUI)
        {
            if (cell.day == available)
            {
                cell.state = DailyRewardState.UnclaimedAvailable;
                any = true;
            }
            else
            {
                cell.state = cell.day <= last ? DailyRewardState.Claimed : DailyRewardState.UnclaimedUnavailable;
            }

            cell.Refresh();
        }

        buttonClaim?.Object.SetActive(any);
        if (any && textTimeDue is not null)
        {
            textTimeDue.Value = ClaimNow;
            // The claim text has replaced the countdown, so forget the shown second; otherwise an
            // equal count later would be skipped.
            shownSecondsLeft = long.MinValue;
        }

        readyToClaim = any;
    }

    public void CheckTimeDifference()
    {
        if (readyToClaim || dailyRewards is null)
        {
            return;
        }

        var left = dailyRewards.GetTimeDifference();
        if (left.TotalSeconds <= 0)
        {
            readyToClaim = true;
            // UpdateUI overwrites the flag just set: it stays true only if a cell matches the
            // available day, otherwise the next tick checks again.
            UpdateUI();
            return;
        }

        // The text changes once a second; building it every frame would only make garbage.
        var seconds = (long)left.TotalSeconds;
        if (textTimeDue is not null && seconds != shownSecondsLeft)
        {
            shownSecondsLeft = seconds;
            textTimeDue.Value = string.Format(CultureInfo.InvariantCulture, "Come back in {0} for your next reward", DailyRewards.GetFormattedTime(left));
        }
    }

    protected override void OnCreated() =>
        dailyRewards = Scenes.FindWithTag(DailyRewards.RewardsTag)?.GetComponent<DailyRewards>();

    protected override void OnEnabled()
    {
        if (dailyRewards is null)
        {
            return;
        }

        dailyRewards.onClaimPrize += onClaimPrize;
        dailyRewards.onInitialize += onInitialize;

        // A panel opened after the calendar started missed its one initialized event.
        if (dailyRewards.isInitialized)
        {
            OnInitialize(false, string.Empty);
        }
    }

    protected override void OnDisabled()
    {
        if (dailyRewards is null)
        {
            return;
        }

        dailyRewards.onClaimPrize -= onClaimPrize;
        dailyRewards.onInitialize -= onInitialize;
    }

    protected override void OnStart()
    {
        // The cells must be listed first, because UpdateUI only walks dailyRewardsUI.
        InitializeDailyRewardsUI();
        panelDebug?.SetActive(isDebug);
        UpdateUI();
    }

    private void InitializeDailyRewardsUI()
    {
        if (dailyRewards is null)
        {
            return;
        }

        dailyRewardsUI.Clear();
        for (var n = 1; n <= dailyRewards.rewards.Count; n++)
        {
            // A day without a usable cell is skipped but keeps its number: if slot 2 is empty the
            // list holds days 1 and 3, so find a cell by its day, not by its list position.
            if (n - 1 >= dailyRewardGo.Count || dailyRewardGo[n - 1]?.GetComponent<DailyRewardUI>() is not { } cell)
            {
                continue;
            }

            cell.day = n;
            cell.reward = dailyRewards.rewards[n - 1];
            cell.Initialize();
            dailyRewardsUI.Add(cell);
        }
    }

    private IEnumerator TickTime()
    {
        while (true)
        {
            // Waiting first puts the first tick after OnInitialize's own check; each pass then
            // advances the calendar before the time left is read.
            yield return null;
            dailyRewards?.TickTime();
            CheckTimeDifference();
        }
    }
}
