/*
 * Supplies scene objects for obstructions on the track. Build takes the wagon from CarModels and
 * other looks from BuildMesh through the Hurdles cache, while Debris builds its branches inside
 * the Litter cache's factory. Objects showing the same look share one cached mesh, so a change to
 * that mesh would show on them all. Shapes are laid out with y = 0 at the rail top and X across
 * the rails.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>The looks of things lying on the track: hurdles and debris. Each mesh is built once and shared.</summary>
internal static class ObstacleLooks
{
    private static readonly ModelCache<HurdleLook, Mesh> Hurdles = new();
    private static readonly ModelCache<int, Mesh> Litter = new();

    private static readonly Color Stone = Color.FromRgb(0x7E7A74);
    private static readonly Color DarkStone = Color.FromRgb(0x5F5B56);
    private static readonly Color Bark = Color.FromRgb(0x6B4A2E);
    private static readonly Color Cut = Color.FromRgb(0xC9A774);
    private static readonly Color Red = Color.FromRgb(0xC8302A);
    private static readonly Color White = Color.FromRgb(0xF2F2F2);

    /// <summary>A new object showing the hurdle, standing on the rail top at its origin.</summary>
    public static SceneObject Build(HurdleLook look)
    {
        // Must come before the cache: BuildMesh has no wagon case, so a wagon reaching it would
        // come out as rocks.
        if (look == HurdleLook.Wagon)
        {
            // A wagon off the rails, slewed across the line.
            var wagon = CarModels.Build(CarKind.OpenWagon, LocomotiveKind.FreightDiesel, "Look");
            // Angles are radians: a yaw of 1.3 is about 74 degrees, nearly square across the line,
            // and a roll of 0.18 leans it about 10.
            wagon.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1.3f, 0f, 0.18f);
            return wagon;
        }

        var o = new SceneObject("Look");
        o.Add(new MeshRenderer { Mesh = Hurdles.Get(look, BuildMesh), IsStatic = true });
        return o;
    }

    /// <summary>Broken branches across the rails.</summary>
    public static SceneObject Debris()
    {
        var o = new SceneObject("Debris");
        // There is one debris model, so the constant key 0 makes later calls reuse the first mesh.
        o.Add(new MeshRenderer
        {
            Mesh = Litter.Get(0, static _ =>
            {
                var b = new MeshBuilder();
                // Each branch only turns about Y, so it stays level: this one spans y 0.04 to
                // 0.26, just clear of the rail top.
                b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(3.2f, 0.22f, 0.25f), Bark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
                b.AddBox(new Vector3(0.4f, 0.12f, 0.8f), new Vector3(2.4f, 0.18f, 0.2f), Bark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f));
                b.AddBox(new Vector3(-0.6f, 0.1f, -0.7f), new Vector3(1.8f, 0.16f, 0.18f), Bark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f));
                return b.Build("Debris");
            }),
            IsStatic = true,
        });
        return o;
    }

    private static Mesh BuildMesh(HurdleLook look)
    {
        var b = new MeshBuilder();
        switch (look)
        {
            case HurdleLook.Logs:
                for (var i = 0; i < 5; i++)
                {
                    // Logs 0 to 2 lie at z -0.62, 0 and 0.62; logs 3 and 4 rest above the gaps at
                    // z -0.31 and 0.31. With a radius of 0.3, neighbours in a row clear each other
                    // by 0.02.
                    var row = i < 3 ? 0 : 1;
                    var x = row == 0 ? (i - 1) * 0.0f : 0f;
                    var z = row == 0 ? (i - 1) * 0.62f : (i - 3.5f) * 0.62f;
                    var at = new Vector3(x, 0.32f + (row * 0.55f), z);
                    b.AddCylinder(at, 0.3f, 4.2f, Bark, MeshAxis.X, 10);
                    // The log ends at x = 2.1 and this disc spans 2.10 to 2.12, so the pale cut
                    // face caps the bark without overlapping it.
                    b.AddCylinder(at + new Vector3(2.11f, 0f, 0f), 0.26f, 0.02f, Cut, MeshAxis.X, 10);
                }

                break;
            case HurdleLook.Barrier:
                b.AddBox(new Vector3(-2.6f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f), White);
                b.AddBox(new Vector3(2.6f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f), White);
                // Planks 0.9 wide at 0.9 steps meet edge to edge from x -2.7 to 2.7, covering both
                // posts.
                for (var i = 0; i < 6; i++)
                {
                    b.AddBox(new Vector3(-2.25f + (i * 0.9f), 1.05f, 0f), new Vector3(0.9f, 0.35f, 0.12f), i % 2 == 0 ? Red : White);
                }

                break;
            // Any look without its own case becomes a rock pile. Centres sit at half height, so
            // the tilt sinks some corners below the rail top.
            default:
                b.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(2.2f, 1.4f, 1.8f), Stone, Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f));
                b.AddBox(new Vector3(1.3f, 0.45f, 0.6f), new Vector3(1.3f, 0.9f, 1.2f), DarkStone, Quaternion.CreateFromYawPitchRoll(-0.6f, 0.1f, 0.3f));
                b.AddBox(new Vector3(-1.4f, 0.4f, -0.4f), new Vector3(1.1f, 0.8f, 1.0f), DarkStone, Quaternion.CreateFromYawPitchRoll(0.9f, -0.2f, 0.2f));
                b.AddBox(new Vector3(0.3f, 0.3f, -1.2f), new Vector3(0.8f, 0.6f, 0.7f), Stone, Quaternion.CreateFromYawPitchRoll(0.2f, 0.3f, -0.1f));
                break;
        }

        return b.Build("Hurdle " + look);
    }
}
