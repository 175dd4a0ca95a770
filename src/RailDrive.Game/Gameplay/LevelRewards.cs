using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// What a won level pays and opens: its coins, shown in the win dialog and added to the saved
/// balance, and the next level of its mode when the player had got no further.
/// </summary>
public sealed class LevelRewards
{
    private const long PerLevel = 1000L;

    private readonly UIManager hud;

    internal LevelRewards(UIManager hud) => this.hud = hud;

    /// <summary>1000 coins for the first level and 1000 more for each after it.</summary>
    public static int RewardFor(int levelNo) => InRange((PerLevel * levelNo) + PerLevel);

    /// <summary>The balance after <paramref name="reward"/> is added.</summary>
    public static int Paid(int balance, int reward) => InRange((long)balance + reward);

    /// <summary>Pays the level manager's level and shows the reward.</summary>
    public void UpdateStats()
    {
        var keys = hud.Engine!.Keys;
        var reward = RewardFor(GameManager.instance?.levelNo ?? 0);
        hud.RewardText?.SetNumber(reward);
        keys.SetInt(SavedKeyNames.coins, Paid(keys.GetInt(SavedKeyNames.coins), reward));
    }

    /// <summary>Opens the level after the current one; a replay of an earlier level opens nothing.</summary>
    public void UnlockLevel()
    {
        var keys = hud.Engine!.Keys;
        var key = SavedKeyNames.UnlockKey(keys.GetInt(SavedKeyNames.Mode));
        var unlocked = keys.GetInt(key);
        if (keys.GetInt(SavedKeyNames.CurrentLevel) == unlocked)
        {
            keys.SetInt(key, unlocked + 1);
        }
    }

    // Sums stop at the ends of the range instead of wrapping to a negative balance.
    private static int InRange(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
}
