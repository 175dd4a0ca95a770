/*
 * Pays the reward of the current calendar day as soon as the component starts; the panel's buttons
 * only close it. OnStart loads the saved claims, then settles the start moment, which leads
 * through CheckForDay and CheckForReward to GiveReward. Saved keys hold the claims and the start
 * moment between launches, while the static moments are shared by the calendars alive. Only the
 * current day is looked at, so a day that passes without a check is not made up by later ones.
 */
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// A seven-day calendar counted in whole 24-hour periods since the first start on this device:
/// on day d (0 to 6) it pays that day's reward once and shows its panel. The start moment is kept
/// in "DateInitialized" as round-trip text in the invariant culture.
/// </summary>
public sealed class CustomDailyReward : Component
{
    public static DateTime startDate;
    public static DateTime today;
    public static TimeSpan debugTime = TimeSpan.Zero;

    /// <summary>
    /// Number of calendars created and not yet destroyed; OnDestroyed clears the shared moments
    /// when it reaches zero.
    /// </summary>
    private static int alive;

    public List<CustomReward> rewards = [];
    public SceneObject? DailyRewardsPanel;
    public Button? closeBtn;
    public Button? claimButton;
    public AudioClip? Claim_sound;
    public bool debugMode;

    /// <summary>
    /// Nothing is paid here: the reward was already saved before the panel opened.
    /// </summary>
    public void OnClaimBtnClick() => DailyRewardsPanel?.SetActive(false);

    public void OnCloseBtnClick() => DailyRewardsPanel?.SetActive(false);

    /// <summary>
    /// Moves the day on only while debugMode is set, because GetDaysPassed otherwise ignores
    /// debugTime.
    /// </summary>
    public void Advanced_One_Day()
    {
        debugTime += TimeSpan.FromDays(1);
        Log.Info(debugTime.ToString("c", CultureInfo.InvariantCulture));
        Log.Info("Days Passed : " + GetDaysPassed().ToString(CultureInfo.InvariantCulture));
        CheckForDay();
    }

    public void SetStartDate()
    {
        var now = Engine!.Device.LocalNow;
        if (!Keys.HasKey(SavedKeyNames.DateInitialized))
        {
            BeginCalendar(now);
        }
        else if (DateTime.TryParseExact(Keys.GetString(SavedKeyNames.DateInitialized), "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var saved))
        {
            startDate = saved;
            Log.Info("Starting Date is set : " + Text(startDate));
        }
        else
        {
            // Another format or garbage: start again from now. The days already given stay given.
            Log.Warning("Starting date '" + Keys.GetString(SavedKeyNames.DateInitialized) + "' could not be read; the daily calendar starts again from now");
            BeginCalendar(now);
        }

        // Needs startDate set by one of the branches above; a calendar that has just begun is on
        // day 0 and can pay at once.
        CheckForDay();
    }

    public int GetDaysPassed()
    {
        today = Engine!.Device.LocalNow;
        // In debug mode the start moment plays no part: debugTime alone is the elapsed time.
        var elapsed = debugMode ? debugTime : today - startDate;
        // Truncation goes toward zero: 47 hours give day 1, and a clock 5 hours behind the start
        // still gives day 0.
        return (int)Math.Truncate(elapsed.TotalDays);
    }

    public void CheckForRewardAlreadyClaimed()
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            if (Keys.GetInt(SavedKeyNames.RewardGiven(i)) == 1)
            {
                rewards[i].rewardClaimed = true;
            }
        }
    }

    public void CheckForDay()
    {
        var d = GetDaysPassed();
        Log.Info("Current Day is : " + d.ToString(CultureInfo.InvariantCulture));
        // A clock set back a full day or more gives a negative day, which pays nothing, as does a
        // day past the end of the list.
        if (d >= 0 && d < rewards.Count)
        {
            CheckForReward(d);
        }
    }

    /// <summary>
    /// The index must lie within rewards; CheckForDay ensures that before calling.
    /// </summary>
    public void CheckForReward(int d)
    {
        var day = rewards[d];
        if (!day.hasReward || day.rewardClaimed)
        {
            return;
        }

        // Both marks are set before paying: the saved one stops a second payment after a restart,
        // the one in memory a second payment in this session.
        Keys.SetInt(SavedKeyNames.RewardGiven(d), 1);
        day.rewardClaimed = true;
        GiveReward(d);
    }

    /// <summary>
    /// Pays without looking at the claim marks, so repeated calls pay coins again; CheckForReward
    /// is the guard.
    /// </summary>
    public void GiveReward(int d)
    {
        DailyRewardsPanel?.SetActive(true);
        DailyRewardsPanel?.GetComponent<SoundSource>()?.PlayOneShot(Claim_sound);
        if (d is < 0 or > 6)
        {
            return;
        }

        claimButton?.Object.SetActive(true);
        if (d != 6 && d < rewards.Count && rewards[d].btnComponent?.GetComponent<Image>() is { } tile)
        {
            tile.Sprite = rewards[d].rewardImage;
        }

        switch (d)
        {
            case 0:
                Coins.Add(Keys, SavedKeyNames.haveCoins, 500);
                break;
            case 1:
                Coins.Add(Keys, SavedKeyNames.haveCoins, 600);
                break;
            case 2:
                Coins.Add(Keys, SavedKeyNames.haveCoins, 700);
                break;
            case 3:
                Keys.SetInt(SavedKeyNames.DailyRewardGun, 1);
                break;
            case 4:
                Coins.Add(Keys, SavedKeyNames.haveCoins, 800);
                break;
            case 5:
                Coins.Add(Keys, SavedKeyNames.haveCoins, 900);
                break;
            case 6:
                // Overwrites the 1 that day 3 stores under the same key.
                Keys.SetInt(SavedKeyNames.DailyRewardGun, 2);
                break;
        }
    }

    protected override void OnCreated() => alive++;

    protected override void OnStart()
    {
        claimButton?.Object.SetActive(false);
        closeBtn?.OnClick.Add(OnCloseBtnClick);
        claimButton?.OnClick.Add(OnClaimBtnClick);
        // Must come before SetStartDate, which may pay at once: without the loaded marks, a day
        // already claimed would be paid again at each start. The claim button is likewise hidden
        // first, since paying shows it.
        CheckForRewardAlreadyClaimed();
        SetStartDate();
    }

    protected override void OnDestroyed()
    {
        // The shared moments belong to the calendars alive; the last one leaves a clean slate.
        if (--alive == 0)
        {
            startDate = default;
            today = default;
            debugTime = TimeSpan.Zero;
        }
    }

    private static string Text(DateTime moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    private void BeginCalendar(DateTime now)
    {
        startDate = now;
        var text = Text(startDate);
        Log.Info("Starting Date get : " + text);
        Keys.SetString(SavedKeyNames.DateInitialized, text);
    }
}
