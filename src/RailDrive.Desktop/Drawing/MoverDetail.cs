using RailDrive.Engine.Rendering;
using GameColor = RailDrive.Engine.Rendering.Color;
using GameMesh = RailDrive.Engine.Rendering.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// Which version of a mover a frame draws at its distance from the eye: every triangle near, the
/// coarse and the distant versions of its mesh farther off (<see cref="WorldRenderer.Detail"/>),
/// and from <see cref="StandInDistance"/> on its stand-in where it has one (a vehicle as a few
/// boxes). Lamps keep every triangle at every distance.
/// </summary>
internal static class MoverDetail
{
    /// <summary>From here on a mover with a stand-in is drawn as its stand-in, in place of its distant version.</summary>
    public const float StandInDistance = WorldRenderer.DistantDistance;

    /// <summary>The mesh to draw and its detail (0 for every triangle, 1 coarse, 2 middle, 3 distant).</summary>
    public static (GameMesh Mesh, int Detail) Choose(MeshRenderer r, float distance)
    {
        if (r.Emissive != GameColor.Black)
        {
            return (r.Mesh!, 0);
        }

        if (distance > StandInDistance && r.StandIn is { IsEmpty: false } standIn)
        {
            return (standIn, 0);
        }

        return (r.Mesh!, WorldRenderer.Detail(distance));
    }
}
