/*
 * Walks the object tree of each active root canvas and paints its widgets with Raylib shapes and
 * text. Draw first refreshes the shared mapping, then takes the canvases from the UIEvents service
 * and hands each to DrawTree, which passes every enabled widget to DrawWidget. That method turns
 * the widget's rectangle into window pixels and picks the drawing by widget type. The order of the
 * walk is the paint order, so what comes later covers what came before. UIEvents also tells which
 * widget is selected and which slider the pointer holds.
 */
using System.Numerics;
using Raylib_cs;
using RailDrive.Desktop.Text;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using Color = Raylib_cs.Color;
using GameColor = RailDrive.Engine.Rendering.Color;
using UIImage = RailDrive.Engine.UI.Image;
using UIText = RailDrive.Engine.UI.Text;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// Draws the screen-space canvases over the world, bottom layer first, scaled from the 1920×1080
/// reference to the window (stretched to its aspect) by the same mapping the pointer goes through. Buttons show normal,
/// pressed and disabled states; a slider running bottom to top is drawn as a lever; the widget the
/// keyboard or gamepad has selected wears a bright frame.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color Track = new(30, 32, 38, 200);
    private static readonly Color Selection = new(90, 210, 255, 255);

    private readonly GameEngine engine;

    // A star's outline, centre first, kept between frames so drawing one allocates nothing.
    private readonly Vector2[] starFan = new Vector2[12];
    private readonly TextPainter text;
    /// <summary>
    /// Set at the start of Draw and read by the methods under it, so none of those may run before
    /// it.
    /// </summary>
    private ReferenceMapping mapping;

    public UiRenderer(GameEngine engine, TextPainter text)
    {
        this.engine = engine;
        this.text = text;
        engine.Scenes.SceneChanged += _ => text.Forget();
    }

    public void Draw(int width, int height)
    {
        // This service supplies the canvases, the selection and the pointer target, so without it
        // there is nothing to draw.
        var events = engine.Services.Get<UIEvents>();
        if (events is null)
        {
            return;
        }

        // Layout and the pointer follow the window drawn now, also on the frame it was resized.
        mapping = ReferenceMapping.ForWindow(width, height);
        if (mapping != events.Mapping)
        {
            events.UseWindow(width, height);
        }

        var canvases = events.CanvasesInDrawOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Only roots start a walk: a nested canvas is reached through its parent's children,
            // and starting from it as well would draw it twice.
            if (canvas.IsRoot && canvas.IsActiveAndEnabled && canvas.DrawMode != CanvasDrawMode.WorldSpace)
            {
                DrawTree(canvas.Object, events);
            }
        }
    }

    internal static Color ToColor(GameColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>The tint a selectable is drawn with: darker while pressed, faded while it cannot be used.</summary>
    internal static GameColor StateTint(GameColor color, bool interactable, bool pressed)
    {
        // Tested before the press, so a disabled widget looks the same pressed or not. Opaque red
        // (1, 0, 0) has grey 0.333, blends to (0.6, 0.2, 0.2), darkens to (0.48, 0.16, 0.16) and
        // ends at half alpha.
        if (!interactable)
        {
            var grey = (color.R + color.G + color.B) / 3f;
            var faded = GameColor.Lerp(color, new GameColor(grey, grey, grey, color.A), 0.6f);
            return new GameColor(faded.R * 0.8f, faded.G * 0.8f, faded.B * 0.8f, color.A * 0.5f);
        }

        return pressed ? new GameColor(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A) : color;
    }

    private static Rectangle ToRectangle(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// A canvas switched off hides its object and everything beneath it, because DrawTree returns
    /// on this before it reaches widgets or children.
    /// </summary>
    private static bool HasDisabledCanvas(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    private void DrawTree(SceneObject o, UIEvents events)
    {
        if (!o.ActiveInScene || HasDisabledCanvas(o))
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled or destroyed widget is left out alone; the object's other widgets and its
            // children are still drawn.
            if (components[i] is Widget { Enabled: true, IsDestroyed: false } w)
            {
                DrawWidget(w, events);
            }
        }

        // Children follow their parent's own widgets, so a label on a child object lands on top of
        // the button that holds it.
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], events);
        }
    }

    private void DrawWidget(Widget widget, UIEvents events)
    {
        // From here on positions and sizes are window pixels; lengths given in reference units,
        // such as font sizes, still need mapping.Scale.
        var box = mapping.ReferenceToWindow(widget.Rect);
        // Written as negated comparisons so that a NaN size is rejected along with zero and
        // negative ones; a plain "<= 0" test would let NaN through.
        if (!(box.Width > 0f) || !(box.Height > 0f))
        {
            return;
        }

        switch (widget)
        {
            case UIImage image:
                DrawImage(image, box);
                break;
            case RawImage raw:
                // A raw image is painted as a plain rectangle of its colour.
                Raylib.DrawRectangleRec(ToRectangle(box), ToColor(raw.Color));
                break;
            case UIText label:
                text.Draw(label, label.Value, box, label.FontSize * mapping.Scale, label.Alignment, ToColor(label.Color));
                break;
            case Button button:
                var tint = StateTint(button.Color, button.Interactable, button.Pressed);
                Raylib.DrawRectangleRounded(ToRectangle(box), 0.25f, 6, ToColor(tint));
                break;
            case Slider slider:
                DrawSlider(slider, box, events);
                break;
            case TextInput input:
                DrawTextInput(input, box);
                break;
            case LinePlot plot:
                DrawPlot(plot, box);
                break;
            case StarIcon star:
                DrawStar(star, box);
                break;
        }

        // Runs after the switch so the frame lies over the widget itself; a widget with an empty
        // box has already returned and gets no frame.
        if (widget == events.Selected)
        {
            DrawSelection(box);
        }
    }

    // The keyboard and gamepad selection: a bright frame just outside the widget.
    private void DrawSelection(PixelRect box)
    {
        var thickness = Math.Max(2f, 6f * mapping.Scale);
        // Grown by the thickness on all four sides: at scale 1 a box of 100 by 40 gets a frame of
        // 112 by 52.
        var frame = new Rectangle(box.X - thickness, box.Y - thickness, box.Width + (2f * thickness), box.Height + (2f * thickness));
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.25f, 6, thickness, Selection);
    }

    private static void DrawImage(UIImage image, PixelRect box)
    {
        var color = ToColor(image.Color);
        if (color.A == 0)
        {
            return;
        }

        var fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width * fill, box.Height), color);
                break;
            case FillMethod.Vertical:
                // Fills upwards from the bottom edge: with a height of 200 and a fill of 0.25, the
                // lowest 50 pixels are painted.
                Raylib.DrawRectangleRec(new Rectangle(box.X, box.Bottom - (box.Height * fill), box.Width, box.Height * fill), color);
                break;
            // A full radial image fails this guard and falls to the default case, a plain
            // rectangle with no clipping.
            case FillMethod.Radial360 when fill < 1f:
                if (fill <= 0f)
                {
                    break;
                }

                // A sector big enough to cover the corners, cut to the image's box.
                Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
                // Half the diagonal is the distance from centre to corner: a box of 60 by 80 needs
                // a radius of 50.
                var radius = MathF.Sqrt((box.Width * box.Width) + (box.Height * box.Height)) * 0.5f;
                // With y running down, -90 degrees points straight up and growing angles turn
                // clockwise, so a fill of 0.25 covers the top right quarter.
                Raylib.DrawCircleSector(box.Center, radius, -90f, -90f + (360f * fill), 48, color);
                // Must pair with the begin above, or the widgets drawn next would be cut to this
                // box as well.
                Raylib.EndScissorMode();
                break;
            default:
                Raylib.DrawRectangleRec(ToRectangle(box), color);
                break;
        }
    }

    private void DrawSlider(Slider slider, PixelRect box, UIEvents events)
    {
        // The pressed look comes from the pointer's current target, unlike a button, which carries
        // its own pressed state.
        var pressed = events.PointerTarget == slider;
        var color = StateTint(slider.Color, slider.Interactable, pressed);
        var t = slider.NormalizedValue;
        // A disabled slider's track drops from alpha 200 to 100, in step with the halved alpha
        // StateTint gives the handle.
        var trackColor = slider.Interactable ? Track : new Color(Track.R, Track.G, Track.B, (byte)(Track.A / 2));
        var fillColor = ToColor(new GameColor(color.R * 0.85f, color.G * 0.85f, color.B * 0.85f, color.A));
        var handleColor = ToColor(color);

        if (slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom)
        {
            // The lever: a slot, the part of it below the handle lit, and a wide grip.
            var slot = new Rectangle(box.Center.X - (box.Width * 0.14f), box.Y, box.Width * 0.28f, box.Height);
            Raylib.DrawRectangleRounded(slot, 1f, 8, trackColor);
            // The handle's centre, measured from the end where the value starts. Running bottom to
            // top with a height of 200, a value of 0.25 puts it 50 pixels above the bottom; the
            // lit part spans from that end to here.
            var y = slider.Direction == SliderDirection.BottomToTop ? box.Bottom - (t * box.Height) : box.Y + (t * box.Height);
            var lit = slider.Direction == SliderDirection.BottomToTop
                ? new Rectangle(slot.X, y, slot.Width, box.Bottom - y)
                : new Rectangle(slot.X, box.Y, slot.Width, y - box.Y);
            Raylib.DrawRectangleRounded(lit, 1f, 8, fillColor);
            // The grip follows the lever's width but keeps at least 12 pixels. It is centred on
            // the handle position, so at either end half of it reaches past the box.
            var gripHeight = Math.Max(box.Width * 0.45f, 12f);
            Raylib.DrawRectangleRounded(new Rectangle(box.X, y - (gripHeight * 0.5f), box.Width, gripHeight), 0.4f, 8, handleColor);
            return;
        }

        var trackHeight = box.Height * 0.35f;
        var track = new Rectangle(box.X, box.Center.Y - (trackHeight * 0.5f), box.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, 8, trackColor);
        // Right to left mirrors the track: the handle is measured from the right edge and the
        // filled part lies between it and that edge.
        var x = slider.Direction == SliderDirection.LeftToRight ? box.X + (t * box.Width) : box.Right - (t * box.Width);
        var filled = slider.Direction == SliderDirection.LeftToRight
            ? new Rectangle(box.X, track.Y, x - box.X, trackHeight)
            : new Rectangle(x, track.Y, box.Right - x, trackHeight);
        Raylib.DrawRectangleRounded(filled, 1f, 8, fillColor);
        Raylib.DrawCircleV(new Vector2(x, box.Center.Y), box.Height * 0.5f, handleColor);
    }

    // Bars for one series, a line through the middle of each bar for the other.
    private void DrawPlot(LinePlot plot, PixelRect box)
    {
        var backdrop = ToColor(plot.Color);
        if (backdrop.A > 0)
        {
            Raylib.DrawRectangleRec(ToRectangle(box), backdrop);
        }

        var count = plot.Count;
        var bars = ToColor(plot.BarColor);
        for (var i = 0; i < count; i++)
        {
            var bar = plot.BarAt(box, i);
            if (bar.Height > 0f)
            {
                Raylib.DrawRectangleRec(ToRectangle(bar), bars);
            }
        }

        var line = ToColor(plot.LineColor);
        var thickness = Math.Max(1f, plot.LineWidth * mapping.Scale);
        var values = plot.Line;
        // Starts at 1 because each segment joins a point to the one before it; a plot with one
        // value or none gets no line. The line values are indexed by the bar count, so there must
        // be at least that many.
        for (var i = 1; i < count; i++)
        {
            Raylib.DrawLineEx(plot.PointAt(box, i - 1, values[i - 1]), plot.PointAt(box, i, values[i]), thickness, line);
        }
    }

    private void DrawStar(StarIcon star, PixelRect box)
    {
        // The shorter side sets the size, so the star keeps its shape and stays centred in a box
        // that is not square.
        var radius = Math.Min(box.Width, box.Height) * 0.5f;
        var inner = radius * 0.45f;
        var centre = box.Center;
        starFan[0] = centre;

        // Points round the centre against the clock on screen, the first straight up, as the fan needs.
        for (var k = 0; k <= 10; k++)
        {
            var angle = (-MathF.PI * 0.5f) - (k * MathF.PI / 5f);
            var r = k % 2 == 0 ? radius : inner;
            starFan[k + 1] = new Vector2(centre.X + (r * MathF.Cos(angle)), centre.Y + (r * MathF.Sin(angle)));
        }

        Raylib.DrawTriangleFan(starFan, starFan.Length, ToColor(star.Shown));
    }

    private void DrawTextInput(TextInput input, PixelRect box)
    {
        var color = StateTint(input.Color, input.Interactable, pressed: false);
        Raylib.DrawRectangleRounded(ToRectangle(box), 0.2f, 6, ToColor(color));
        var border = input.IsFocused ? new Color(40, 120, 220, 255) : new Color(90, 90, 100, 200);
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(box), 0.2f, 6, Math.Max(1f, 3f * mapping.Scale), border);

        var size = input.FontSize * mapping.Scale;
        var pad = 14f * mapping.Scale;
        // Padding comes off both sides, so at scale 1 a box 300 wide leaves 272. The floor of 0
        // keeps a very narrow box from giving the clipping area a negative width.
        var inner = new PixelRect(box.X + pad, box.Y, Math.Max(0f, box.Width - (2f * pad)), box.Height);
        var empty = input.Text.Length == 0;
        var shown = empty ? input.Placeholder : input.Text;
        var ink = input.TextColor;
        if (empty)
        {
            ink = ink.WithAlpha(ink.A * 0.45f);
        }

        Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)MathF.Ceiling(inner.Width), (int)MathF.Ceiling(inner.Height));

        // Long texts scroll so the end, where the caret is, stays in view.
        var width = empty ? 0f : text.Width(shown, size);
        // The 4 units leave room for the caret's gap of 2 and width of 2. At scale 1, text 300
        // wide in an inner width of 272 shifts left by 32, and the caret then ends exactly at the
        // inner right edge; text up to 268 wide does not move.
        var x = inner.X + Math.Min(0f, inner.Width - width - (4f * mapping.Scale));
        var y = box.Center.Y - (size * 0.5f);
        text.DrawLine(shown, new Vector2(MathF.Round(empty ? inner.X : x), MathF.Round(y)), size, ToColor(ink));

        // Shown for the first 0.55 of each unit of the real-time clock and only with focus. It is
        // drawn before clipping ends, so it cannot spill outside the padded area.
        if (input.IsFocused && engine.Clock.RealTime % 1.0 < 0.55)
        {
            var caretX = x + width + (2f * mapping.Scale);
            Raylib.DrawRectangleRec(new Rectangle(caretX, y, Math.Max(1f, 2f * mapping.Scale), size), ToColor(input.TextColor));
        }

        Raylib.EndScissorMode();
    }
}
