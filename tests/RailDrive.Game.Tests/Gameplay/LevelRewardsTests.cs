using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

// The saved balance and the reward each stop at either end of the range; a sum inside it is exact.
public sealed class LevelRewardsTests
{
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(4, 5000)]
    [InlineData(2_147_482, 2_147_483_000)]
    [InlineData(2_147_483, int.MaxValue)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, int.MinValue)]
    public void The_reward_is_a_thousand_coins_per_level_from_the_first(int levelNo, int reward)
    {
        Assert.Equal(reward, LevelRewards.RewardFor(levelNo));
    }

    [Theory]
    [InlineData(-500, 1000, 500)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    [InlineData(int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData(int.MinValue + 1, -2, int.MinValue)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue)]
    public void Paying_stops_at_the_ends_of_the_range(int balance, int reward, int after)
    {
        Assert.Equal(after, LevelRewards.Paid(balance, reward));
    }
}
