using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// Simple shapes for everything the levels show: trains, track furniture and scenery. Models point
/// along +Z and stand on the rail top (0.3 m above the spline). Fixed shapes are built once and
/// shared by every renderer that shows them.
/// </summary>
public static class Looks
{
    /// <summary>Height of the rail top above the spline: models stand here.</summary>
    public const float RailTop = 0.3f;

    private static readonly Color Steel = Color.FromRgb(0x4a4d55);
    private static readonly Color Dark = Color.FromRgb(0x23252b);
    private static readonly Color Glass = Color.FromRgb(0x1d2c3c);
    private static readonly Color Roof = Color.FromRgb(0x6b6e75);
    private static readonly Color Bark = Color.FromRgb(0x5b3d22);
    private static readonly Color Leaf = Color.FromRgb(0x2f6b2a);
    private static readonly Color LeafLight = Color.FromRgb(0x3f8a35);
    private static readonly Color Stone = Color.FromRgb(0x8a8780);
    private static readonly Color Concrete = Color.FromRgb(0xb9b4a8);
    private static readonly Color Signal = Color.FromRgb(0x2a2a2e);
    private static readonly Color White = Color.FromRgb(0xf1f1ec);
    private static readonly Color Red = Color.FromRgb(0xc8282a);
    private static readonly Color Amber = Color.FromRgb(0xf2a51d);
    private static readonly Color Grass = Color.FromRgb(0x5d8f3c);

    private static readonly Lazy<Mesh> CoachMesh = new(BuildCoach);
    private static readonly Lazy<Mesh> WagonMesh = new(BuildWagon);
    private static readonly Lazy<Mesh> TreeMesh = new(BuildTree);
    private static readonly Lazy<Mesh> SignalMastMesh = new(BuildSignalMast);
    private static readonly Lazy<Mesh> GreenLampMesh = new(() => Lamp(Color.FromRgb(0x22d04a), 4.95f));
    private static readonly Lazy<Mesh> RedLampMesh = new(() => Lamp(Color.FromRgb(0xff3a2e), 4.35f));
    private static readonly Lazy<Mesh> LampPostMesh = new(BuildLampPost);
    private static readonly Lazy<Mesh> BufferStopMesh = new(BuildBufferStop);
    private static readonly Lazy<Mesh> SpeedBoardMesh = new(() => Board(Amber, Dark, 3.2f));
    private static readonly Lazy<Mesh> NoticeBoardMesh = new(() => Board(White, Red, 2.6f));
    private static readonly Lazy<Mesh> IndicatorMesh = new(() => Board(Amber, Amber, 3.6f));
    private static readonly Lazy<Mesh> MarkerMesh = new(() => Board(Color.FromRgb(0x2ecc71), White, 4.2f));
    private static readonly Lazy<Mesh> FinishMesh = new(BuildFinishGantry);
    private static readonly Lazy<Mesh> CargoMesh = new(() => new MeshBuilder().AddBox(new Vector3(0f, 4.3f, -1f), new Vector3(2.4f, 1.4f, 5.5f), Color.FromRgb(0x1f5fa8)).Build("Cargo"));
    private static readonly Lazy<Mesh> DebrisMesh = new(BuildDebris);

    private static readonly Color[] BuildingColors =
    [
        Color.FromRgb(0xc9b79c), Color.FromRgb(0x9c6b4e), Color.FromRgb(0xd8d2c4), Color.FromRgb(0x7d8a99), Color.FromRgb(0xb65c45),
    ];

    /// <summary>Liveries of the player's locomotives, by showroom index.</summary>
    public static readonly Color[] Liveries =
    [
        Color.FromRgb(0xd63a2f), Color.FromRgb(0x2f6fd6), Color.FromRgb(0xe3a21a), Color.FromRgb(0x2e9d52),
        Color.FromRgb(0x7a3fbf), Color.FromRgb(0x1c1c1c), Color.FromRgb(0xd8d8d8), Color.FromRgb(0x8c4a1e),
    ];

