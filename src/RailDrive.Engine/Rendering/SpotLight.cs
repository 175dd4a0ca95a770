namespace RailDrive.Engine.Rendering;

/// <summary>
/// A cone of light from the object's place along its forward axis (a locomotive's headlights): what
/// stands inside the cone and nearer than <see cref="Range"/> is lit by <see cref="Color"/>, fading
/// toward the cone's edge and its far end. The desktop draws one spot light, the one switched on
/// last, and only while a <see cref="WorldLight"/> is on: by day it would not show.
/// </summary>
public sealed class SpotLight : SceneLight
{
    private float range = 60f;
    private float angle = 30f;

    /// <summary>The light's colour at full strength; above 1 for a light brighter than the surfaces' own colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Metres the light reaches, at least 0.1.</summary>
    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) ? Math.Max(0.1f, value) : range;
    }

    /// <summary>Degrees from the axis to the cone's edge, 1..89.</summary>
    public float Angle
    {
        get => angle;
        set => angle = float.IsFinite(value) ? Math.Clamp(value, 1f, 89f) : angle;
    }

    /// <summary>The spot light on now, or null when none is.</summary>
    public static SpotLight? Current(GameEngine engine) => Latest(RenderList.Of(engine).Spots);
}
