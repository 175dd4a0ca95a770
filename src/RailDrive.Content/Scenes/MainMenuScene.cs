using RailDrive.Content.Parts;
using RailDrive.Game.Common;

namespace RailDrive.Content.Scenes;

/// <summary>
/// "MainMenu": the balance, Play (on to the showroom), the showroom, the daily reward, profile and
/// settings panels, the store links, the test track and the exit confirmation. A new player's keys
/// are seeded here, and the daily reward and profile panels open over it on the first visit.
/// </summary>
public static class MainMenuScene
{
    public const string SceneName = SceneNames.MainMenu;

    public static PartsScene Create() => new(SceneName,
    [
        new AdsPart(),
        new MenuBackdropPart("RailDrive"),
        new MenuLoadingPart(),
        new MainMenuPart(),
        new ProfilePart(),
        new DailyRewardPart(),
        new SettingsPart(),
        new ExitPanelPart(),
        new HelpPart(),
    ]);
}
