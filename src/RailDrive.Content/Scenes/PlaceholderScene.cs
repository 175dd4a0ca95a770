/*
 * Creates a scene factory whose callback builds one canvas with two lines of text and two thin
 * bars. Nothing is built when Create is called; the factory holds the callback.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Content.Scenes;

/// <summary>A stand-in first scene: the game's name over two rails, until the real scenes exist.</summary>
public static class PlaceholderScene
{
    public const string Name = "Title";

    private static readonly Color Ink = Color.FromBytes(20, 38, 64);
    private static readonly Color Steel = Color.FromBytes(70, 70, 78);

    public static ISceneFactory Create() => new SceneFactory(Name, scene =>
    {
        var canvas = scene.Add("Canvas");
        canvas.Add(new Canvas());
        Band(canvas, "Title", 0.28f, 0.44f).Add(new Text { Value = "RailDrive", FontSize = 150f, Color = Ink });
        Band(canvas, "Subtitle", 0.45f, 0.52f).Add(new Text { Value = "The line is being laid. Come back soon.", FontSize = 44f, Color = Ink });
        Band(canvas, "Rail", 0.72f, 0.728f).Add(new Image { Color = Steel });
        Band(canvas, "Rail", 0.78f, 0.788f).Add(new Image { Color = Steel });
    });

    /// <summary>
    /// Both anchors span the parent's full width, and top and bottom are fractions of its height.
    /// Size zero adds nothing to that span, so 0.28 to 0.44 gives a band 16% of the canvas high at
    /// any window shape.
    /// </summary>
    private static SceneObject Band(SceneObject canvas, string name, float top, float bottom)
    {
        var band = canvas.AddChild(name);
        band.Add(new UIRect { AnchorMin = new Vector2(0f, top), AnchorMax = new Vector2(1f, bottom), Size = Vector2.Zero });
        return band;
    }
}
