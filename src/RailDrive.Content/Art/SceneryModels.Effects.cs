using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>
    /// An explosion: a fire burst of <paramref name="radius"/> and a child "Smoke" that billows
    /// wider and longer. It is built switched off; switching it on sets it off, each time anew.
    /// </summary>
    public static SceneObject BuildExplosion(float radius = 6f, string name = "Explosion")
    {
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An explosion needs a radius above zero.");
        }

        var root = new SceneObject(name);
        root.Add(new ParticleEffect { Color = Color.FromRgb(0xFF8A1E), Radius = radius, Duration = 1.4f });
        root.AddChild("Smoke").Add(new ParticleEffect { Color = Color.FromRgb(0x3A3634), Radius = radius * 1.8f, Duration = 3.5f });
        root.SetActive(false);
        return root;
    }
}
