using System.Numerics;
using Raylib_cs;
using RailDrive.Engine.Rendering;
using GameColor = RailDrive.Engine.Rendering.Color;
using GameMesh = RailDrive.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// The static scenery, merged for drawing. Renderers are gathered by square ground cell and each
/// cell is kept at three levels of detail: everything near the eye; farther off as its stand-in
/// where it has one (track: bed, rails and one band for the sleepers) or else without triangles too
/// small to see (posts, railings); farther still with flat ground summed up as well.
/// Full detail is kept per part of a cell (<see cref="PartSize"/> square), so only the parts near
/// the eye and in view carry their sleepers, not the whole cell a corner of which is near.
/// Cells are grouped in regions, and a region wholly in the distance is drawn in one go, so the
/// many small far cells do not each cost a draw. What lies wholly outside the view is skipped.
/// Each batch is merged the first time it is drawn, and one more waiting batch after each frame,
/// so a level's first frame merges only what it shows instead of the whole world at every detail.
/// </summary>
public sealed class SceneryBatches : IDisposable
{
    /// <summary>Side of a ground cell, in metres.</summary>
    public const float CellSize = 120f;

    /// <summary>Cells along each side of a region.</summary>
    public const int RegionCells = 4;

    /// <summary>Side of a cell's part, the unit full detail is drawn in, in metres.</summary>
    public const float PartSize = 20f;

    /// <summary>Beyond this distance a part is drawn without its small triangles.</summary>
    public const float FarDistance = 40f;

    /// <summary>Beyond this distance flat ground is drawn summed up.</summary>
    public const float DistantDistance = 500f;

    /// <summary>
    /// Triangles smaller than this (square metres) are left out from <see cref="FarDistance"/> on:
    /// the rails and sleepers they mostly make up are seen edge-on from there, thinner than a pixel
    /// from a driver's height, while the ballast under them stays.
    /// </summary>
    public const float FarMinimumArea = 0.5f;

    /// <summary>
    /// The same from <see cref="DistantDistance"/> on, where a pixel already covers half a square
    /// metre face on, and far more at the low angles the ground is seen at.
    /// </summary>
    public const float DistantMinimumArea = 1.5f;

    /// <summary>
    /// And narrower than this (metres) from <see cref="DistantDistance"/> on: a rail a chunk long
    /// has the area, but a tenth of a pixel's width would draw it as a broken line.
    /// </summary>
    public const float DistantMinimumWidth = 0.5f;

    private readonly GpuMeshBuilder builder = new();
    private readonly List<SceneryRegion> regions = [];
    private readonly Dictionary<MeshRenderer, GameMesh?> summaries = [];

    // Where the merging of batches not yet drawn has got to, in the order regions, cells, parts.
    private int waitingRegion;
    private int waitingCell;
    private int waitingPart;

    /// <summary>The renderer list's static version the batches were built from; -1 when empty.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Whether a renderer belongs to the merged scenery: static, and lit like the rest.</summary>
    public static bool Takes(MeshRenderer r) => r.IsStatic && r.Emissive == GameColor.Black;

    /// <summary>Sorts every drawn scenery renderer of <paramref name="list"/> afresh into cells, parts and regions.</summary>
    public void Rebuild(RenderList list)
    {
        Clear();
        var cells = new Dictionary<(int X, int Z), SceneryCell>();
        var renderers = list.Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || !Takes(r))
            {
                continue;
            }

            var bounds = r.WorldBounds;
            var key = ((int)MathF.Floor(bounds.Center.X / CellSize), (int)MathF.Floor(bounds.Center.Z / CellSize));
            if (cells.TryGetValue(key, out var cell))
            {
                cell.Bounds = cell.Bounds.Union(bounds);
            }
            else
            {
                cell = new SceneryCell { Bounds = bounds };
                cells.Add(key, cell);
            }

