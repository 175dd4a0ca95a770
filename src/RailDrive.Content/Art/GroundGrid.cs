using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

/// <summary>
/// Lays ground tiles on a grid of <c>n</c> × <c>n</c> fine tiles: a square of fine tiles as one
/// tile when it lies wholly beyond <see cref="SceneryModels.FineGroundReach"/> of every line (or
/// when there are no lines), otherwise split in four, down to the fine tiles.
/// </summary>
internal sealed class GroundGrid(SceneObject parent, GroundKind kind, Vector3 centre, int n, float each, int seed, IReadOnlyList<Spline>? lines)
{
    private readonly Matrix4x4 toWorld = parent.Transform.LocalToWorld;

    public List<SceneObject> Tiles { get; } = [];

    /// <summary>Lays the square of <paramref name="span"/> × <paramref name="span"/> fine tiles whose first is (<paramref name="i"/>, <paramref name="j"/>).</summary>
    public void Lay(int i, int j, int span)
    {
        var middle = centre + new Vector3((i + (span * 0.5f) - (n * 0.5f)) * each, 0f, (j + (span * 0.5f) - (n * 0.5f)) * each);
        if (span > 1 && NearALine(middle, span * each))
        {
            var half = span / 2;
            Lay(i, j, half);
            Lay(i, j + half, half);
            Lay(i + half, j, half);
            Lay(i + half, j + half, half);
            return;
        }

        var mesh = SceneryModels.GroundTile(kind, span * each, (int)(SceneryModels.Hash(seed, i, j) % SceneryModels.GroundVariants));
        var tile = SceneryModels.AddHolder(parent, "Ground " + i + "," + j, mesh, isStatic: true);
        tile.Transform.LocalPosition = middle;
        Tiles.Add(tile);
    }

    private bool NearALine(Vector3 middle, float side)
    {
        if (lines is null)
        {
            return false;
        }

        // From the square's middle, a line nearer than this may come within reach of its corner.
        var within = SceneryModels.FineGroundReach + (side * 0.7072f);
        var world = Vector3.Transform(middle, toWorld);
        foreach (var line in lines)
        {
            if (SceneryModels.DistanceToLine(line, world) < within)
            {
                return true;
            }
        }

        return false;
    }
}
