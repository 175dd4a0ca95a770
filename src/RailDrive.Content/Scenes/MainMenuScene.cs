using RailDrive.Content.Scenes.Parts;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Scenes;

/// <summary>
/// A stand-in "MainMenu": the title, the coin balance, a button per level of the first career, the
/// test track and quit. The real menu replaces it.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    private static readonly Color Backdrop = Color.FromBytes(28, 48, 76);

    public static ISceneFactory Create() => new SceneFactory(Name, Build);

    private static void Build(Scene scene)
    {
        var root = scene.Add("Menu");
        root.Add(new Canvas());
        root.Add(new Image { Color = Backdrop });
        var menu = new MainMenuSceneMenu();

        HudKit.Label(root, "Title", HudKit.At(0.5f, 0f, 0f, 90f, 1400f, 170f), "RailDrive", 150f);
        var coins = HudKit.Panel(root, "Coins", HudKit.At(1f, 0f, -40f, 40f, 330f, 90f), HudKit.Shade).Object;
        HudKit.Label(coins, "Caption", HudKit.At(0f, 0.5f, 20f, 0f, 150f, 70f), "COINS", 36f, HudKit.Amber, TextAlignment.MiddleLeft);
        var balance = HudKit.Label(coins, "Value", HudKit.At(1f, 0.5f, -20f, 0f, 160f, 70f), "0", 48f, alignment: TextAlignment.MiddleRight);

        var test = HudKit.Button(root, "Test track", Slot(0), "TEST TRACK", HudKit.Neutral, menu.TestTrack);
        HudKit.Button(root, "Level 1", Slot(1), "LEVEL 1", HudKit.Go, () => menu.PlayLevel(0), InputAction.Confirm);
        HudKit.Button(root, "Level 2", Slot(2), "LEVEL 2", HudKit.Go, () => menu.PlayLevel(1));
        HudKit.Button(root, "Race", Slot(3), "RACE", HudKit.Amber, () => menu.PlayLevel(2));
        HudKit.Button(root, "Quit", Slot(4), "QUIT", HudKit.Stop, menu.Quit);

        var loading = HudKit.Area(root, "Loading", UIRect.Fill());
        loading.Add(new Image { Color = new Color(0.04f, 0.05f, 0.08f, 0.96f) });
        HudKit.Label(loading, "Caption", HudKit.At(0.5f, 0.5f, 0f, -80f, 800f, 90f), "LOADING", 64f);
        HudKit.Panel(loading, "Bar", HudKit.At(0.5f, 0.5f, 0f, 30f, 900f, 36f), new Color(1f, 1f, 1f, 0.15f));
        var fill = HudKit.Area(loading, "Fill", HudKit.At(0.5f, 0.5f, 0f, 30f, 900f, 36f)).Add(new Image { Color = HudKit.Amber, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        loading.SetActive(false);

        menu.coinsText = balance;
        menu.loadingPanel = loading;
        menu.loadingFill = fill;
        menu.testTrackButton = test;
        root.Add(menu);
    }

    private static UIRect Slot(int row) => HudKit.At(0.5f, 0f, 0f, 330f + (row * 140f), 560f, 110f);
}