            cell.Members.Add(r);
        }

        var byRegion = new Dictionary<(int X, int Z), SceneryRegion>();
        foreach (var (key, cell) in cells)
        {
            SplitIntoParts(cell);
            var regionKey = (FloorDivide(key.X, RegionCells), FloorDivide(key.Z, RegionCells));
            if (byRegion.TryGetValue(regionKey, out var region))
            {
                region.Bounds = region.Bounds.Union(cell.Bounds);
            }
            else
            {
                region = new SceneryRegion { Bounds = cell.Bounds };
                byRegion.Add(regionKey, region);
                regions.Add(region);
            }

            region.Cells.Add(cell);
        }

        Version = list.StaticVersion;
    }

    /// <summary>
    /// Draws what the view may see at the detail its distance from <paramref name="eye"/> calls for;
    /// returns the draw calls and adds the triangles sent to <paramref name="triangles"/>.
    /// </summary>
    public int Draw(in ViewFrustum view, Vector3 eye, IWorldPass pass, ref int triangles)
    {
        var calls = 0;
        for (var i = 0; i < regions.Count; i++)
        {
            var region = regions[i];
            if (!view.MaySee(region.Bounds))
            {
                continue;
            }

            if (Distance(eye, region.Bounds) > DistantDistance)
            {
                calls += DrawAll(region.DistantMeshes ??= RegionDistant(region), pass, region.Bounds, ref triangles);
                continue;
            }

            var cells = region.Cells;
            for (var c = 0; c < cells.Count; c++)
            {
                var cell = cells[c];
                if (!view.MaySee(cell.Bounds))
                {
                    continue;
                }

                var distance = Distance(eye, cell.Bounds);
                if (distance > FarDistance)
                {
                    calls += DrawAll(distance <= DistantDistance ? cell.FarMeshes ??= Far(cell.Members) : cell.DistantMeshes ??= Distant(cell.Members), pass, cell.Bounds, ref triangles);
                    continue;
                }

                var parts = cell.Parts;
                for (var p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    if (view.MaySee(part.Bounds))
                    {
                        calls += DrawAll(Distance(eye, part.Bounds) <= FarDistance ? part.Meshes ??= Near(part.Members) : part.FarMeshes ??= Far(part.Members), pass, part.Bounds, ref triangles);
                    }
                }
            }
        }

        MergeOneWaiting();
        return calls;
    }

    /// <summary>Unloads every batch from the GPU.</summary>
    public void Clear()
    {
        foreach (var region in regions)
        {
            foreach (var cell in region.Cells)
            {
                foreach (var part in cell.Parts)
                {
                    Unload(part.Meshes);
                    Unload(part.FarMeshes);
                }

                Unload(cell.FarMeshes);
                Unload(cell.DistantMeshes);
            }

            Unload(region.DistantMeshes);
        }

        regions.Clear();
        summaries.Clear();
        (waitingRegion, waitingCell, waitingPart) = (0, 0, 0);
        Version = -1;
    }

    public void Dispose() => Clear();

    /// <summary>Distance from a point to the nearest point of a box; zero inside it.</summary>
    internal static float Distance(Vector3 point, MeshBounds box) => Vector3.Distance(Vector3.Clamp(point, box.Min, box.Max), point);

    private static int FloorDivide(int value, int by) => (int)MathF.Floor(value / (float)by);

    private static int DrawAll(List<RaylibMesh> meshes, IWorldPass pass, in MeshBounds bounds, ref int triangles)
    {
        pass.Aim(bounds);
        for (var m = 0; m < meshes.Count; m++)
        {
            pass.Draw(meshes[m], Matrix4x4.Identity);
            triangles += meshes[m].TriangleCount;
        }

        return meshes.Count;
    }

    private static void Unload(List<RaylibMesh>? meshes)
    {
        if (meshes is null)
        {
            return;
        }

        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }

        meshes.Clear();
    }

    private static void SplitIntoParts(SceneryCell cell)
    {
        var parts = new Dictionary<(int X, int Z), SceneryPart>();
        foreach (var r in cell.Members)
        {
            var center = r.WorldBounds.Center;
            var key = ((int)MathF.Floor(center.X / PartSize), (int)MathF.Floor(center.Z / PartSize));
            if (parts.TryGetValue(key, out var part))
            {
                part.Bounds = part.Bounds.Union(r.WorldBounds);
            }
            else
            {
                part = new SceneryPart { Bounds = r.WorldBounds };
                parts.Add(key, part);
                cell.Parts.Add(part);
            }

            part.Members.Add(r);
        }
    }

    // Merges the next batch that has not been drawn yet, if any: by the time the eye turns or
    // the train gets there, the batches are ready and no frame merges many at once.
    private void MergeOneWaiting()
    {
        for (; waitingRegion < regions.Count; waitingRegion++, waitingCell = 0)
        {
            var region = regions[waitingRegion];
            for (; waitingCell < region.Cells.Count; waitingCell++, waitingPart = 0)
            {
                var cell = region.Cells[waitingCell];
                for (; waitingPart < cell.Parts.Count; waitingPart++)
                {
                    var part = cell.Parts[waitingPart];
                    if (part.Meshes is null)
                    {
                        part.Meshes = Near(part.Members);
                        return;
                    }

                    if (part.FarMeshes is null)
                    {
                        part.FarMeshes = Far(part.Members);
                        return;
                    }
                }

                if (cell.FarMeshes is null)
                {
                    cell.FarMeshes = Far(cell.Members);
                    return;
                }

                if (cell.DistantMeshes is null)
                {
                    cell.DistantMeshes = Distant(cell.Members);
                    return;
                }
            }

            if (region.DistantMeshes is null)
            {
                region.DistantMeshes = RegionDistant(region);
                return;
            }
        }
    }

    private List<RaylibMesh> Near(List<MeshRenderer> members)
    {
        foreach (var r in members)
        {
            builder.Add(r.Mesh!, r.Transform.LocalToWorld, r.Color, mirror: true);
        }

        return builder.Finish();
    }

    private List<RaylibMesh> Far(List<MeshRenderer> members)
    {
        foreach (var r in members)
        {
            if (r.StandIn is { } standIn)
            {
                builder.Add(standIn, r.Transform.LocalToWorld, r.Color, mirror: true);
            }
            else
            {
                builder.AddCoarse(r.Mesh!, r.Transform.LocalToWorld, r.Color, mirror: true, FarMinimumArea);
            }
        }

        return builder.Finish();
    }

    private List<RaylibMesh> Distant(List<MeshRenderer> members)
    {
        foreach (var r in members)
        {
            AddDistant(r);
        }

        return builder.Finish();
    }

    private List<RaylibMesh> RegionDistant(SceneryRegion region)
    {
        foreach (var cell in region.Cells)
        {
            foreach (var r in cell.Members)
            {
                AddDistant(r);
            }
        }

        return builder.Finish();
    }

    private void AddDistant(MeshRenderer r)
    {
        if (!summaries.TryGetValue(r, out var summary))
        {
            summary = FlatSummary.Of(r.Mesh!, r.Transform.LocalToWorld, r.Color);
            summaries.Add(r, summary);
        }

        if (summary is not null)
        {
            builder.Add(summary, Matrix4x4.Identity, GameColor.White, mirror: true);
        }
        else
        {
            builder.AddCoarse(r.Mesh!, r.Transform.LocalToWorld, r.Color, mirror: true, DistantMinimumArea, DistantMinimumWidth);
        }
    }
}
