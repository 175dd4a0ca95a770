using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>Widget colours are RGBA in 0..1 (X red, Y green, Z blue, W alpha).</summary>
public static class UIColors
{
    public static Vector4 White => Vector4.One;

    public static Vector4 Black => new(0f, 0f, 0f, 1f);

    public static Vector4 Clear => Vector4.Zero;

    /// <summary>A colour from 8-bit channels, as artwork tools give them.</summary>
    public static Vector4 FromBytes(byte red, byte green, byte blue, byte alpha = 255) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);
}
