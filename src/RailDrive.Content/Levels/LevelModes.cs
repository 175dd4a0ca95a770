namespace RailDrive.Content.Levels;

/// <summary>The play modes levels belong to, their scenes and the length of their level lists.</summary>
public static class LevelModes
{
    public const int CareerOne = 0;
    public const int CareerTwo = 1;
    public const int FreeRoam = 2;
    public const int Freight = 3;
    public const int Express = 4;

    public static IReadOnlyList<int> All { get; } = [CareerOne, CareerTwo, FreeRoam, Freight, Express];

    /// <summary>How many levels the mode's list holds; 0 for a number that is no mode.</summary>
    public static int LevelCount(int mode) => mode switch
    {
        CareerOne => 10,
        CareerTwo => 12,
        FreeRoam => 1,
        Freight or Express => 10,
        _ => 0,
    };

    public static LevelScene SceneOf(int mode) => mode == CareerOne ? LevelScene.GamePlay : LevelScene.City;
}
