namespace RailDrive.Engine.Rendering;

/// <summary>
/// How the world is lit while this is on: a share of light every surface gets (<see cref="Ambient"/>),
/// more for faces turned to the sky (<see cref="Sky"/>) and for those facing the sun or moon
/// (<see cref="Sun"/>), all in <see cref="Tint"/>. Where none is on, the desktop lights the world by
/// day with its own fixed values, which these defaults repeat. Of several, the one switched on last
/// counts.
/// </summary>
public sealed class WorldLight : SceneLight
{
    /// <summary>The day's light: what the world is drawn in where no world light is on.</summary>
    public const float DayAmbient = 0.38f;

    public const float DaySky = 0.22f;

    public const float DaySun = 0.55f;

    public float Ambient { get; set; } = DayAmbient;

    public float Sky { get; set; } = DaySky;

    public float Sun { get; set; } = DaySun;

    /// <summary>The colour of that light (white by day, a cold blue under the moon).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The world light on now, or null when none is (the day's light).</summary>
    public static WorldLight? Current(GameEngine engine) => Latest(RenderList.Of(engine).Lights);
}
