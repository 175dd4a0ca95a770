using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>An axis-aligned rectangle in pixels, origin top left, y down.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>The rectangle spanned by two corners in any order.</summary>
    public static PixelRect FromCorners(float x0, float y0, float x1, float y1) =>
        new(Math.Min(x0, x1), Math.Min(y0, y1), Math.Abs(x1 - x0), Math.Abs(y1 - y0));

    /// <summary>Left and top edges inside, right and bottom outside, so neighbours never share a pixel.</summary>
    public bool Contains(Vector2 point) =>
        Width > 0f && Height > 0f &&
        point.X >= X && point.X < X + Width &&
        point.Y >= Y && point.Y < Y + Height;
}
