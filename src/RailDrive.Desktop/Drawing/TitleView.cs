/*
 * Keeps the list of title components found in the current scene and paints the enabled ones on
 * each call to Draw. Collect fills the list from the constructor and again at every scene change,
 * so drawing only walks it and tests each title's state.
 */
using System.Numerics;
using Raylib_cs;
using RailDrive.Content.Scenes;
using RailDrive.Desktop.Text;
using RailDrive.Engine.Scenes;

namespace RailDrive.Desktop.Drawing;

/// <summary>Draws the stand-in scene's titles centred on the sky, sized for a 1080-line screen.</summary>
public sealed class TitleView
{
    private const float TitleSize = 140f;
    private const float SubtitleSize = 44f;
    private static readonly Color Ink = new(20, 38, 64, 255);
    private static readonly Color Rail = new(70, 70, 78, 255);

    private readonly FontSet fonts;
    private List<PlaceholderScene.TitleText> titles = [];

    public TitleView(SceneDirector scenes, FontSet fonts)
    {
        this.fonts = fonts;
        scenes.SceneChanged += Collect;
        // The event reports only later changes, so the scene already current is collected here.
        Collect(scenes.Current);
    }

    public void Draw(int width, int height)
    {
        // A height of 720 gives 0.667, so the 140 title is drawn at about 93 pixels.
        var scale = height / 1080f;
        for (var i = 0; i < titles.Count; i++)
        {
            var title = titles[i];
            if (!title.IsActiveAndEnabled)
            {
                continue;
            }

            var y = height * 0.38f;
            // Centred returns the height it drew, which puts the subtitle below the title; an
            // empty title returns 0 and the subtitle moves up.
            y += Centred(title.Text, TitleSize * scale, bold: true, width, y);
            Centred(title.Subtitle, SubtitleSize * scale, bold: false, width, y + (20f * scale));

            // Two rails under the title, so even a fontless picture is not a flat sky.
            var railY = (int)(height * 0.72f);
            // Below a height of 270 the scaled thickness would truncate under 2 pixels, so 2 is
            // the floor.
            Raylib.DrawRectangle(0, railY, width, Math.Max(2, (int)(8 * scale)), Rail);
            Raylib.DrawRectangle(0, railY + (int)(60 * scale), width, Math.Max(2, (int)(8 * scale)), Rail);
        }
    }

    private float Centred(string text, float size, bool bold, int width, float y)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0f;
        }

        var font = fonts.Pick(size, bold);
        var spacing = size / 50f;
        var extent = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2((width - extent.X) / 2f, y), size, spacing, Ink);
        return extent.Y;
    }

    private void Collect(Scene scene) => titles = scene.FindAll<PlaceholderScene.TitleText>();
}
