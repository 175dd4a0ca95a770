using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class TrackModels
{
    /// <summary>Between the centres of a depot's roads.</summary>
    public const float DepotRoadPitch = 5.2f;

    /// <summary>How far a depot's shed runs along its roads, from its doors at z = 0 to its back wall.</summary>
    public const float DepotShedLength = 60f;

    /// <summary>How far a depot's sidings run out in front of its doors, to their buffer stops.</summary>
    public const float DepotYardLength = 90f;

    private static readonly ModelCache<int, Mesh> Depots = new();

    /// <summary>
    /// A depot for a straight yard along +Z: <paramref name="roads"/> tracks, the first on x = 0 and the
    /// rest every <see cref="DepotRoadPitch"/> towards +X, from buffer stops <see cref="DepotYardLength"/>
    /// in front of the doors into a brick shed. The origin is on the first road at rail-top height, at
    /// the doors; the wagons parked on the sidings are the builder's to place.
    /// </summary>
    public static Mesh Depot(int roads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(roads, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(roads, 6);
        return Depots.Get(roads, static n => BuildDepot(n));
    }

    private static Mesh BuildDepot(int roads)
    {
        var b = new MeshBuilder();
        var stop = BufferStop();
        for (var r = 0; r < roads; r++)
        {
            var x = r * DepotRoadPitch;
            var frames = new TrackFrame[]
            {
                new(new Vector3(x, 0f, -DepotYardLength), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
                new(new Vector3(x, 0f, DepotShedLength - 1f), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            };
            BedAndRails(b, frames, TrackStyle.Default);
            TrackFrame.Strip(b, frames, new(-SleeperLength * 0.5f, SleeperCentre + (SleeperHeight * 0.5f)), new(SleeperLength * 0.5f, SleeperCentre + (SleeperHeight * 0.5f)), Vector2.UnitY, TrackStyle.Default.SleeperColor);
            b.Add(stop, Matrix4x4.CreateTranslation(x, 0f, -DepotYardLength + 0.5f));
        }

        DepotShed(b, roads);
        return b.Build("Depot " + roads + " roads");
    }

    // Brick walls with a door per road, windows down the sides, a gabled roof with a pale ceiling under it.
    private static void DepotShed(MeshBuilder b, int roads)
    {
        var x0 = -DepotRoadPitch * 0.5f - 0.4f;
        var x1 = ((roads - 1) * DepotRoadPitch) + (DepotRoadPitch * 0.5f) + 0.4f;
        const float z0 = 0f;
        const float z1 = DepotShedLength;
        var floor = GroundLevel;
        const float eaves = 7f;
        const float door = 5.6f;
        const float thick = 0.4f;
        b.Block(new Vector3(x0, floor - 0.05f, z0), new Vector3(x1, floor + 0.02f, z1), ArtColors.DarkConcrete);
        b.Block(new Vector3(x0, floor, z1 - thick), new Vector3(x1, eaves, z1), Brick);
        foreach (var x in (ReadOnlySpan<float>)[x0, x1 - thick])
        {
            b.Block(new Vector3(x, floor, z0), new Vector3(x + thick, eaves, z1), Brick);
            var outside = x == x0 ? x0 - Shapes.Lift : x1 + Shapes.Lift;
            for (var z = z0 + 5f; z < z1 - 4f; z += 6f)
            {
                b.PanelX(outside, x == x0 ? -1f : 1f, 2.2f, 5.2f, z, z + 2.6f, ArtColors.Glass);
            }
        }

        // The front: piers between the doors and a lintel over them.
        for (var r = 0; r <= roads; r++)
        {
            var centre = (r - 0.5f) * DepotRoadPitch;
            var p0 = r == 0 ? x0 : centre - 0.6f;
            var p1 = r == roads ? x1 : centre + 0.6f;
            if (r == 0)
            {
                p1 = -2.2f;
            }
            else if (r == roads)
            {
                p0 = ((roads - 1) * DepotRoadPitch) + 2.2f;
            }

            b.Block(new Vector3(p0, floor, z0), new Vector3(p1, eaves, z0 + thick), Brick);
        }

        b.Block(new Vector3(x0, door, z0), new Vector3(x1, eaves, z0 + thick), Brick);
        b.Block(new Vector3(x0 - 0.1f, eaves - 0.3f, z0 - 0.1f), new Vector3(x1 + 0.1f, eaves, z1 + 0.1f), DarkBrick);
        var ridge = eaves + ((x1 - x0) * 0.3f);
        Span<Vector3> front = [new(x0 - 0.4f, eaves, z0 - 0.4f), new(x1 + 0.4f, eaves, z0 - 0.4f), new((x0 + x1) * 0.5f, ridge, z0 - 0.4f)];
        Span<Vector3> back = [new(x0 - 0.4f, eaves, z1 + 0.4f), new(x1 + 0.4f, eaves, z1 + 0.4f), new((x0 + x1) * 0.5f, ridge, z1 + 0.4f)];
        b.Loft(front, back, Color.FromRgb(0x4A4F55));
        b.Face(new Vector3(x0, eaves - 0.31f, z0), new Vector3(x1, eaves - 0.31f, z0), new Vector3(x1, eaves - 0.31f, z1), new Vector3(x0, eaves - 0.31f, z1), -Vector3.UnitY, Color.FromRgb(0x55524C));
        b.Block(new Vector3(x0 + 1f, eaves + 0.5f, z1 - 6f), new Vector3(x0 + 1.8f, ridge + 1.5f, z1 - 5.2f), Brick);
    }
}
