using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Screens;

/// <summary>
/// What every menu screen shares: the backdrop, the heading, the coin badge, the back button, the
/// dialog cards and the loading panel. The ad banner holds a strip of its own along the top of the
/// screen, which the menu layers leave out (their safe area starts below it), so a menu lays out in
/// at least 1920×930 units with its top row at <see cref="BelowBanner"/>; only backdrops and dimmers
/// reach under the strip.
/// </summary>
public static class MenuLayout
{
    /// <summary>The top row's line, from the top of the safe area (just below the ad banner's strip).</summary>
    public const float BelowBanner = 20f;

    public static readonly Color Backdrop = Color.FromRgb(0x1d2633);
    public static readonly Color Frame = Color.FromRgb(0xffd640);

    /// <summary>The menu's layer with its backdrop; later layers draw over it.</summary>
    public static SceneObject Screen(Scene scene, string name)
    {
        var layer = Hud.Layer(scene, name, 0, out _);
        Hud.Cover(layer, "Backdrop", Backdrop);
        return layer;
    }

    /// <summary>Width of the heading between the corner badges and buttons of the top row.</summary>
    public const float HeadingWidth = 960f;

    /// <summary>The screen's heading, just below the banner strip, between the top row's corners.</summary>
    public static Text Heading(SceneObject parent, string text) =>
        Hud.Label(parent, "Heading", Hud.At(0.5f, 0f, 0f, BelowBanner, HeadingWidth, 100f), text, 72f);

    /// <summary>The balance at the top right corner, clear of the banner; returns the number.</summary>
    public static Text CoinBadge(SceneObject parent)
    {
        var badge = Hud.Panel(parent, "Coin badge", Hud.At(1f, 0f, -30f, BelowBanner, 400f, 100f), Hud.Shade, blocks: false).Object;
        Hud.Label(badge, "Label", Hud.At(0f, 0.5f, 24f, 0f, 160f, 70f), "COINS", 38f, TextAlignment.MiddleLeft);
        return Hud.Label(badge, "Coins", Hud.At(1f, 0.5f, -24f, 0f, 180f, 70f), "0", 52f, TextAlignment.MiddleRight, Hud.Warn);
    }

    /// <summary>The way back at the top left corner; Esc (or the pad's Start) presses it while it is in reach.</summary>
    public static Button BackButton(SceneObject parent, Action onClick, string label = "BACK") =>
        Hud.Button(parent, "Back", Hud.At(0f, 0f, 30f, BelowBanner, 260f, 100f), label, Hud.Neutral, InputAction.Pause, onClick);

    /// <summary>A switched-off dialog: a dimmer over the whole screen and a card of the given size in the middle, below the heading.</summary>
    public static (SceneObject Dialog, SceneObject Card) Dialog(SceneObject parent, string name, string title, float width, float height)
    {
        var dialog = Hud.Hidden(Hud.Cover(parent, name, Hud.Dim));
        dialog.Add(new ModalPanel());

        // Below the heading, so a tall card never cuts through the screen's title, in the lowest safe area.
        var y = Math.Max(0f, 140f + (height * 0.5f) - 465f);
        var card = Hud.Panel(dialog, "Card", Hud.At(0.5f, 0.5f, 0f, y, width, height), Hud.Card).Object;
        // Clear of a close button in either top corner.
        Hud.Label(card, "Title", Hud.At(0.5f, 0f, 0f, 30f, width - 520f, 90f), title, 64f);
        return (dialog, card);
    }

    /// <summary>A button whose top centre sits at (x, y) from the top centre of <paramref name="parent"/>.</summary>
    public static Button Centered(SceneObject parent, string name, float x, float y, float width, float height, string label, Color color, InputAction binding, Action? onClick, float fontSize = 44f) =>
        Hud.Button(parent, name, Hud.At(0.5f, 0f, x, y, width, height), label, new Button { Color = color, Binding = binding }, onClick, fontSize);

    /// <summary>The cross-promotion's button at the bottom right corner.</summary>
    public static Button Featured(SceneObject parent, Action onClick) =>
        Hud.Button(parent, "Featured", Hud.At(1f, 1f, -30f, -30f, 260f, 80f), "FEATURED", new Button { Color = Hud.Card }, onClick, 34f);

    /// <summary>A bright frame around its parent, switched off: the highlight of a chosen item.</summary>
    public static SceneObject Highlight(SceneObject parent, string name = "Highlight", float thickness = 8f)
    {
        var frame = parent.AddChild(name);
        frame.Add(UIRect.Fill(-thickness));
        Edge(frame, "Top", new UIRect { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), Size = new(0f, thickness) });
        Edge(frame, "Bottom", new UIRect { AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), Size = new(0f, thickness) });
        Edge(frame, "Left", new UIRect { AnchorMin = new(0f, 0f), AnchorMax = new(0f, 1f), Pivot = new(0f, 0.5f), Size = new(thickness, 0f) });
        Edge(frame, "Right", new UIRect { AnchorMin = new(1f, 0f), AnchorMax = new(1f, 1f), Pivot = new(1f, 0.5f), Size = new(thickness, 0f) });
        frame.SetActive(false);
        return frame;
    }

    /// <summary>A full-screen loading panel on a layer above the menu: its bar and its percentage; switched off.</summary>
    public static (SceneObject Panel, Image Bar, Text Percentage) LoadingPanel(Scene scene)
    {
        var (panel, bar) = Hud.LoadingPanel(scene);
        var percentage = Hud.Label(panel, "Percentage", Hud.At(0.5f, 0.5f, 0f, 150f, 400f, 80f), "0 %", 56f, TextAlignment.MiddleCenter, Hud.Warn);
        return (panel, bar, percentage);
    }

    private static void Edge(SceneObject frame, string name, UIRect rect)
    {
        var o = frame.AddChild(name);
        o.Add(rect);
        o.Add(new Image { Color = Frame, BlocksPointer = false });
    }
}
