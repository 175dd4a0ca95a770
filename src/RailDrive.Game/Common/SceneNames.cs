namespace RailDrive.Game.Common;

/// <summary>The names of the scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string TrainSelection = "TrainSelection";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";
    public const string City = "City";

    /// <summary>The test track, reached from the menu and by the command line.</summary>
    public const string DrivingTest = "DrivingTest";
}
