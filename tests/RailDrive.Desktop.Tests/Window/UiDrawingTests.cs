using RailDrive.Testing;
using System.Numerics;
using Raylib_cs;
using RailDrive.Desktop.Hosting;
using RailDrive.Desktop.Tests.Hosting;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using GameColor = RailDrive.Engine.Rendering.Color;
using UIImage = RailDrive.Engine.UI.Image;
using UIText = RailDrive.Engine.UI.Text;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>
/// The UI drawn in a real window, read back pixel by pixel. The window opens at 1280×720, so a
/// reference pixel is two thirds of a window pixel. Needs a display (xvfb-run -a).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiDrawingTests : IDisposable
{
    private const float Scale = 1280f / 1920f;
    private static readonly GameColor Blue = new(0.2f, 0.6f, 0.9f);
    private static readonly GameColor Orange = new(1f, 0.5f, 0f);

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void Widgets_are_drawn_where_the_layout_puts_them_in_their_states()
    {
        WindowCollection.SkipWithoutDisplay();

        var shot = temp.File("ui.png");
        var code = DesktopApp.Run(["--frames", "10", "--screenshot", shot, "--data-dir", temp.Path], TextWriter.Null, TextWriter.Null, _ => [Gallery()]);

        Assert.Equal(DesktopApp.Success, code);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var normal = At(image, 250, 160);
            var pressed = At(image, 650, 160);
            var disabled = At(image, 1050, 160);
            AssertNear(Blue, normal);
            AssertNear(new GameColor(Blue.R * 0.72f, Blue.G * 0.72f, Blue.B * 0.72f), pressed);
            Assert.NotEqual(normal, disabled);
            Assert.NotEqual(pressed, disabled);

            // Half filled from the left: the colour on the left quarter, the sky on the right one.
            AssertNear(Orange, At(image, 150, 450));
            AssertNear(Sky, At(image, 450, 450));

            // The lever's grip sits three quarters of the way up its slot (800 tall from y 200).
            var grip = At(image, 1700, 1000 - 600);
            var slotBelow = At(image, 1700, 1000 - 300);
            AssertNear(Blue, grip);
            Assert.NotEqual(grip, slotBelow);
            AssertNear(Sky, At(image, 1640, 1000 - 300));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static GameColor Sky => GameColor.Sky;

    private static ISceneFactory Gallery() => new SceneFactory("Gallery", scene =>
    {
        var canvas = scene.Add("Canvas");
        canvas.Add(new Canvas());
        Place<Button>(canvas, "Normal", new PixelRect(100, 100, 300, 120)).Color = Blue;
        var pressed = Place<Button>(canvas, "Pressed", new PixelRect(500, 100, 300, 120));
        pressed.Color = Blue;
        var disabled = Place<Button>(canvas, "Disabled", new PixelRect(900, 100, 300, 120));
        disabled.Color = Blue;
        disabled.Interactable = false;

        var bar = Place<UIImage>(canvas, "Bar", new PixelRect(100, 400, 400, 100));
        bar.Color = Orange;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        var lever = Place<Slider>(canvas, "Throttle", new PixelRect(1650, 200, 100, 800));
        lever.Direction = SliderDirection.BottomToTop;
        lever.Color = Blue;
        lever.Value = 0.75f;

        var input = Place<TextInput>(canvas, "Name", new PixelRect(100, 700, 600, 90));
        input.Text = "Driver";

        Place<UIText>(canvas, "Label", new PixelRect(800, 700, 600, 90)).Value = "Speed 120 km/h";

        // Held down by a script, as the brake is while its key is held.
        scene.Add("Presser").Add(new Scripted((_, frame) =>
        {
            if (frame == 1)
            {
                pressed.Press();
            }
        }));
    });

    private static T Place<T>(Engine.SceneObject canvas, string name, PixelRect rect)
        where T : Widget, new()
    {
        var o = canvas.AddChild(name);
        o.Add(UIRect.At(Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height)));
        return o.Add(new T());
    }

    /// <summary>The window pixel at a point given in reference pixels.</summary>
    private static GameColor At(Raylib_cs.Image image, float x, float y)
    {
        var c = Raylib.GetImageColor(image, (int)(x * Scale), (int)(y * Scale));
        return GameColor.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static void AssertNear(GameColor expected, GameColor actual) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 0.02f && MathF.Abs(expected.G - actual.G) < 0.02f && MathF.Abs(expected.B - actual.B) < 0.02f,
            "expected " + expected + ", found " + actual);
}