    public static Mesh Coach => CoachMesh.Value;

    public static Mesh Wagon => WagonMesh.Value;

    public static Mesh Tree => TreeMesh.Value;

    public static Mesh SignalMast => SignalMastMesh.Value;

    public static Mesh GreenLamp => GreenLampMesh.Value;

    public static Mesh RedLamp => RedLampMesh.Value;

    public static Mesh LampPost => LampPostMesh.Value;

    public static Mesh BufferStop => BufferStopMesh.Value;

    public static Mesh SpeedBoard => SpeedBoardMesh.Value;

    public static Mesh NoticeBoard => NoticeBoardMesh.Value;

    public static Mesh Indicator => IndicatorMesh.Value;

    public static Mesh Marker => MarkerMesh.Value;

    public static Mesh FinishGantry => FinishMesh.Value;

    public static Mesh Cargo => CargoMesh.Value;

    public static Mesh Debris => DebrisMesh.Value;

    /// <summary>A diesel locomotive in the given livery, cab to the front (+Z).</summary>
    public static Mesh Locomotive(Color livery)
    {
        var b = new MeshBuilder();
        Running(b);
        b.AddBox(new Vector3(0f, 2.35f, -0.7f), new Vector3(2.9f, 2.7f, 7.4f), livery);
        b.AddWedge(new Vector3(0f, 2.35f, 3.8f), new Vector3(2.9f, 2.7f, 1.6f), livery);
        b.AddBox(new Vector3(0f, 3.05f, 2.35f), new Vector3(2.95f, 0.7f, 1.3f), Glass);
        b.AddBox(new Vector3(0f, 1.55f, 0f), new Vector3(2.95f, 0.3f, 9.2f), White);
        b.AddBox(new Vector3(0f, 3.8f, -0.9f), new Vector3(2.5f, 0.3f, 6.6f), Roof);
        b.AddBox(new Vector3(0f, 1.3f, 4.7f), new Vector3(2.2f, 0.5f, 0.2f), Amber);
        return b.Build("Locomotive");
    }

    public static Mesh Building(int floors, int colorIndex)
    {
        floors = Math.Clamp(floors, 1, 40);
        var height = floors * 3f;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(10f, height, 8f), BuildingColors[(colorIndex % BuildingColors.Length + BuildingColors.Length) % BuildingColors.Length]);
        for (var f = 0; f < floors; f++)
        {
            b.AddBox(new Vector3(0f, (f * 3f) + 1.7f, 0f), new Vector3(10.1f, 0.9f, 8.1f), Glass);
        }

