using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    private const int FireBalls = 6;
    private const int SmokePuffs = 7;

    private static readonly ModelCache<int, Mesh> Blobs = new();

    /// <summary>
    /// A lumpy ball of unit radius in white, for the parts of an explosion to tint: <paramref name="variant"/>
    /// picks one of three shapes so that balls side by side do not look alike.
    /// </summary>
    public static Mesh Blob(int variant) => Blobs.Get(((variant % 3) + 3) % 3, static v =>
    {
        var b = new MeshBuilder();
        b.Lump(Vector3.Zero, new Vector3(1f, 0.85f, 1f), 5, 8, Color.White);
        b.Lump(new Vector3(0.45f - (0.3f * v), 0.35f, 0.2f * v), new Vector3(0.6f), 4, 6, Color.White);
        b.Lump(new Vector3(-0.4f, 0.15f + (0.1f * v), -0.35f + (0.25f * v)), new Vector3(0.55f), 4, 6, Color.White);
        return b.Build("Blob " + v);
    });

    /// <summary>
    /// An explosion of <paramref name="radius"/>: a child "Flash", balls of fire under "Fire" and
    /// puffs under "Smoke" that billow wider and last longer, played by <see cref="ExplosionBurst"/>.
    /// It is built switched off; switching it on sets it off, each time anew.
    /// </summary>
    public static SceneObject BuildExplosion(float radius = 6f, string name = "Explosion")
    {
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An explosion needs a radius above zero.");
        }

        var root = new SceneObject(name);
        var burst = new ExplosionBurst { radius = radius };
        burst.flash = Part(root, "Flash", 0, Vector3.Zero);

        var fire = root.AddChild("Fire");
        for (var i = 0; i < FireBalls; i++)
        {
            var angle = i * MathF.Tau / FireBalls;
            var home = new Vector3(MathF.Cos(angle) * 0.35f, 0.15f + (0.12f * (i % 3)), MathF.Sin(angle) * 0.35f) * radius;
            burst.fire.Add(Part(fire, "Ball " + i, i, home));
        }

        var smoke = root.AddChild("Smoke");
        for (var i = 0; i < SmokePuffs; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / SmokePuffs;
            var home = new Vector3(MathF.Cos(angle) * 0.35f, 0.7f + (0.15f * (i % 2)), MathF.Sin(angle) * 0.35f) * radius;
            burst.smoke.Add(Part(smoke, "Puff " + i, i + 1, home));
        }

        root.Add(burst);
        root.SetActive(false);
        return root;
    }

    private static MeshRenderer Part(SceneObject parent, string name, int variant, Vector3 home)
    {
        var part = parent.AddChild(name, home);
        return part.Add(new MeshRenderer { Mesh = Blob(variant) });
    }
}
