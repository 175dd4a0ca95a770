using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// The inside of a driving cab as the driver sees it: a desk with its dials, brake and throttle
/// handles below the windscreen, the windscreen's frame in three panes, the side windows'
/// frames, the roof and the back wall. The origin is the driver's eye, looking toward +Z, so the
/// model goes on the cab camera's own object. It fits inside every locomotive body when the eye
/// stands <see cref="EyeHeight"/> above the rail top and <see cref="EyeBehindFront"/> behind the front.
/// </summary>
public static class CabInteriorModel
{
    public const string Name = "Cab interior";

    /// <summary>Where the cab camera's eye is above the rail top.</summary>
    public const float EyeHeight = 3.1f;

    /// <summary>How far behind the front coupling face the eye is.</summary>
    public const float EyeBehindFront = 2.2f;

    private const float HalfWidth = 1.3f;
    private const float Floor = -1.5f;
    private const float Roof = 0.62f;
    private const float RoofTop = 0.7f;
    private const float Back = -1.4f;
    private const float Screen = 1.45f;
    private const float ScreenFrame = 1.55f;
    private const float Sill = -0.42f;
    private const float SillTop = -0.3f;
    private const float Header = 0.48f;

    private static readonly Color Panel = Color.FromRgb(0x8C958E);
    private static readonly Color Frame = Color.FromRgb(0x3B4044);
    private static readonly Color Desk = Color.FromRgb(0x4A5257);
    private static readonly Color DeskTop = Color.FromRgb(0x2B3033);
    private static readonly Color Dial = Color.FromRgb(0xE9E6DC);
    private static readonly Color FloorColor = Color.FromRgb(0x2A2B2C);
    private static readonly Color Handle = Color.FromRgb(0xB02A22);

    private static readonly Lazy<Mesh> Shared = new(BuildMesh);

    /// <summary>The shared mesh, built on first use.</summary>
    public static Mesh Mesh => Shared.Value;

    public static MeshBounds Bounds => Mesh.Bounds;

    /// <summary>A new object showing the cab; put it under the cab camera's object.</summary>
    public static SceneObject Build(string? name = null)
    {
        var root = new SceneObject(name ?? Name);
        root.Add(new MeshRenderer { Mesh = Mesh });
        return root;
    }

