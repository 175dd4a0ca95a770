using RailDrive.Engine.Saving;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>Adds to a saved balance without running past the largest whole number (it would turn negative).</summary>
internal static class Coins
{
    public static int Add(SavedKeys keys, string key, int amount)
    {
        var sum = Math.Clamp((long)keys.GetInt(key) + amount, int.MinValue, int.MaxValue);
        var value = (int)sum;
        keys.SetInt(key, value);
        return value;
    }

    public static int Add(SavedKeys keys, int amount) => Add(keys, SavedKeyNames.coins, amount);
}
