using RailDrive.Content.Scenes;
using RailDrive.Engine.Saving;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>The main menu with its settings panel open, for the tests of the panel's choices.</summary>
internal static class SettingsPanel
{
    /// <summary>Opens the panel once <paramref name="save"/> has set the saved keys it is to start from.</summary>
    public static SceneHost Open(Action<SavedKeys> save)
    {
        var game = new SceneHost();
        var keys = game.Engine.Keys;
        keys.SetInt(SavedKeyNames.VFYt, 1);
        save(keys);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();
        game.Widget<Button>("Settings").Click();
        game.Host.Step();
        return game;
    }
}
