using RailDrive.Engine.Hosting;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class CoinSumTests
{
    [Theory]
    [InlineData(5, 1005)]
    [InlineData(int.MaxValue - 1000, int.MaxValue)]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_level_reward_stops_at_the_top_of_the_range(int before, int after)
    {
        UIManager.instance = null;
        var host = new HeadlessHost();
        UIManager hud = null!;
        host.Load("GamePlay", scene => hud = scene.Add("HUD").Add(new UIManager()));
        host.Engine.Keys.SetInt(SavedKeyNames.coins, before);

        hud.UpdateStats();

        Assert.Equal(after, host.Engine.Keys.GetInt(SavedKeyNames.coins));
        UIManager.instance = null;
    }
}
