/*
 * Lays out the menu's layer with its backdrop, title and coin read-out, then bundles layer, coin
 * text and loading widgets into one MenuScreen, which PlaceholderMenuPart requires, so this part
 * has to be built first.
 */
using RailDrive.Content.Screens;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Parts;

/// <summary>The main menu's backdrop, title, coin balance and loading panel; provides <see cref="MenuScreen"/>.</summary>
public sealed class MenuScreenPart : IScenePart
{
    public string Name => "Menu screen";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var ui = Hud.Layer(context.Scene, "Menu", 0, out _);
        Hud.Cover(ui, "Backdrop", Hud.Card);
        Hud.Label(ui, "Title", Hud.At(0.5f, 0f, 0f, 90f, 1400f, 160f), "RailDrive", 140f);
        Hud.Label(ui, "Coins label", Hud.At(1f, 0f, -260f, 50f, 260f, 70f), "COINS", 40f, TextAlignment.MiddleRight);
        // Only this number is handed on, to become PlaceholderMenu's coinsText; the caption beside
        // it stays fixed.
        var coins = Hud.Label(ui, "Coins", Hud.At(1f, 0f, -50f, 50f, 200f, 70f), "0", 48f, TextAlignment.MiddleRight, Hud.Warn);
        var loading = Hud.LoadingPanel(context.Scene);
        context.Provide(new MenuScreen { Layer = ui, Coins = coins, LoadingPanel = loading.Panel, LoadingBar = loading.Bar });
    }
}
