using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// Turns a laid level into night: its windows and lamps lit, the world in dim moonlight under a dark
/// sky (<see cref="NightSky"/>), and a beam from the player's locomotive that lights the track ahead.
/// </summary>
public static class NightLook
{
    /// <summary>The level's child that holds the night's light and sky.</summary>
    public const string ObjectName = "Night";

    /// <summary>The beam's name, a child of the locomotive's headlights.</summary>
    public const string BeamName = "Headlight beam";

    /// <summary>Deep blue, not black, so roofs and hills stand against it.</summary>
    public static Color Sky { get; } = Color.FromRgb(0x0B1224);

    /// <summary>Cold and weak, yet enough for shapes to read.</summary>
    public static Color Moonlight { get; } = new(0.62f, 0.72f, 1f);

    /// <summary>Warm and brighter than the surfaces' own colour, so the ballast and rails show under it.</summary>
    public static Color Beam { get; } = new(1.6f, 1.45f, 1.15f);

    /// <summary>How far ahead the beam reaches and how wide it spreads.</summary>
    public const float BeamRange = 90f;

    public const float BeamAngle = 18f;

    // Tipped down so the beam lands on the track a few metres ahead and runs along it.
    private const float BeamPitch = 3f;

    public static void Apply(LevelContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SceneryModels.SetNight(context.Root, true);

        // On an object of its own: the level's world is laid under a stand-in whose children, not its components, move into the level.
        var night = context.Root.AddChild(ObjectName);
        night.Add(new WorldLight { Ambient = 0.1f, Sky = 0.08f, Sun = 0.16f, Tint = Moonlight });
        night.Add(new NightSky { Beam = BuildBeam(context.Hooks.Locomotive) });
    }

    /// <summary>A switched-off spot light at the front of <paramref name="locomotive"/>'s lamps; null without a locomotive.</summary>
    private static SceneObject? BuildBeam(SceneObject? locomotive)
    {
        if (locomotive is null)
        {
            return null;
        }

        var lamps = locomotive.FindDescendant(VehicleModel.HeadlightsName);
        var holder = lamps ?? locomotive;
        var at = lamps?.GetComponent<MeshRenderer>()?.Mesh?.Bounds is { } b ? new Vector3(0f, b.Center.Y, b.Max.Z) : new Vector3(0f, 2f, 0f);
        var beam = holder.AddChild(BeamName, at);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, BeamPitch * MathF.PI / 180f);
        beam.Add(new SpotLight { Color = Beam, Range = BeamRange, Angle = BeamAngle });
        beam.SetActive(false);
        return beam;
    }
}
