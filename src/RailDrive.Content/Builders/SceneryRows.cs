using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// Lays a row of scenery along the track, one item every spacing metres on the chosen sides,
/// merged into one static mesh per row so a long row costs one draw.
/// </summary>
public static class SceneryRows
{
    /// <summary>Makes the item number <paramref name="n"/> of a row: its mesh, a turn about its vertical and a scale.</summary>
    public delegate (Mesh Mesh, float Yaw, float Scale) Item(int n, TrackSide side);

    public static void Lay(SceneObject holder, TrackLine line, SceneryRow row, Item item, float offsetJitter)
    {
        var b = new MeshBuilder();
        var n = 0;
        foreach (var side in Sides(row.Side))
        {
            for (var d = row.From; d <= row.To + 0.001f; d += row.Spacing)
            {
                var pose = line.PoseAt(d);
                var (mesh, yaw, scale) = item(n, side);
                var offset = row.Offset + (offsetJitter * Placement.Jitter(n, 7));
                var heading = pose.Heading + (side == TrackSide.Left ? 180f : 0f);
                b.Add(mesh, Placement.At(pose.Beside(side, offset, 0f), heading, yaw, scale));
                n++;
            }
        }

        if (n > 0)
        {
            Placement.Static(holder, "Row", b.Build(row.Kind.Name));
        }
    }

    private static TrackSide[] Sides(RowSide side) => side switch
    {
        RowSide.Left => [TrackSide.Left],
        RowSide.Right => [TrackSide.Right],
        _ => [TrackSide.Left, TrackSide.Right],
    };
}
