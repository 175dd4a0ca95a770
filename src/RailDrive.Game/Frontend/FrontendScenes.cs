namespace RailDrive.Game.Frontend;

/// <summary>The scenes the menus load by name.</summary>
public static class FrontendScenes
{
    public const string MainMenu = "MainMenu";
    public const string TrainSelection = "TrainSelection";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";
    public const string City = "City";
}
