using System.Numerics;
using System.Text;
using Raylib_cs;
using RailDrive.Engine.UI;

namespace RailDrive.Desktop.Text;

/// <summary>
/// Draws texts in the game's font: wrapped to their box, aligned in it, a line at a time. A text's
/// lines are worked out again only when its words, size or box width change, and characters reach
/// Raylib through one reused buffer, so steady frames allocate nothing. Shapes drawn after a text
/// take their white from the same font's atlas (<see cref="FontSet.ShapesSource"/>), so a panel and
/// its labels go to the GPU as one draw instead of one per change of texture.
/// </summary>
public sealed unsafe class TextPainter
{
    /// <summary>Line pitch as a share of the font size.</summary>
    public const float LineHeight = 1.18f;

    private readonly FontSet fonts;
    private readonly Dictionary<object, Layout> layouts = [];
    private byte[] utf8 = new byte[1024];
    private uint shapesTexture;
    private Font measuring;
    private float measuringSize;

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
        MeasureRun = run => MeasureWidth(measuring, run, measuringSize);
    }

    private TextWrap.Measure MeasureRun { get; }

    /// <summary>Drops remembered layouts (their owners went with the last scene).</summary>
    public void Forget() => layouts.Clear();

    /// <param name="owner">The widget the text belongs to; its layout is remembered under it.</param>
    public void Draw(object owner, string text, PixelRect box, float pixelSize, TextAlignment alignment, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || !(pixelSize >= 1f) || color.A == 0)
        {
            return;
        }

        var font = fonts.Pick(pixelSize, bold);
        var layout = LayoutOf(owner, text, font, pixelSize, box.Width, bold);
        var pitch = pixelSize * LineHeight;
        var blockHeight = pitch * layout.Lines.Count;
        var y = Vertical(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) * 0.5f),
            _ => box.Bottom - blockHeight,
        };

        // Extra leading sits evenly above and below the glyphs.
        y += (pitch - pixelSize) * 0.5f;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (start, length) = layout.Lines[i];
            var width = layout.Widths[i];
            var x = Horizontal(alignment) switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - width) * 0.5f),
                _ => box.Right - width,
            };
            DrawRun(font, text.AsSpan(start, length), new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, color);
            y += pitch;
        }
    }

    /// <summary>One line, no wrapping, its top left at <paramref name="position"/>; returns its width.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 position, float pixelSize, Color color, bool bold = false)
    {
        var font = fonts.Pick(pixelSize, bold);
        DrawRun(font, text, position, pixelSize, color);
        return MeasureWidth(font, text, pixelSize);
    }

    public float Width(ReadOnlySpan<char> text, float pixelSize, bool bold = false) => MeasureWidth(fonts.Pick(pixelSize, bold), text, pixelSize);

    private static int Horizontal(TextAlignment a) => (int)a % 3;

    private static int Vertical(TextAlignment a) => (int)a / 3;

    private Layout LayoutOf(object owner, string text, Font font, float size, float width, bool bold)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new Layout();
            layouts[owner] = layout;
        }

        if (!ReferenceEquals(layout.Text, text) || layout.Size != size || layout.Width != width || layout.Bold != bold)
        {
            layout.Text = text;
            layout.Size = size;
            layout.Width = width;
            layout.Bold = bold;
            measuring = font;
            measuringSize = size;
            TextWrap.Wrap(text, width, MeasureRun, layout.Lines);
            layout.Widths.Clear();
            foreach (var (start, length) in layout.Lines)
            {
                layout.Widths.Add(MeasureWidth(font, text.AsSpan(start, length), size));
            }
        }

        return layout;
    }

    private void DrawRun(Font font, ReadOnlySpan<char> run, Vector2 position, float size, Color color)
    {
        if (run.IsEmpty)
        {
            return;
        }

        if (font.Texture.Id != shapesTexture && fonts.ShapesSource(font) is { } white)
        {
            Raylib.SetShapesTexture(font.Texture, white);
            shapesTexture = font.Texture.Id;
        }

        fixed (byte* p = Encode(run))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
        }
    }

    private float MeasureWidth(Font font, ReadOnlySpan<char> run, float size)
    {
        if (run.IsEmpty)
        {
            return 0f;
        }

        fixed (byte* p = Encode(run))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f).X;
        }
    }

    private byte[] Encode(ReadOnlySpan<char> run)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(run.Length) + 1;
        if (needed > utf8.Length)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(run, utf8);
        utf8[n] = 0;
        return utf8;
    }

    private sealed class Layout
    {
        public string? Text;
        public float Size;
        public float Width;
        public bool Bold;
        public readonly List<(int Start, int Length)> Lines = [];
        public readonly List<float> Widths = [];
    }
}
