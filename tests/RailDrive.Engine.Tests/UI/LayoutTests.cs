using System.Numerics;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public class LayoutTests
{
    private readonly UiFixture fixture = new();
    private Button corner = null!;
    private Image inset = null!;
    private Text label = null!;

    public LayoutTests()
    {
        fixture.Host.Load("Hud", scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Canvas");

            // 200×100, 20 px in from the bottom right corner.
            var cornerObject = canvas.AddChild("Corner");
            cornerObject.Add(UIRect.At(Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f)));
            corner = cornerObject.Add(new Button());

            // Stretched over the corner button less 10 px each side, and a label filling that.
            var insetObject = cornerObject.AddChild("Inset");
            insetObject.Add(UIRect.Fill(10f));
            inset = insetObject.Add(new Image());
            label = insetObject.AddChild("Label").Add(new Text());
        });
    }

    [Fact]
    public void Anchored_rects_lay_out_in_reference_pixels()
    {
        Assert.Equal(new PixelRect(1700f, 960f, 200f, 100f), corner.Rect);
        Assert.Equal(new PixelRect(1710f, 970f, 180f, 80f), inset.Rect);
        Assert.Equal(inset.Rect, label.Rect);
    }

    [Fact]
    public void A_scaled_object_scales_its_subtree_about_its_pivot()
    {
        corner.Object.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // The pivot (the button's bottom right corner, 1900,1060) stays put.
        AssertRect(new PixelRect(1500f, 860f, 400f, 200f), corner.Rect);
        AssertRect(new PixelRect(1520f, 880f, 360f, 160f), inset.Rect);
    }

    [Theory]
    [InlineData(1280f, 720f, 2f / 3f, 0f, 0f)]
    [InlineData(1600f, 1200f, 1600f / 1920f, 0f, 150f)]
    [InlineData(2560f, 1080f, 1f, 320f, 0f)]
    public void The_reference_fits_the_window_keeping_its_aspect(float width, float height, float scale, float offsetX, float offsetY)
    {
        var mapping = ReferenceMapping.ForWindow(width, height);

        Assert.Equal(scale, mapping.Scale, 5);
        Assert.Equal(offsetX, mapping.OffsetX, 3);
        Assert.Equal(offsetY, mapping.OffsetY, 3);
        var back = mapping.WindowToReference(mapping.ReferenceToWindow(new Vector2(1700f, 960f)));
        Assert.Equal(1700f, back.X, 2);
        Assert.Equal(960f, back.Y, 2);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1600f, 1200f)]
    public void A_click_in_window_pixels_finds_the_anchored_widget_at_both_sizes(float width, float height)
    {
        fixture.Input.WindowSize = new Vector2(width, height);
        var mapping = ReferenceMapping.ForWindow(width, height);
        var onScreen = mapping.ReferenceToWindow(corner.Rect);
        var clicks = 0;
        corner.OnClick.Add(() => clicks++);

        fixture.Tap(onScreen.X + 2f, onScreen.Bottom - 2f);
        fixture.Tap(onScreen.X - 2f, onScreen.Y + 2f);
        fixture.Tap(onScreen.Right + 2f, onScreen.Center.Y);

        Assert.Equal(1, clicks);
        Assert.Equal(corner, fixture.Events.TargetAt(mapping.WindowToReference(onScreen.Center)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 600f)]
    [InlineData(float.NaN, 600f)]
    [InlineData(800f, float.PositiveInfinity)]
    public void A_window_without_area_maps_one_to_one(float width, float height)
    {
        Assert.Equal(ReferenceMapping.Identity, ReferenceMapping.ForWindow(width, height));
    }

    [Fact]
    public void A_widget_outside_any_canvas_is_not_visible()
    {
        var loose = fixture.Host.Scene.Add("Loose").Add(new Button());

        Assert.False(loose.IsVisible);
        Assert.True(corner.IsVisible);
        Assert.Null(loose.Canvas);
    }

    [Fact]
    public void A_number_read_out_shows_decimal_digits_and_follows_direct_sets()
    {
        label.SetNumber(120);
        Assert.Equal("120", label.Value);

        label.Value = "Next";
        label.SetNumber(120);
        Assert.Equal("120", label.Value);

        label.SetNumber(-7);
        Assert.Equal("-7", label.Value);
    }

    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
