using RailDrive.Game.Common;

namespace RailDrive.Content.Levels;

/// <summary>The play modes levels belong to, their scenes and the length of their level lists, as the game's mode table gives them.</summary>
public static class LevelModes
{
    public const int CareerOne = GameModes.CareerOne;
    public const int CareerTwo = GameModes.CareerTwo;
    public const int FreeRoam = GameModes.FreeRoam;
    public const int Freight = GameModes.Freight;
    public const int Express = GameModes.Express;

    public static IReadOnlyList<int> All { get; } = Numbers();

    /// <summary>How many levels the mode's list holds; 0 for a number that is no mode.</summary>
    public static int LevelCount(int mode) => GameModes.LevelCount(mode);

    public static LevelScene SceneOf(int mode) => GameModes.SceneOf(mode) == SceneNames.GamePlay ? LevelScene.GamePlay : LevelScene.City;

    private static int[] Numbers()
    {
        var numbers = new int[GameModes.All.Count];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = GameModes.All[i].Number;
        }

        return numbers;
    }
}
