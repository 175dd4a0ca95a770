/*
 * Checks what UpdateStats adds to the saved coins. The scene holds just a GameManager with the
 * level number and a UIManager, and the purse is stored before the call that pays into it.
 */
using RailDrive.Engine.Hosting;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class CoinSumTests
{
    /// <summary>
    /// The reward is 1000 × (levelNo + 1), so level 2 turns 5 into 3005. Level 3,000,000 would earn
    /// 3,000,001,000, which is past int.MaxValue before any purse is added, so the product has to
    /// stop at the top as well as the sum.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1005)]
    [InlineData(5, 2, 3005)]
    [InlineData(int.MaxValue - 1000, 0, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 0, int.MaxValue)]
    [InlineData(int.MaxValue, 9, int.MaxValue)]
    [InlineData(0, 3_000_000, int.MaxValue)]
    public void The_level_reward_stops_at_the_top_of_the_range(int before, int levelNo, int after)
    {
        var host = new HeadlessHost();
        UIManager hud = null!;
        host.Load("GamePlay", scene =>
        {
            scene.Add("GameManager").Add(new GameManager { levelNo = levelNo });
            hud = scene.Add("HUD").Add(new UIManager());
        });
        host.Engine.Keys.SetInt(SavedKeyNames.coins, before);

        hud.UpdateStats();

        Assert.Equal(after, host.Engine.Keys.GetInt(SavedKeyNames.coins));
    }
}
