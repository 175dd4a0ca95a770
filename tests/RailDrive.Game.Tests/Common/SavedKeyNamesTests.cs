/*
 * Fixes the exact text of the saved keys, because a changed spelling would no longer find values
 * stored under the old one. Indexed keys are built from a prefix and a number; the unlock key is
 * chosen by mode.
 */
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Common;

public sealed class SavedKeyNamesTests
{
    /// <summary>
    /// The digits carry no padding or group separators, whatever their count: 3 gives "Robot3" and
    /// int.MaxValue gives ten digits in a row.
    /// </summary>
    [Theory]
    [InlineData(0, "Robot0", "RewardGiven0", "Gun0")]
    [InlineData(3, "Robot3", "RewardGiven3", "Gun3")]
    [InlineData(10, "Robot10", "RewardGiven10", "Gun10")]
    [InlineData(15, "Robot15", "RewardGiven15", "Gun15")]
    [InlineData(16, "Robot16", "RewardGiven16", "Gun16")]
    [InlineData(int.MaxValue, "Robot2147483647", "RewardGiven2147483647", "Gun2147483647")]
    public void Built_keys_are_the_prefix_and_plain_decimal_digits(int index, string robot, string reward, string gun)
    {
        Assert.Equal(robot, SavedKeyNames.Robot(index));
        Assert.Equal(reward, SavedKeyNames.RewardGiven(index));
        Assert.Equal(gun, SavedKeyNames.Gun(index));
    }

    [Fact]
    public void A_negative_index_is_refused()
    {
        // The call throws instead of building a key such as "Robot-1".
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeyNames.Robot(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeyNames.RewardGiven(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SavedKeyNames.Gun(int.MinValue));
    }

    /// <summary>
    /// Modes 1 to 4 read and write the same counter, so a level unlocked in one counts in the
    /// others too.
    /// </summary>
    [Theory]
    [InlineData(0, "UnlockedLevels")]
    [InlineData(1, "UnlockedLevelsM1")]
    [InlineData(2, "UnlockedLevelsM1")]
    [InlineData(3, "UnlockedLevelsM1")]
    [InlineData(4, "UnlockedLevelsM1")]
    public void Mode_zero_has_its_own_unlock_counter_and_the_other_modes_share_one(int mode, string key)
    {
        Assert.Equal(key, SavedKeyNames.UnlockKey(mode));
    }
}
