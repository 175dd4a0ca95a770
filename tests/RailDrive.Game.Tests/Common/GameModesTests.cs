/*
 * Pins the mode table that GameModes serves by number, through Of and through the static helpers.
 * The tests cover modes 0 to 4, then numbers outside that range, then the properties in which the
 * modes differ.
 */
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Common;

public sealed class GameModesTests
{
    /// <summary>
    /// Columns: mode number, scene, level count, unlock key, last level. The last level is an index
    /// from zero, so 10 levels end at 9; mode 2 breaks the pattern with a count of 1 and last level
    /// 9, so one cannot be derived from the other.
    /// </summary>
    public static TheoryData<int, string, int, string, int> Modes => new()
    {
        { 0, "GamePlay", 10, "UnlockedLevels", 9 },
        { 1, "City", 12, "UnlockedLevelsM1", 11 },
        { 2, "City", 1, "UnlockedLevelsM1", 9 },
        { 3, "City", 10, "UnlockedLevelsM1", 9 },
        { 4, "City", 10, "UnlockedLevelsM1", 9 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EachModeHasItsSceneListUnlockCounterAndLastLevel(int number, string scene, int levels, string unlockKey, int last)
    {
        var mode = GameModes.Of(number);
        Assert.NotNull(mode);
        Assert.Equal(number, mode.Number);
        Assert.Equal(scene, mode.Scene);
        Assert.Equal(scene, GameModes.SceneOf(number));
        Assert.Equal(levels, GameModes.LevelCount(number));
        Assert.Equal(unlockKey, mode.UnlockKey);
        Assert.True(GameModes.IsLastLevel(number, last));
        Assert.False(GameModes.IsLastLevel(number, last - 1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void ANumberThatIsNoModeHasNoLevelsAndNoLastLevel(int number)
    {
        Assert.Null(GameModes.Of(number));
        Assert.False(GameModes.IsMode(number));
        Assert.Equal(0, GameModes.LevelCount(number));
        Assert.False(GameModes.IsLastLevel(number, 9));
        // SceneOf falls back to "City" instead of failing, so its result does not tell whether the
        // number is a mode; IsMode does.
        Assert.Equal("City", GameModes.SceneOf(number));
    }

    [Fact]
    public void OnlyTheCareersStartAtASpawnPointAndSetTheirOwnTrainWay()
    {
        Assert.Equal([0, 1], GameModes.All.Where(m => m.PlacesAtSpawn).Select(m => m.Number));
        // The two careers name each other: the inverse of 0 is 1 and that of 1 is 0.
        Assert.Equal([1, 0], GameModes.All.Where(m => m.Inverse is not null).Select(m => m.Inverse!.Value));
        Assert.Equal(MoveDirection.Backward, GameModes.Of(0)!.Direction);
        Assert.Equal(MoveDirection.Forward, GameModes.Of(1)!.Direction);
        Assert.Equal(MoveDirection.Forward, GameModes.Of(2)!.Direction);
        Assert.Null(GameModes.Of(3)!.Direction);
        Assert.False(GameModes.Of(2)!.HasLevelList);
    }
}