    private static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        Shell(b);
        Windscreen(b);
        SideWindows(b);
        DriversDesk(b);
        return b.Build(Name);
    }

    // Floor, roof, back wall and the walls below and above the windows.
    private static void Shell(MeshBuilder b)
    {
        b.Block(new Vector3(-HalfWidth, Floor, Back), new Vector3(HalfWidth, Floor + 0.06f, ScreenFrame), FloorColor);
        b.Block(new Vector3(-HalfWidth, Roof, Back), new Vector3(HalfWidth, RoofTop, ScreenFrame), Panel);
        b.Block(new Vector3(-HalfWidth, Floor, Back), new Vector3(HalfWidth, RoofTop, Back + 0.08f), Panel);
        b.BlockPair(HalfWidth - 0.08f, HalfWidth, Floor, Sill, Back, ScreenFrame, Panel);
        b.Block(new Vector3(-HalfWidth, Floor, Screen), new Vector3(HalfWidth, Sill, ScreenFrame), Panel);
        b.BlockPair(HalfWidth - 0.08f, HalfWidth, Header, Roof, Back, ScreenFrame, Panel);
        b.Block(new Vector3(-HalfWidth, Header, Screen), new Vector3(HalfWidth, Roof, ScreenFrame), Panel);
    }

    // The frame of the windscreen: sill, header, the corner pillars and two mullions clear of the line ahead.
    private static void Windscreen(MeshBuilder b)
    {
        b.Block(new Vector3(-HalfWidth, Sill, Screen), new Vector3(HalfWidth, SillTop, ScreenFrame), Frame);
        b.Block(new Vector3(-HalfWidth, Header - 0.1f, Screen), new Vector3(HalfWidth, Header, ScreenFrame), Frame);
        b.BlockPair(HalfWidth - 0.16f, HalfWidth, SillTop, Header, Screen - 0.05f, ScreenFrame, Frame);
        b.BlockPair(0.62f, 0.7f, SillTop, Header, Screen - 0.03f, ScreenFrame, Frame);

        // Wiper arms resting on the sill.
        b.Strut(new Vector3(-0.55f, SillTop + 0.02f, Screen + 0.02f), new Vector3(-0.1f, SillTop + 0.12f, Screen + 0.02f), 0.025f, Frame);
        b.Strut(new Vector3(0.75f, SillTop + 0.02f, Screen + 0.02f), new Vector3(0.2f, SillTop + 0.12f, Screen + 0.02f), 0.025f, Frame);
    }

    // Each side: sill and header rails, a pillar at the back and one that splits the window.
    private static void SideWindows(MeshBuilder b)
    {
        const float x0 = HalfWidth - 0.1f;
        b.BlockPair(x0, HalfWidth, Sill, SillTop, Back, Screen, Frame);
        b.BlockPair(x0, HalfWidth, Header - 0.1f, Header, Back, Screen, Frame);
        b.BlockPair(x0, HalfWidth, SillTop, Header - 0.1f, Back, -0.75f, Frame);
        b.BlockPair(x0, HalfWidth, SillTop, Header - 0.1f, 0.2f, 0.32f, Frame);
    }

    // The desk under the windscreen: a body, a sloping top with dials, the driver's handles and a seat.
    private static void DriversDesk(MeshBuilder b)
    {
        const float deskBack = 0.55f;
        const float deskY = -0.72f;
        b.Block(new Vector3(-1.15f, Floor, deskBack), new Vector3(1.15f, deskY, Screen), Desk);
        var rearLeft = new Vector3(-1.15f, deskY, deskBack);
        var rearRight = new Vector3(1.15f, deskY, deskBack);
        var frontRight = new Vector3(1.15f, -0.45f, Screen);
        var frontLeft = new Vector3(-1.15f, -0.45f, Screen);
        b.Face(rearLeft, rearRight, frontRight, frontLeft, new Vector3(0f, 1f, -0.3f), DeskTop);
        b.Tri(rearLeft, new Vector3(-1.15f, deskY, Screen), frontLeft, -Vector3.UnitX, Desk);
        b.Tri(rearRight, new Vector3(1.15f, deskY, Screen), frontRight, Vector3.UnitX, Desk);

        // Speed and brake-pipe dials on the slope, facing the driver.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(0.27f, Screen - deskBack));
        for (var i = 0; i < 4; i++)
        {
            var x = -0.6f + (i * 0.4f);
            b.AddCylinder(new Vector3(x, -0.54f, 1.05f), 0.11f, 0.03f, Dial, MeshAxis.Z, 12);
            b.AddBox(new Vector3(x, -0.53f, 1.03f), new Vector3(0.015f, 0.08f, 0.01f), DeskTop, slope);
        }

        // Throttle handle to the left, brake handle to the right.
        b.Strut(new Vector3(-0.45f, deskY + 0.02f, 0.8f), new Vector3(-0.45f, deskY + 0.25f, 0.72f), 0.035f, Frame);
        b.AddBox(new Vector3(-0.45f, deskY + 0.27f, 0.71f), new Vector3(0.12f, 0.05f, 0.05f), Handle);
        b.Strut(new Vector3(0.45f, deskY + 0.02f, 0.8f), new Vector3(0.55f, deskY + 0.22f, 0.72f), 0.035f, Frame);
        b.AddBox(new Vector3(0.56f, deskY + 0.24f, 0.71f), new Vector3(0.05f, 0.05f, 0.1f), Handle);

        // The driver's seat, below and behind the eye.
        b.Block(new Vector3(-0.3f, Floor, -0.55f), new Vector3(0.3f, -0.95f, 0.05f), Desk);
        b.Block(new Vector3(-0.3f, -0.95f, -0.6f), new Vector3(0.3f, -0.2f, -0.5f), Desk);
    }
}
