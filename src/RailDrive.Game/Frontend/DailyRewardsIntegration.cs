using System.Globalization;
using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Services;

namespace RailDrive.Game.Frontend;

/// <summary>
/// Counts every prize claimed from the calendar on the object tagged "Daily_Rewards" into
/// "MY_REWARD_KEY", written to storage at once, and logs the prize's unit and amount.
/// </summary>
public sealed class DailyRewardsIntegration : Component
{
    public DailyRewards? dailyRewards;

    private readonly Action<int> onClaimPrize;

    public DailyRewardsIntegration() => onClaimPrize = OnClaimPrize;

    public void OnClaimPrize(int day)
    {
        if (dailyRewards is null || day < 1 || day > dailyRewards.rewards.Count)
        {
            return;
        }

        var reward = dailyRewards.rewards[day - 1];
        Log.Info(reward.Unit + " " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        Coins.Add(Keys, SavedKeyNames.MY_REWARD_KEY, reward.Amount);
        Keys.Flush();
    }

    protected override void OnCreated() =>
        dailyRewards ??= Scenes.FindWithTag(DailyRewards.RewardsTag)?.GetComponent<DailyRewards>();

    protected override void OnEnabled()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.onClaimPrize += onClaimPrize;
        }
    }

    protected override void OnDisabled()
    {
        if (dailyRewards is not null)
        {
            dailyRewards.onClaimPrize -= onClaimPrize;
        }
    }
}
