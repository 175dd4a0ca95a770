/*
 * Builds the meshes of scripted lineside props from boxes, cylinders and struts, and hands them
 * out through static properties and Walker. Each mesh sits in a Lazy, so its build method runs on
 * first request and later requests get the same instance. Fixed parts reach down to Ground, while
 * the wheel and sign face are modelled about their own pivots and must be placed at HubHeight and
 * SignHeight to meet their supports.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// The models of the scripted lineside objects: beacon masts and lamps, the wind pump and the
/// turning sign with their moving parts, and the walkers. Origins at rail-top height; built once.
/// </summary>
public static class PropLooks
{
    /// <summary>Height of a beacon's lamp above the rail top.</summary>
    public const float BeaconHeight = 3.4f;

    /// <summary>Height of the wind pump's hub above the rail top.</summary>
    public const float HubHeight = 9f;

    /// <summary>Height of the turning sign's post top above the rail top.</summary>
    public const float SignHeight = 4.2f;

    /// <summary>
    /// Heights here count from the rail top at y = 0, so anything standing on the ground adds its
    /// height to this value.
    /// </summary>
    private static readonly float Ground = TrackModels.GroundLevel;
    private static readonly Color Post = ArtColors.Steel;
    private static readonly Color White = Color.FromRgb(0xF1F1EC);
    private static readonly Color Red = Color.FromRgb(0xC8282A);

    private static readonly Lazy<Mesh> BeaconMastMesh = new(BuildBeaconMast);
    /// <summary>
    /// Spans y 3.4 to 3.8. The mast's cap plate ends at 3.4, so mast and lamp placed at the same
    /// origin fit together.
    /// </summary>
    private static readonly Lazy<Mesh> BeaconLampMesh = new(() => new MeshBuilder()
        .AddCylinder(new Vector3(0f, BeaconHeight + 0.2f, 0f), 0.22f, 0.4f, Color.FromRgb(0xE8E2D0), MeshAxis.Y, 14).Build("Beacon lamp"));

    private static readonly Lazy<Mesh> TowerMesh = new(BuildTower);
    private static readonly Lazy<Mesh> WheelMesh = new(BuildWheel);
    /// <summary>
    /// A cylinder is placed by its centre, so a post from Ground to SignHeight takes their mean as
    /// centre and their difference as length.
    /// </summary>
    private static readonly Lazy<Mesh> SignPostMesh = new(() => new MeshBuilder()
        .AddCylinder(new Vector3(0f, (SignHeight + Ground) * 0.5f, 0f), 0.09f, SignHeight - Ground, Post, MeshAxis.Y, 8).Build("Sign post"));

    /// <summary>
    /// The white plates reach 0.08 from the middle and the red panel 0.05, so they stand proud on
    /// both faces and stay visible as the sign turns. A red border 0.2 wide is left all round.
    /// </summary>
    private static readonly Lazy<Mesh> SignFaceMesh = new(() => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 1.6f, 0.1f), Red)
        .AddBox(new Vector3(0f, 0.9f, -0.06f), new Vector3(2f, 1.2f, 0.04f), White)
        .AddBox(new Vector3(0f, 0.9f, 0.06f), new Vector3(2f, 1.2f, 0.04f), White)
        .Build("Sign face"));

    /// <summary>
    /// Order must follow the numeric values of WalkerLook, because Walker uses the look as an
    /// index: 0 cat, 1 dog, 2 person. A look added without an entry here throws when asked for.
    /// </summary>
    private static readonly Lazy<Mesh>[] WalkerMeshes = [new(BuildCat), new(BuildDog), new(BuildPerson)];

    public static Mesh BeaconMast => BeaconMastMesh.Value;

    public static Mesh BeaconLamp => BeaconLampMesh.Value;

    public static Mesh WindPumpTower => TowerMesh.Value;

    /// <summary>The wind pump's wheel about its own origin (the hub), turning about its own Z.</summary>
    public static Mesh WindPumpWheel => WheelMesh.Value;

    public static Mesh SignPost => SignPostMesh.Value;

    /// <summary>The sign's face above its own origin (the post top), turning about its own Y.</summary>
    public static Mesh SignFace => SignFaceMesh.Value;

    public static Mesh Walker(Levels.WalkerLook look) => WalkerMeshes[(int)look].Value;

    private static Mesh BuildBeaconMast()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, (BeaconHeight + Ground) * 0.5f, 0f), 0.08f, BeaconHeight - Ground, Post, MeshAxis.Y, 8);
        b.AddBox(new Vector3(0f, BeaconHeight - 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), ArtColors.DarkSteel);
        b.AddBox(new Vector3(0f, Ground + 0.2f, 0f), new Vector3(0.6f, 0.4f, 0.6f), ArtColors.Concrete);
        return b.Build("Beacon mast");
    }

    private static Mesh BuildTower()
    {
        var b = new MeshBuilder();
        // Each leg leans inward from 1.2 off the axis at the ground to 1.2 * 0.15 = 0.18 at y 8.6,
        // ending inside the housing box, which starts at 8.45.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f)])
        {
            b.Strut(new Vector3(x, Ground, z), new Vector3(x * 0.15f, HubHeight - 0.4f, z * 0.15f), 0.07f, ArtColors.DarkSteel);
        }

        b.AddBox(new Vector3(0f, HubHeight - 0.3f, 0.3f), new Vector3(0.5f, 0.5f, 1.2f), ArtColors.DarkSteel);
        // The tail vane starts at z 0.8 and the housing ends at 0.9, so the two overlap and leave
        // no gap.
        b.AddBox(new Vector3(0f, HubHeight, 1.6f), new Vector3(0.06f, 1.2f, 1.6f), Red);
        return b.Build("Wind pump");
    }

    private static Mesh BuildWheel()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.3f, 0.4f, ArtColors.DarkSteel, MeshAxis.Z, 10);
        // Twelve blades at 30 degree steps, each reaching from 0.4 to 2.8 from the hub. Blade 3,
        // for example, is turned 90 degrees, which puts its centre at (-1.6, 0, 0).
        for (var i = 0; i < 12; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 6f);
            var blade = Vector3.Transform(new Vector3(0f, 1.6f, 0f), turn);
            // The right-hand rotation applies first: the blade is pitched 0.3 radians about its
            // own length, then swung round the hub. Swapping the factors would pitch the blades
            // about the wheel's fixed Y axis instead.
            b.AddBox(blade, new Vector3(0.45f, 2.4f, 0.05f), i % 2 == 0 ? White : Red, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        }

        return b.Build("Wind pump wheel");
    }

    // Walkers face +Z, their feet on the ground below the rail top.
    private static Mesh BuildCat() => Animal(0.22f, 0.5f, 0.22f, Color.FromRgb(0xD08A3C));

    private static Mesh BuildDog() => Animal(0.32f, 0.8f, 0.4f, Color.FromRgb(0x6B4A2E));

    private static Mesh Animal(float width, float length, float leg, Color fur)
    {
        var b = new MeshBuilder();
        // The trunk is as tall as it is wide, so its centre lies half a width above the legs. For
        // the dog that is 0.4 + 0.16 = 0.56 above the ground.
        var body = Ground + leg + (width * 0.5f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            b.AddBox(new Vector3(x * width * 0.3f, Ground + (leg * 0.5f), z * length * 0.35f), new Vector3(width * 0.25f, leg, width * 0.25f), fur);
        }

        b.AddBox(new Vector3(0f, body, 0f), new Vector3(width, width, length), fur);
        // The head is centred at back height and reaches 0.05 of the width into the trunk, so it
        // stays attached at any size.
        b.AddBox(new Vector3(0f, body + (width * 0.5f), (length * 0.5f) + (width * 0.3f)), new Vector3(width * 0.8f, width * 0.8f, width * 0.7f), fur);
        b.Strut(new Vector3(0f, body, -length * 0.5f), new Vector3(0f, body + (width * 1.2f), -length * 0.75f), width * 0.12f, fur);
        return b.Build("Animal");
    }

    private static Mesh BuildPerson()
    {
        var b = new MeshBuilder();
        // Parts stack up from the ground: legs to 0.9, torso to 1.6, head from 1.61 to 1.89.
        // Changing one height means moving those above it.
        b.AddBox(new Vector3(-0.12f, Ground + 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.25f), Color.FromRgb(0x26344F));
        b.AddBox(new Vector3(0.12f, Ground + 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.25f), Color.FromRgb(0x26344F));
        b.AddBox(new Vector3(0f, Ground + 1.25f, 0f), new Vector3(0.52f, 0.7f, 0.3f), Color.FromRgb(0x3E7CB1));
        b.AddCylinder(new Vector3(0f, Ground + 1.75f, 0f), 0.13f, 0.28f, Color.FromRgb(0xD9A37E), MeshAxis.Y, 10);
        return b.Build("Person");
    }
}
