using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Screens;

/// <summary>
/// Building blocks of the game's screens on the 1920×1080 reference: layers, panels, labels and
/// buttons with big, readable text.
/// </summary>
public static class Hud
{
    public static readonly Color Ink = Color.FromRgb(0xf4f4f0);
    public static readonly Color DarkInk = Color.FromRgb(0x1b2230);
    public static readonly Color Shade = new(0.05f, 0.07f, 0.1f, 0.72f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Card = Color.FromRgb(0x26303f);
    public static readonly Color Go = Color.FromRgb(0x2e9d52);
    public static readonly Color Stop = Color.FromRgb(0xc8322b);
    public static readonly Color Neutral = Color.FromRgb(0x3c4b61);
    public static readonly Color Warn = Color.FromRgb(0xf2a51d);

    /// <summary>A root UI layer; a higher <paramref name="sortOrder"/> draws on top and gets the pointer first.</summary>
    public static SceneObject Layer(Scene scene, string name, int sortOrder, out Canvas canvas)
    {
        var root = scene.Add(name);
        canvas = root.Add(new Canvas { SortOrder = sortOrder });
        return root;
    }

    /// <summary>An empty object laid out by <paramref name="rect"/>.</summary>
    public static SceneObject Box(SceneObject parent, string name, UIRect rect)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        return o;
    }

    /// <summary>A fixed-size box tied to one point of its parent (0,0 top left, 1,1 bottom right), moved by x and y.</summary>
    public static UIRect At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        UIRect.At(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));

    public static Image Panel(SceneObject parent, string name, UIRect rect, Color color, bool blocks = true)
    {
        var o = Box(parent, name, rect);
        return o.Add(new Image { Color = color, BlocksPointer = blocks });
    }

    /// <summary>A dimmer over the whole screen, the banner's strip included, that keeps presses from the HUD below it.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color color)
    {
        var o = Box(parent, name, UIRect.Screen());
        o.Add(new Image { Color = color });
        return o;
    }

    public static Text Label(SceneObject parent, string name, UIRect rect, string text, float size, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var o = Box(parent, name, rect);
        return o.Add(new Text { Value = text, FontSize = size, Alignment = alignment, Color = color ?? Ink });
    }

    public static Button Button(SceneObject parent, string name, UIRect rect, string label, Color color, InputAction binding, Action? onClick) =>
        Button(parent, name, rect, label, new Button { Color = color, Binding = binding }, onClick);

    /// <summary>A button of a given kind (the brake button, ...) with its label.</summary>
    public static T Button<T>(SceneObject parent, string name, UIRect rect, string label, T button, Action? onClick, float fontSize = 44f)
        where T : Button
    {
        var o = Box(parent, name, rect);
        o.Add(button);
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        Label(o, "Label", UIRect.Fill(8f), label, fontSize);
        return button;
    }

    /// <summary>A full-screen loading panel with its bar, on a layer above the HUD; it starts switched off.</summary>
    public static (SceneObject Panel, Image Bar) LoadingPanel(Scene scene)
    {
        var layer = Layer(scene, "Loading layer", 50, out _);
        var panel = Hidden(Cover(layer, "Loading", Card));
        Label(panel, "Text", At(0.5f, 0.5f, 0f, -80f, 900f, 100f), "LOADING...", 72f);
        Panel(panel, "Track", At(0.5f, 0.5f, 0f, 60f, 900f, 40f), Shade);
        var bar = Panel(panel, "Bar", At(0.5f, 0.5f, 0f, 60f, 900f, 40f), Go);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return (panel, bar);
    }

    /// <summary>Switches <paramref name="o"/> off and returns it: dialogs and notices wait switched off.</summary>
    public static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
