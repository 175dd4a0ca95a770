using Raylib_cs;
using RailDrive.Engine;

namespace RailDrive.Desktop.Text;

/// <summary>
/// The game's TrueType faces, rasterised once at a few sizes; text is drawn from the nearest size
/// at or above the wanted one and scaled down, so it stays sharp from 720p to 4K. A missing font
/// file falls back to Raylib's built-in face with a log line.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Raster sizes in pixels.</summary>
    internal static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] regular;
    private readonly Font[] bold;
    private readonly bool[] owned;

    private FontSet(Font[] regular, Font[] bold, bool[] owned)
    {
        this.regular = regular;
        this.bold = bold;
        this.owned = owned;
    }

    /// <summary>The folder the fonts ship in, next to the executable.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The characters rasterised: printable ASCII and Latin-1, and the typographic marks texts use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193]);
        return [.. list];
    }

    /// <summary>Loads both faces; needs an open window.</summary>
    public static FontSet Load(EngineLog log)
    {
        var codepoints = Codepoints();
        var owned = new bool[Sizes.Length * 2];
        var regular = LoadFace(Path.Combine(Folder, RegularFile), codepoints, owned, 0, log);
        var bold = LoadFace(Path.Combine(Folder, BoldFile), codepoints, owned, Sizes.Length, log);
        return new FontSet(regular, bold, owned);
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font Pick(float pixelSize, bool isBold = false)
    {
        var faces = isBold ? bold : regular;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                return faces[i];
            }
        }

        return faces[^1];
    }

    /// <summary>
    /// Where in <paramref name="font"/>'s atlas shapes can take plain white from: the middle of the
    /// 3×3 white square Raylib puts in the bottom right corner of every atlas it makes; null for the
    /// built-in face, which has none.
    /// </summary>
    public Rectangle? ShapesSource(Font font)
    {
        if (!IsOwned(font))
        {
            return null;
        }

        var texture = font.Texture;
        return new Rectangle(texture.Width - 2, texture.Height - 2, 1, 1);
    }

    public void Dispose()
    {
        // Shapes must not go on reading from an atlas that is gone.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));

        for (var i = 0; i < Sizes.Length; i++)
        {
            if (owned[i])
            {
                Raylib.UnloadFont(regular[i]);
                owned[i] = false;
            }

            if (owned[Sizes.Length + i])
            {
                Raylib.UnloadFont(bold[i]);
                owned[Sizes.Length + i] = false;
            }
        }
    }

    private bool IsOwned(Font font)
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            if ((owned[i] && regular[i].Texture.Id == font.Texture.Id) || (owned[Sizes.Length + i] && bold[i].Texture.Id == font.Texture.Id))
            {
                return true;
            }
        }

        return false;
    }

    private static Font[] LoadFace(string path, int[] codepoints, bool[] owned, int ownedOffset, EngineLog log)
    {
        var faces = new Font[Sizes.Length];
        if (!File.Exists(path))
        {
            log.Warning("Font file missing, using the built-in font: " + path);
            Array.Fill(faces, Raylib.GetFontDefault());
            return faces;
        }

        for (var i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                log.Warning("Font could not be loaded, using the built-in font: " + path);
                faces[i] = Raylib.GetFontDefault();
                continue;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            faces[i] = font;
            owned[ownedOffset + i] = true;
        }

        return faces;
    }
}
