using RailDrive.Content.Parts;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Scenes;

/// <summary>"MainMenu", a stand-in until the front end exists: the coin balance, the test track, levels 1 and 2, the race and quit.</summary>
public static class MainMenuScene
{
    public const string SceneName = SceneNames.MainMenu;

    /// <summary>How many levels of the first career the menu offers.</summary>
    public const int Levels = PlaceholderMenuPart.Levels;

    public static PartsScene Create() => new(SceneName, [new MenuScreenPart(), new AdsPart(), new PlaceholderMenuPart()]);
}
