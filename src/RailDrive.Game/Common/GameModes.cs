using RailDrive.Engine.Splines;

namespace RailDrive.Game.Common;

/// <summary>
/// The game's play modes in one table, read by the level manager, the HUD, the mode and level panels,
/// the throttle and the cameras, and by the level files' checks.
/// </summary>
public static class GameModes
{
    public const int CareerOne = 0;
    public const int CareerTwo = 1;
    public const int FreeRoam = 2;
    public const int Freight = 3;
    public const int Express = 4;

    // Free roam keeps index 9 as its last level, as the other ten-level sets do: its one map is index 0,
    // so no win of it ends the mode.
    private static readonly GameMode[] Table =
    [
        new(CareerOne, "CAREER", SceneNames.GamePlay, 10, 9, 1, MoveDirection.Backward),
        new(CareerTwo, "CAREER II", SceneNames.City, 12, 11, 0, MoveDirection.Forward),
        new(FreeRoam, "FREE ROAM", SceneNames.City, 1, 9, null, MoveDirection.Forward),
        new(Freight, "FREIGHT", SceneNames.City, 10, 9, null, null),
        new(Express, "EXPRESS", SceneNames.City, 10, 9, null, null),
    ];

    public static IReadOnlyList<GameMode> All => Table;

    /// <summary>The mode saved as <paramref name="number"/>, or null for a number that is no mode.</summary>
    public static GameMode? Of(int number) => number >= 0 && number < Table.Length ? Table[number] : null;

    public static bool IsMode(int number) => Of(number) is not null;

    /// <summary>How many levels the mode's list holds; 0 for a number that is no mode.</summary>
    public static int LevelCount(int mode) => Of(mode)?.LevelCount ?? 0;

    /// <summary>The scene a mode is played in; a number that is no mode goes to the city, as every mode but the first.</summary>
    public static string SceneOf(int mode) => mode == CareerOne ? SceneNames.GamePlay : SceneNames.City;

    /// <summary>Whether a win of <paramref name="level"/> is the last of its mode (no next level).</summary>
    public static bool IsLastLevel(int mode, int level) => Of(mode)?.IsLastLevel(level) ?? false;

    public static bool IsFreeRoam(int mode) => mode == FreeRoam;
}
