using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// Lays a row of scenery along the track, one item every spacing metres on the chosen sides,
/// standing on the ground and merged into one static mesh per row (and one for its night lights,
/// a child named as the art names them) so that a long row costs a draw or two.
/// </summary>
public static class SceneryRows
{
    /// <summary>
    /// Item number <paramref name="n"/> of a row: its mesh, its night-light mesh if any, and how it is
    /// turned about its vertical (0 keeps its +Z along the driving direction on the right side, and
    /// toward it on the left) and scaled.
    /// </summary>
    public delegate (Mesh Mesh, Mesh? Light, float Yaw, float Scale) Item(int n);

    public static void Lay(SceneObject holder, TrackLine line, SceneryRow row, Item item, float offsetJitter)
    {
        var body = new MeshBuilder();
        var lights = new MeshBuilder();
        var n = 0;
        foreach (var side in Sides(row.Side))
        {
            for (var d = row.From; d <= row.To + 0.001f; d += row.Spacing)
            {
                var pose = line.PoseAt(d);
                var (mesh, light, yaw, scale) = item(n);
                var offset = row.Offset + (offsetJitter * Placement.Jitter(n, 7));
                var heading = pose.Heading + (side == TrackSide.Left ? 180f : 0f);
                var place = Placement.At(pose.Beside(side, offset, TrackModels.GroundLevel), heading, yaw, scale);
                body.Add(mesh, place);
                if (light is not null)
                {
                    lights.Add(light, place);
                }

                n++;
            }
        }

        if (n == 0)
        {
            return;
        }

        var rowObject = Placement.Static(holder, "Row", body.Build(row.Kind.Name));
        if (lights.VertexCount > 0)
        {
            rowObject.AddChild(SceneryModels.NightLightName).Add(new MeshRenderer { Mesh = lights.Build(row.Kind.Name + " lights"), IsStatic = true });
        }
    }

    internal static TrackSide[] Sides(RowSide side) => side switch
    {
        RowSide.Left => [TrackSide.Left],
        RowSide.Right => [TrackSide.Right],
        _ => [TrackSide.Left, TrackSide.Right],
    };
}
