/*
 * Tests where widgets end up on the screen and how window pixels map to the reference pixels that
 * layout works in. The constructor builds a HUD with a button anchored to the bottom right, an
 * inset image on it and a label inside that; some tests load further scenes or change the window
 * size. Rects are read straight from the widgets after a change, without stepping the host.
 * Positions run down from the top left of a screen that is 1920×1080 at the default size.
 */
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
            // Anchor (1, 1) is the bottom right corner, and it serves as the pivot too. The right
            // edge is at 1920 - 20 = 1900 and the bottom at 1080 - 20 = 1060, so the rect starts
            // at (1700, 960).
            cornerObject.Add(UIRect.At(Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f)));
            corner = cornerObject.Add(new Button());

            // Stretched over the corner button less 10 px each side, and a label filling that.
            var insetObject = cornerObject.AddChild("Inset");
            insetObject.Add(UIRect.Fill(10f));
            inset = insetObject.Add(new Image());
            // The label has no UIRect, and an object without one takes the whole rect of its
            // parent.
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
        // The child scales about the button's pivot and not its own: its left edge is 190 px left
        // of 1900, which doubles to 380 and gives 1520, and its top is 90 px above 1060, which
        // gives 880.
        AssertRect(new PixelRect(1520f, 880f, 360f, 160f), inset.Rect);
    }

    // The reference fits the window and the screen stretches to the window's aspect: taller at
    // 4:3, wider at 21:9, never smaller than the reference.
    [Theory]
    [InlineData(1280f, 720f, 2f / 3f, 1920f, 1080f)]
    [InlineData(1600f, 1200f, 1600f / 1920f, 1920f, 1440f)]
    [InlineData(2560f, 1080f, 1f, 2560f, 1080f)]
    public void The_reference_fits_the_window_and_the_screen_takes_its_aspect(float width, float height, float scale, float screenWidth, float screenHeight)
    {
        // The scale is the smaller of width / 1920 and height / 1080. For 1600×1200 that is 0.833
        // against 1.111, so the screen is 1920 wide and 1200 / 0.833 = 1440 high.
        var mapping = ReferenceMapping.ForWindow(width, height);

        Assert.Equal(scale, mapping.Scale, 5);
        Assert.Equal(screenWidth, mapping.ScreenWidth, 2);
        Assert.Equal(screenHeight, mapping.ScreenHeight, 2);
        // The viewport is the whole window, with no bars at the sides.
        Assert.Equal(width, mapping.Viewport.Width, 1);
        Assert.Equal(height, mapping.Viewport.Height, 1);
        var back = mapping.WindowToReference(mapping.ReferenceToWindow(new Vector2(1700f, 960f)));
        Assert.Equal(1700f, back.X, 2);
        Assert.Equal(960f, back.Y, 2);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1600f, 1200f)]
    public void A_click_in_window_pixels_finds_the_anchored_widget_at_both_sizes(float width, float height)
    {
        // The input and the UI events hold the window size separately, so both have to be told.
        fixture.Input.WindowSize = new Vector2(width, height);
        fixture.Events.UseWindow(width, height);
        var mapping = ReferenceMapping.ForWindow(width, height);
        // The rect has to be read after the window is set, because the anchor follows the screen's
        // bottom edge: at 1600×1200 the button's top is at 1440 - 120 = 1320 and no longer at 960.
        var onScreen = mapping.ReferenceToWindow(corner.Rect);
        var clicks = 0;
        corner.OnClick.Add(() => clicks++);

        // Only the first tap is inside the button, 2 px from its bottom left corner. The other two
        // miss by 2 px to the left and to the right.
        fixture.Tap(onScreen.X + 2f, onScreen.Bottom - 2f);
        fixture.Tap(onScreen.X - 2f, onScreen.Y + 2f);
        fixture.Tap(onScreen.Right + 2f, onScreen.Center.Y);

        Assert.Equal(1, clicks);
        // TargetAt takes reference pixels, while taps are given in window pixels.
        Assert.Equal(corner, fixture.Events.TargetAt(mapping.WindowToReference(onScreen.Center)));
    }

    // A band the game holds (the banner's strip) moves every canvas's layout below it; a backdrop
    // marked full-screen and a canvas that owns the band still reach the screen's edge, and what
    // lies on the backdrop keeps to the safe area.
    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1024f, 768f)]
    [InlineData(2560f, 1080f)]
    public void Canvases_lay_out_inside_the_safe_area_and_full_screen_rects_reach_the_edges(float width, float height)
    {
        Image backdrop = null!;
        Button top = null!;
        Image band = null!;
        Image card = null!;
        fixture.Host.Load("Bands", scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Canvas");
            backdrop = canvas.AddChild("Backdrop").Add(new Image());
            backdrop.Object.Add(UIRect.Screen());
            card = backdrop.Object.AddChild("Card").Add(new Image());
            card.Object.Add(UIRect.At(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f)));
            top = canvas.AddChild("Top").Add(new Button());
            top.Object.Add(UIRect.At(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(200f, 100f)));
            var owner = UiFixture.AddCanvas(scene, "Owner");
            owner.GetComponent<Canvas>()!.UsesSafeArea = false;
            band = owner.AddChild("Band").Add(new Image());
            band.Object.Add(UIRect.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(960f, 150f)));
        });
        // The second value is the top inset. It puts the card at y = 150, although its parent, the
        // backdrop, starts at 0, and the top button at 150 + 20 = 170.
        fixture.Events.Insets = new ScreenInsets(0f, 150f, 0f, 0f);
        fixture.Events.UseWindow(width, height);
        var screen = fixture.Events.Mapping.ScreenRect;

        AssertRect(screen, backdrop.Rect);
        AssertRect(new PixelRect(0f, 150f, 300f, 200f), card.Rect);
        AssertRect(new PixelRect(screen.Width - 220f, 170f, 200f, 100f), top.Rect);
        AssertRect(new PixelRect((screen.Width - 960f) / 2f, 0f, 960f, 150f), band.Rect);
        // The full-screen backdrop lies under this point too, and the button in front of it must
        // win.
        Assert.Equal(top, fixture.Events.TargetAt(top.Rect.Center));
    }

    [Fact]
    public void A_stack_lays_its_shown_children_one_under_another_and_closes_up()
    {
        var items = new List<SceneObject>();
        fixture.Host.Load("Stack", scene =>
        {
            var stack = UiFixture.AddCanvas(scene, "Canvas").AddChild("Stack");
            stack.Add(UIRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(800f, 400f)));
            stack.Add(new VerticalStack { Spacing = 10f });
            foreach (var h in new[] { 80f, 120f, 60f })
            {
                var item = stack.AddChild("Item " + h);
                item.Add(UIRect.At(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(700f, h)));
                item.AddChild("Text").Add(new Text());
                items.Add(item);
            }
        });

        // A child starts where the one before it ends, plus the spacing: 100, then 100 + 80 + 10 =
        // 190, then 190 + 120 + 10 = 320.
        Assert.Equal([100f, 190f, 320f], items.Select(i => UILayout.RectOf(i).Y));
        Assert.Equal(320f, UILayout.RectOf(items[2].GetChild(0)).Y);

        items[1].SetActive(false);

        // The hidden item gives up both its height and its spacing, so the third moves up to where
        // the second was.
        Assert.Equal(190f, UILayout.RectOf(items[2]).Y);
    }

    /// <summary>
    /// Zero, negative, NaN and infinite sizes would give a useless scale, so they all fall back to
    /// the identity mapping.
    /// </summary>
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
        // The same number as before must be written again. A check against the last number set,
        // without regard to the direct change of Value, would leave "Next" on screen.
        label.SetNumber(120);
        Assert.Equal("120", label.Value);

        label.SetNumber(-7);
        Assert.Equal("-7", label.Value);
    }

    /// <summary>
    /// Compares to three decimals, since scaled and centred rects need not come out as exact
    /// floats.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
