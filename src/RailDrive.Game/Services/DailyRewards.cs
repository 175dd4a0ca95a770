using System.Globalization;
using RailDrive.Engine;
using RailDrive.Game.Common;

namespace RailDrive.Game.Services;

/// <summary>
/// The daily-rewards calendar behind the menu's reward panel (on an object tagged
/// "Daily_Rewards"). Day 1 can be claimed at once; each later day 24 h after the last claim; a
/// claim more than 48 h after the last one starts the streak again at day 1, and after the last
/// day the calendar wraps to day 1. The state lives in the saved keys and the time is the
/// device's local clock plus <see cref="debugTime"/>.
/// </summary>
public sealed class DailyRewards : Component
{
    public const string RewardsTag = ObjectTags.DailyRewards;

    /// <summary>The last claim, as round-trip text in the invariant culture.</summary>
    public const string LastClaimKey = SavedKeyNames.DailyRewardsLastClaim;

    /// <summary>The day (1-based) of the last claim; 0 before the first.</summary>
    public const string LastDayKey = SavedKeyNames.DailyRewardsLastDay;

    public static readonly TimeSpan DayLength = TimeSpan.FromHours(24);
    public static readonly TimeSpan StreakLength = TimeSpan.FromHours(48);

    /// <summary>The calendar, day 1 first; rewards grow over the week.</summary>
    public List<DailyReward> rewards =
    [
        new(100, "coins"),
        new(200, "coins"),
        new(300, "coins"),
        new(500, "coins"),
        new(700, "coins"),
        new(1000, "coins"),
        new(1500, "coins"),
    ];

    /// <summary>The day that can be claimed now (1-based); 0 when none can.</summary>
    public int availableReward;

    /// <summary>The last claimed day of the running streak (1-based); 0 for none.</summary>
    public int lastReward;

    /// <summary>The moment of the last claim; <see cref="DateTime.MinValue"/> for never.</summary>
    public DateTime lastRewardTime = DateTime.MinValue;

    public TimeSpan debugTime;

    public bool isInitialized;

    private int lastClaimedDay;

    public event Action<int>? onClaimPrize;

    public event Action<bool, string>? onInitialize;

    public DateTime Now => Engine!.Device.LocalNow + debugTime;

    /// <summary>Works out which day can be claimed now.</summary>
    public void CheckRewards()
    {
        var now = Now;
        if (lastRewardTime > now)
        {
            // The clock went back past the last claim: wait a full day from now, never pay twice.
            Log.Warning("Daily rewards: the clock is before the last claim; the next day opens 24 h from now");
            lastRewardTime = now;
            Save();
        }

        if (lastRewardTime == DateTime.MinValue)
        {
            availableReward = 1;
            lastReward = 0;
            return;
        }

        var elapsed = now - lastRewardTime;
        if (elapsed >= StreakLength)
        {
            availableReward = 1;
            lastReward = 0;
        }
        else if (elapsed >= DayLength)
        {
            availableReward = lastClaimedDay >= rewards.Count ? 1 : lastClaimedDay + 1;
            lastReward = availableReward == 1 ? 0 : lastClaimedDay;
        }
        else
        {
            availableReward = 0;
            lastReward = lastClaimedDay;
        }
    }

    /// <summary>Claims the available day, if there is one, and raises <see cref="onClaimPrize"/>.</summary>
    public void ClaimPrize()
    {
        CheckRewards();
        if (availableReward < 1 || availableReward > rewards.Count)
        {
            Log.Info("Daily rewards: nothing to claim now");
            return;
        }

        var day = availableReward;
        lastClaimedDay = day;
        lastRewardTime = Now;
        Save();
        CheckRewards();
        onClaimPrize?.Invoke(day);
    }

    /// <summary>The time until the next day can be claimed; zero or less when one can be now.</summary>
    public TimeSpan GetTimeDifference()
    {
        if (lastRewardTime == DateTime.MinValue)
        {
            return TimeSpan.Zero;
        }

        if (lastRewardTime > Now)
        {
            CheckRewards();
        }

        return lastRewardTime + DayLength - Now;
    }

    /// <summary>"hh:mm:ss", hours counted on past a day.</summary>
    public static string GetFormattedTime(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        var hours = (long)span.TotalHours;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" +
               span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
               span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Forgets every claim.</summary>
    public void Reset()
    {
        lastClaimedDay = 0;
        lastReward = 0;
        lastRewardTime = DateTime.MinValue;
        Save();
        CheckRewards();
    }

    /// <summary>The clock tick the panel calls every frame; the calendar reads the clock when asked.</summary>
    public void TickTime()
    {
    }

    protected override void OnCreated()
    {
        lastClaimedDay = Math.Clamp(Keys.GetInt(LastDayKey), 0, rewards.Count);
        var text = Keys.GetString(LastClaimKey);
        if (text.Length == 0)
        {
            lastRewardTime = DateTime.MinValue;
        }
        else if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last))
        {
            lastRewardTime = last;
        }
        else
        {
            // Unreadable: count the last claim as now, so nothing is paid twice; the next day waits 24 h.
            Log.Warning("Daily rewards: the last claim '" + text + "' could not be read; the next day opens 24 h from now");
            lastRewardTime = Engine!.Device.LocalNow;
            Save();
        }
    }

    protected override void OnStart()
    {
        CheckRewards();
        isInitialized = true;
        onInitialize?.Invoke(false, string.Empty);
    }

    private void Save()
    {
        Keys.SetInt(LastDayKey, lastClaimedDay);
        Keys.SetString(LastClaimKey, lastRewardTime == DateTime.MinValue ? string.Empty : lastRewardTime.ToString("O", CultureInfo.InvariantCulture));
    }
}
