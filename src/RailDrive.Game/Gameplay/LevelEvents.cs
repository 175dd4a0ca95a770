using System.Globalization;

namespace RailDrive.Game.Gameplay;

/// <summary>Names of the progression events a level sends when it starts, is won and is lost.</summary>
public static class LevelEvents
{
    /// <summary>The mode number the events report: 2 for modes 0 and 2, 1 for mode 1, 0 for the rest.</summary>
    public static int ModeNumber(int mode) => mode switch
    {
        0 => 2,
        1 => 1,
        2 => 2,
        _ => 0,
    };

    public static string Start(int mode, int levelNumber) => Name(mode, levelNumber, " Start");

    public static string Won(int mode, int levelNumber) => Name(mode, levelNumber, " Won");

    public static string Lost(int mode, int levelNumber) => Name(mode, levelNumber, " Lost");

    private static string Name(int mode, int levelNumber, string status) =>
        "Mode " + ModeNumber(mode).ToString(CultureInfo.InvariantCulture) +
        " Level " + levelNumber.ToString(CultureInfo.InvariantCulture) + status;
}
