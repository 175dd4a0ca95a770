using RailDrive.Content.Art;
using RailDrive.Content.Screens;
using RailDrive.Engine.Audio;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>
/// <see cref="MainMenu"/> on the menu's layer with its click sound, the menu music, the button
/// panel and the loading panel; provides <see cref="MainMenu"/> and <see cref="MainMenuScreen"/>
/// for the parts that add its side panels.
/// </summary>
public sealed class MainMenuPart : IScenePart
{
    public string Name => "Main menu";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var root = MenuControllerLayer.Prepare(context, out var backdrop, out var loading);
        var menu = root.Add(new MainMenu { CoinsText = backdrop.Coins, LoadingDailog = loading.Panel, LoadingFiller = loading.Bar });
        root.Add(new MainMenuHandler());
        var music = context.Scene.Add("Menu music");
        music.Add(new SoundSource { Clip = GameSounds.Music, Loop = true, PlayOnStart = true });
        music.Add(new Sounds { is_music = true });

        var loader = root.Add(new SceneLoader { loadingPanel = loading.Panel, loadingBar = loading.Bar });
        var screen = MainMenuScreen.Build(root, menu, () => loader.LoadScene(SceneNames.DrivingTest));
        menu.main_Menu = screen.Buttons;
        context.Provide(menu);
        context.Provide(screen);
    }
}
