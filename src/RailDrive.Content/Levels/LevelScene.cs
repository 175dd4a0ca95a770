namespace RailDrive.Content.Levels;

/// <summary>The gameplay scene a level is played in; the names are the scenes' own.</summary>
public enum LevelScene
{
    GamePlay,
    City,
}
