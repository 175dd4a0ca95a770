using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>
/// Small builders for HUD and menu widgets on the 1920×1080 reference: panels, labels, buttons with
/// a caption, levers and bars. Each returns the widget; its object is a child of the given parent.
/// </summary>
public static class HudKit
{
    public static readonly Color Ink = Color.FromBytes(240, 242, 245);
    public static readonly Color DarkInk = Color.FromBytes(22, 30, 44);
    public static readonly Color Shade = new(0.06f, 0.08f, 0.12f, 0.82f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Go = Color.FromBytes(46, 160, 90);
    public static readonly Color Stop = Color.FromBytes(200, 56, 48);
    public static readonly Color Neutral = Color.FromBytes(64, 92, 140);
    public static readonly Color Amber = Color.FromBytes(236, 170, 40);

    /// <summary>A child object laid out by <paramref name="rect"/>.</summary>
    public static SceneObject Area(SceneObject parent, string name, UIRect rect)
    {
        var o = parent.AddChild(name);
        o.Add(rect);
        return o;
    }

    /// <summary>A coloured rectangle; a panel blocks presses from reaching what lies under it.</summary>
    public static Image Panel(SceneObject parent, string name, UIRect rect, Color color) =>
        Area(parent, name, rect).Add(new Image { Color = color });

    public static Text Label(SceneObject parent, string name, UIRect rect, string text, float size, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Area(parent, name, rect).Add(new Text { Value = text, FontSize = size, Color = color ?? Ink, Alignment = alignment });

    /// <summary>A button with its caption; <paramref name="onClick"/> runs on a click, <paramref name="binding"/> presses it from the keyboard.</summary>
    public static Button Button(SceneObject parent, string name, UIRect rect, string caption, Color color, Action? onClick, InputAction binding = InputAction.None, float captionSize = 44f) =>
        Dress(Area(parent, name, rect), new Button { Color = color, Binding = binding }, caption, onClick, captionSize);

    /// <summary>Puts <paramref name="button"/> on <paramref name="o"/> with a caption child and its click handler.</summary>
    public static T Dress<T>(SceneObject o, T button, string caption, Action? onClick, float captionSize = 44f)
        where T : Button
    {
        o.Add(button);
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        if (caption.Length > 0)
        {
            o.AddChild("Caption").Add(new Text { Value = caption, FontSize = captionSize, Color = Ink });
        }

        return button;
    }

    /// <summary>A horizontal bar the player cannot drag (health, time left).</summary>
    public static Slider Bar(SceneObject parent, string name, UIRect rect, Color color, float max) =>
        Area(parent, name, rect).Add(new Slider(0f, max, max) { Color = color, Interactable = false });

    /// <summary>A vertical lever from <paramref name="min"/> (bottom) to <paramref name="max"/> (top).</summary>
    public static Slider Lever(SceneObject parent, string name, UIRect rect, float min, float max, float value, Color color) =>
        Area(parent, name, rect).Add(new Slider(min, max, value) { Direction = SliderDirection.BottomToTop, Color = color });

    /// <summary>Fills the parent, less <paramref name="margin"/> on every side.</summary>
    public static UIRect Fill(float margin = 0f) => UIRect.Fill(margin);

    /// <summary>A rectangle of a fixed size at one anchor point of the parent.</summary>
    public static UIRect At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        UIRect.At(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));

    /// <summary>Stretched between two fractions of the parent on each axis.</summary>
    public static UIRect Span(float left, float top, float right, float bottom) => new()
    {
        AnchorMin = new Vector2(left, top),
        AnchorMax = new Vector2(right, bottom),
        Size = Vector2.Zero,
    };

    /// <summary>A centred dialog: a dimmed screen behind a panel of the given size, switched off.</summary>
    public static SceneObject Dialog(SceneObject canvas, string name, float width, float height, string title, Color titleColor, out SceneObject panel)
    {
        var dialog = Area(canvas, name, UIRect.Fill());
        dialog.Add(new Image { Color = Dim });
        panel = Area(dialog, "Panel", At(0.5f, 0.5f, 0f, 0f, width, height));
        panel.Add(new Image { Color = Shade });
        Label(panel, "Title", At(0.5f, 0f, 0f, 30f, width - 60f, 110f), title, 84f, titleColor);
        dialog.SetActive(false);
        return dialog;
    }
}