        b.AddBox(new Vector3(0f, height + 0.2f, 0f), new Vector3(10.4f, 0.4f, 8.4f), Roof);
        return b.Build("Building");
    }

    /// <summary>A platform of <paramref name="length"/> beside the track (+X), with a shelter when <paramref name="shelter"/>.</summary>
    public static Mesh Platform(float length, bool shelter)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, length), Concrete);
        b.AddBox(new Vector3(-1.85f, 1.01f, 0f), new Vector3(0.3f, 0.02f, length), Amber);
        if (shelter)
        {
            b.AddBox(new Vector3(1.2f, 2.3f, 0f), new Vector3(1.2f, 2.6f, Math.Min(12f, length * 0.5f)), Color.FromRgb(0x9a3b2e));
            b.AddBox(new Vector3(0.6f, 3.8f, 0f), new Vector3(3f, 0.3f, Math.Min(16f, length * 0.6f)), Roof);
            b.AddBox(new Vector3(0.4f, 4.6f, 0f), new Vector3(0.2f, 1.2f, 5f), White);
        }

        return b.Build("Platform");
    }

    /// <summary>A road across the track, <paramref name="road"/> long, with raised barriers either side.</summary>
    public static Mesh Crossing(float road, bool barrier)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(road, 0.12f, 6f), Dark);
        b.AddBox(new Vector3(0f, 0.27f, 0f), new Vector3(road, 0.02f, 0.2f), White);
        if (barrier)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * 4.2f;
                var z = side * 3.6f;
                b.AddBox(new Vector3(x, 0.6f, z), new Vector3(0.4f, 1.2f, 0.4f), White);
                b.AddBox(new Vector3(x, 3.4f, z), new Vector3(0.15f, 5f, 0.15f), Red);
            }
        }

        return b.Build("Crossing");
    }

    public static Mesh Bridge(float length, bool river)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.4f, 0f), new Vector3(6f, 0.8f, length), Stone);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 2.9f, 0.8f, 0f), new Vector3(0.2f, 1f, length), Steel);
        }

        for (var z = -length * 0.5f; z <= length * 0.5f + 0.01f; z += Math.Max(10f, length / 4f))
        {
            b.AddBox(new Vector3(0f, -3.5f, z), new Vector3(4f, 5.4f, 2f), Stone);
        }

        if (river)
        {
            b.AddBox(new Vector3(0f, -0.03f, 0f), new Vector3(300f, 0.02f, Math.Max(4f, length - 8f)), Color.FromRgb(0x3b7bbf));
        }

        return b.Build("Bridge");
    }

    public static Mesh Hurdle(HurdleLook look)
    {
        var b = new MeshBuilder();
        switch (look)
        {
            case HurdleLook.Logs:
                for (var i = 0; i < 4; i++)
                {
                    b.AddCylinder(new Vector3(0f, 0.7f + (i % 2 * 0.8f), (i - 1.5f) * 0.9f), 0.4f, 5f, Bark, MeshAxis.X, 10);
                }

                break;
            case HurdleLook.Wagon:
                b.Add(Wagon, Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(0.8f, 0.2f, 0f));
                break;
            case HurdleLook.Barrier:
                for (var i = 0; i < 2; i++)
                {
                    b.AddBox(new Vector3(0f, 0.9f + (i * 0.7f), 0f), new Vector3(4f, 0.35f, 0.3f), i == 0 ? Red : White);
                }

                b.AddBox(new Vector3(-2f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f), Steel);
                b.AddBox(new Vector3(2f, 1f, 0f), new Vector3(0.3f, 2f, 0.3f), Steel);
                break;
            default:
                b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 2.4f), Stone, Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f));
                b.AddBox(new Vector3(1.5f, 0.7f, 1.2f), new Vector3(1.8f, 1.4f, 1.6f), Stone, Quaternion.CreateFromYawPitchRoll(-0.5f, 0.1f, 0.3f));
                b.AddBox(new Vector3(-1.6f, 0.6f, -0.8f), new Vector3(1.6f, 1.2f, 1.4f), Stone, Quaternion.CreateFromYawPitchRoll(0.9f, -0.2f, 0.1f));
                break;
        }

        return b.Build("Hurdle");
    }

    /// <summary>A flat square of grass <paramref name="size"/> metres across, centred on the origin, a little below the rails.</summary>
    public static Mesh Ground(float size)
    {
        var h = size * 0.5f;
        return new MeshBuilder()
            .AddQuad(new Vector3(-h, -0.05f, -h), new Vector3(-h, -0.05f, h), new Vector3(h, -0.05f, h), new Vector3(h, -0.05f, -h), Grass)
            .Build("Ground");
    }

    private static void Running(MeshBuilder b)
    {
        b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(2.8f, 0.5f, 9.4f), Dark);
        foreach (var z in new[] { -3.2f, 3.2f })
        {
            b.AddBox(new Vector3(0f, RailTop + 0.3f, z), new Vector3(2.3f, 0.5f, 2.6f), Steel);
        }
    }

    private static Mesh BuildCoach()
    {
        var b = new MeshBuilder();
        Running(b);
        b.AddBox(new Vector3(0f, 2.4f, 0f), new Vector3(2.8f, 2.6f, 9.4f), Color.FromRgb(0x2a5d8f));
        b.AddBox(new Vector3(0f, 2.75f, 0f), new Vector3(2.85f, 0.8f, 8.4f), Glass);
        b.AddBox(new Vector3(0f, 1.6f, 0f), new Vector3(2.85f, 0.2f, 9.4f), White);
        b.AddBox(new Vector3(0f, 3.85f, 0f), new Vector3(2.5f, 0.3f, 9.2f), Roof);
        return b.Build("Coach");
    }

    private static Mesh BuildWagon()
    {
        var b = new MeshBuilder();
        Running(b);
        b.AddBox(new Vector3(0f, 2.3f, 0f), new Vector3(2.8f, 2.4f, 9.2f), Color.FromRgb(0x7a3b24));
        for (var z = -4f; z <= 4.01f; z += 2f)
        {
            b.AddBox(new Vector3(0f, 2.2f, z), new Vector3(2.9f, 2.2f, 0.15f), Color.FromRgb(0x5a2a18));
        }

        return b.Build("Wagon");
    }

    private static Mesh BuildTree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 1.25f, 0f), 0.25f, 2.5f, Bark, segments: 6);
        b.AddCylinder(new Vector3(0f, 3.6f, 0f), 1.8f, 2.6f, Leaf, segments: 8);
        b.AddCylinder(new Vector3(0f, 5.4f, 0f), 1.1f, 1.6f, LeafLight, segments: 8);
        return b.Build("Tree");
    }

    private static Mesh BuildSignalMast()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 2.4f, 0f), 0.12f, 4.8f, Steel, segments: 8);
        b.AddBox(new Vector3(0f, 4.65f, 0f), new Vector3(0.7f, 1.5f, 0.4f), Signal);
        return b.Build("SignalMast");
    }

    private static Mesh Lamp(Color color, float height) =>
        new MeshBuilder().AddBox(new Vector3(0f, height, -0.22f), new Vector3(0.36f, 0.36f, 0.06f), color).Build("Lamp");

    private static Mesh BuildLampPost()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 3f, 0f), 0.1f, 6f, Steel, segments: 6);
        b.AddBox(new Vector3(-0.6f, 6f, 0f), new Vector3(1.4f, 0.15f, 0.15f), Steel);
        b.AddBox(new Vector3(-1.2f, 5.85f, 0f), new Vector3(0.5f, 0.2f, 0.3f), Color.FromRgb(0xfff2b0));
        return b.Build("LampPost");
    }

    private static Mesh BuildBufferStop()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(2.6f, 1.4f, 0.8f), Red);
        b.AddBox(new Vector3(0f, 1.25f, -0.45f), new Vector3(2.7f, 0.3f, 0.1f), White);
        return b.Build("BufferStop");
    }

    private static Mesh Board(Color face, Color rim, float height)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, height * 0.5f, 0f), 0.07f, height, Steel, segments: 6);
        b.AddBox(new Vector3(0f, height, 0f), new Vector3(1.1f, 1.1f, 0.08f), rim);
        b.AddBox(new Vector3(0f, height, -0.05f), new Vector3(0.85f, 0.85f, 0.04f), face);
        return b.Build("Board");
    }

    private static Mesh BuildFinishGantry()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -4f, 4f })
        {
            b.AddBox(new Vector3(x, 3f, 0f), new Vector3(0.35f, 6f, 0.35f), White);
        }

        for (var i = 0; i < 8; i++)
        {
            b.AddBox(new Vector3(-3.5f + i, 6.2f, 0f), new Vector3(1f, 0.8f, 0.2f), i % 2 == 0 ? Dark : White);
        }

        return b.Build("Finish");
    }

    private static Mesh BuildDebris()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.6f, 0f), 0.22f, 4.5f, Bark, MeshAxis.X, 8);
        b.AddCylinder(new Vector3(0.5f, 0.9f, 0.8f), 0.15f, 3.5f, Bark, MeshAxis.X, 8);
        b.AddBox(new Vector3(-1.4f, 0.8f, 0.2f), new Vector3(1.8f, 0.9f, 1.4f), Leaf);
        return b.Build("Debris");
    }
}
