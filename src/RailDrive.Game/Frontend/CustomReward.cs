using RailDrive.Engine.UI;

namespace RailDrive.Game.Frontend;

/// <summary>One day of <see cref="CustomDailyReward"/>'s calendar, set in the scene.</summary>
public sealed class CustomReward
{
    public bool hasReward;
    public bool rewardClaimed;
    public Button? btnComponent;

    /// <summary>Sprite name put on the day's tile once the reward is given.</summary>
    public string? rewardImage;
}
