namespace RailDrive.Desktop.Drawing;

/// <summary>The versions of <see cref="WorldShader"/>.</summary>
public enum WorldShaderKind
{
    /// <summary>The fixed daylight.</summary>
    Day,

    /// <summary>The game's own light (the moon's at night).</summary>
    Moon,

    /// <summary>The game's light and a spot light, per pixel.</summary>
    Beam,
}
