using RailDrive.Content.Parts;
using RailDrive.Game.Common;

namespace RailDrive.Content.Scenes;

/// <summary>"LevelSelection": the mode panel, then a level panel per career; a chosen level loads "GamePlay" (mode 0) or "City".</summary>
public static class LevelSelectionScene
{
    public const string SceneName = SceneNames.LevelSelection;

    public static PartsScene Create() => new(SceneName,
    [
        new AdsPart(),
        new MenuBackdropPart(heading: string.Empty),
        new MenuLoadingPart(),
        new LevelChoicePart(),
        new LevelPanelsPart(),
        new HelpPart(),
    ]);
}
