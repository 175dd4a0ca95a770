namespace RailDrive.Engine.Rendering;

/// <summary>A colour as red, green, blue and alpha in 0..1 (alpha 1 is opaque).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White { get; } = new(1f, 1f, 1f);

    public static Color Black { get; } = new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear { get; } = new(0f, 0f, 0f, 0f);

    public static Color Red { get; } = new(1f, 0f, 0f);

    public static Color Green { get; } = new(0f, 1f, 0f);

    public static Color Blue { get; } = new(0f, 0f, 1f);

    public static Color Yellow { get; } = new(1f, 0.92f, 0.016f);

    public static Color Orange { get; } = new(1f, 0.55f, 0f);

    public static Color Gray { get; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Daylight sky, the view's background where nothing is drawn.</summary>
    public static Color Sky { get; } = new(0.53f, 0.75f, 0.92f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB, opaque.</summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Component-wise a + (b − a) × t, with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Component-wise product: a tint applied to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Multiply(Color a, Color b) => a * b;

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Each channel clamped to 0..1 and scaled to 0..255, rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f);
}
