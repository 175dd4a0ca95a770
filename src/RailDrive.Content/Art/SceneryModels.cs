using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// Everything beside the track: signals, level crossings, road cars, stations, trees, buildings,
/// street lamps, the explosion and the ground. Meshes are built once per kind and shared; the
/// methods named Build… return new objects that show them. Trackside pieces stand with their
/// origin at rail-top height and reach down to the ground (<see cref="TrackModels.GroundLevel"/>);
/// free-standing pieces (trees, buildings, lamps, road cars) stand with their origin on the ground.
/// </summary>
public static partial class SceneryModels
{
    /// <summary>Name of the child whose renderer glows at night (lit windows, a lamp's light).</summary>
    public const string NightLightName = "Light";

    /// <summary>
    /// Turns the night lights of <paramref name="root"/> and everything under it on or off: every
    /// renderer on an object named <see cref="NightLightName"/>. For building a scene, not per frame.
    /// </summary>
    public static void SetNight(SceneObject root, bool night)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Object.Name == NightLightName)
            {
                r.Emissive = night ? ArtColors.WarmLight : Color.Black;
            }
        }
    }

    /// <summary>An object holding one renderer; scenery that never moves is static so the desktop can merge it.</summary>
    internal static SceneObject Holder(string name, Mesh mesh, bool isStatic, Color? glow = null)
    {
        var o = new SceneObject(name);
        o.Add(new MeshRenderer { Mesh = mesh, IsStatic = isStatic, Emissive = glow ?? Color.Black });
        return o;
    }

    /// <summary>A child holding a renderer under <paramref name="parent"/>.</summary>
    internal static SceneObject AddHolder(SceneObject parent, string name, Mesh mesh, bool isStatic, Color? glow = null)
    {
        var o = Holder(name, mesh, isStatic, glow);
        parent.AddChild(o);
        return o;
    }

    /// <summary>A well-mixed number from a few integers: the same inputs always give the same look.</summary>
    internal static uint Hash(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            var h = (uint)a * 0x9E3779B1u;
            h ^= (uint)b * 0x85EBCA77u + (h << 6) + (h >> 2);
            h ^= (uint)c * 0xC2B2AE3Du + (h << 6) + (h >> 2);
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return h;
        }
    }

    /// <summary><see cref="Hash"/> as a fraction 0..1.</summary>
    internal static float Unit(int a, int b = 0, int c = 0) => (Hash(a, b, c) & 0xFFFFFF) / (float)0x1000000;
}
