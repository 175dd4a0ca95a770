using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// The inside of a coach as a passenger sees it: floor, ceiling, the side walls with their window
/// openings where the coach's windows are, luggage racks, bays of facing seats and the end walls
/// with their doors. In the coach's own axes (origin on the rail top midway along, +Z forward), so
/// it stands where the coach's body is. The passenger's eye is best at <see cref="EyeHeight"/>, a
/// window's width in from the side.
/// </summary>
public static class CoachInteriorModel
{
    public const string Name = "Coach interior";

    /// <summary>Where a seated passenger's eye is above the rail top, level with the windows.</summary>
    public const float EyeHeight = 2.6f;

    /// <summary>The windows' pitch and half width along the coach, as its body has them.</summary>
    public const float WindowPitch = 2.05f;

    private const float WindowHalf = 0.75f;
    private const float HalfWidth = 1.3f;
    private const float Wall = 0.06f;
    private const float Floor = 1.2f;
    private const float Ceiling = 3.45f;
    private const float Sill = 2.25f;
    private const float Header = 3.05f;
    private const float DoorHalf = 0.45f;
    private const float DoorTop = 2.35f;

    private static readonly Color Panel = Color.FromRgb(0xD8D0BC);
    private static readonly Color FloorColor = Color.FromRgb(0x4A4744);
    private static readonly Color Seat = Color.FromRgb(0x2F4B7A);
    private static readonly Color Rack = Color.FromRgb(0x9A9C9E);

    private static readonly ModelCache<int, Mesh> Meshes = new();

    /// <summary>The shared mesh for a coach <paramref name="length"/> metres long over its couplings.</summary>
    public static Mesh MeshFor(float length) => Meshes.Get(Key(length), k => BuildMesh(k / 10f));

    /// <summary>A new object showing the inside of a coach <paramref name="length"/> long; put it where the coach's body is.</summary>
    public static SceneObject Build(float length, string? name = null)
    {
        var root = new SceneObject(name ?? Name);
        root.Add(new MeshRenderer { Mesh = MeshFor(length) });
        return root;
    }

    // Tenths of a metre of the inside's half length, short of the buffers and gangways.
    private static int Key(float length) => (int)MathF.Round(Math.Max(4f, (length * 0.5f) - 0.6f) * 10f);

    private static Mesh BuildMesh(float end)
    {
        var b = new MeshBuilder();
        b.Block(new Vector3(-HalfWidth, Floor, -end), new Vector3(HalfWidth, Floor + Wall, end), FloorColor);
        b.Block(new Vector3(-HalfWidth, Ceiling, -end), new Vector3(HalfWidth, Ceiling + Wall, end), Panel);
        b.BlockPair(HalfWidth, HalfWidth + Wall, Floor, Sill, -end, end, Panel);
        b.BlockPair(HalfWidth, HalfWidth + Wall, Header, Ceiling, -end, end, Panel);
        b.BlockPair(0.95f, HalfWidth, Header - 0.1f, Header - 0.06f, -end, end, Rack);

        // Pillars between the windows, solid wall beyond the last ones; a bay of seats at each window.
        var from = -end;
        for (var k = -Bays(end); k <= Bays(end); k++)
        {
            var z = k * WindowPitch;
            b.BlockPair(HalfWidth, HalfWidth + Wall, Sill, Header, from, z - WindowHalf, Panel);
            from = z + WindowHalf;
            Bay(b, z);
        }

        b.BlockPair(HalfWidth, HalfWidth + Wall, Sill, Header, from, end, Panel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z0 = side * end;
            var z1 = z0 + (side * Wall);
            b.BlockPair(DoorHalf, HalfWidth, Floor, Ceiling, Math.Min(z0, z1), Math.Max(z0, z1), Panel);
            b.Block(new Vector3(-DoorHalf, DoorTop, Math.Min(z0, z1)), new Vector3(DoorHalf, Ceiling, Math.Max(z0, z1)), Panel);
        }

        return b.Build(Name);
    }

    private static int Bays(float end) => (int)MathF.Floor((end - WindowHalf - 0.3f) / WindowPitch);

    // Two benches each side of the aisle, facing each other across the window.
    private static void Bay(MeshBuilder b, float z)
    {
        foreach (var facing in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var near = z - (facing * 0.35f);
            var far = z - (facing * 0.85f);
            b.BlockPair(0.35f, 1.25f, Floor, 1.7f, Math.Min(near, far), Math.Max(near, far), Seat);
            var back = z - (facing * 0.95f);
            b.BlockPair(0.35f, 1.25f, 1.7f, 2.4f, Math.Min(back, far), Math.Max(back, far), Seat);
        }
    }
}
