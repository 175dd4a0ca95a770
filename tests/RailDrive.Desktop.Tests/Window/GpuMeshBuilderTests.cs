/*
 * Checks what GpuMeshBuilder uploads, by counting the triangles and corners of the finished GPU
 * meshes. A test adds meshes with Add or AddCoarse, and Finish hands back what was gathered since
 * the previous Finish, so one builder can serve several results in turn. The window must be open
 * before anything is uploaded, and the tests unload their meshes in a finally block, which runs
 * before the window is disposed.
 */
using System.Numerics;
using Raylib_cs;
using RailDrive.Desktop.Drawing;
using RailDrive.Desktop.Window;
using RailDrive.Engine.Rendering;
using GameColor = RailDrive.Engine.Rendering.Color;
using Mesh = RailDrive.Engine.Rendering.Mesh;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>Meshes as they reach the GPU. Uploading needs a window (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class GpuMeshBuilderTests
{
    private readonly GpuMeshBuilder builder = new();

    [SkippableFact]
    public void A_coarse_copy_keeps_the_big_triangles_and_only_the_corners_they_use()
    {
        using var window = OpenWindow();

        // A 10 m box (faces of 100 m²) among 20 sleepers 2.6 × 0.25 × 0.15 m.
        var parts = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(10f, 10f, 10f), GameColor.White);
        for (var i = 0; i < 20; i++)
        {
            // The sleepers' largest faces are 2.6 × 0.25 = 0.65 m², far below the box's 100 m², so
            // an area limit can part the two.
            parts.AddBox(new Vector3(0f, 6f, i * 0.6f), new Vector3(2.6f, 0.15f, 0.25f), GameColor.White);
        }

        var mesh = parts.Build("parts");
        builder.Add(mesh, Matrix4x4.Identity, GameColor.White, mirror: true);
        var full = builder.Finish();
        builder.AddCoarse(mesh, Matrix4x4.Identity, GameColor.White, mirror: true, SceneryBatches.FarMinimumArea);
        var coarse = builder.Finish();

        // Scaled up five times, the sleepers' tops and sides are big enough to keep; their ends are not.
        builder.AddCoarse(mesh, Matrix4x4.CreateScale(5f), GameColor.White, mirror: true, SceneryBatches.FarMinimumArea);
        var scaled = builder.Finish();
        try
        {
            Assert.Equal(mesh.Indices.Length / 3, Assert.Single(full).TriangleCount);
            var box = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(10f, 10f, 10f), GameColor.White).Build("box");
            var kept = Assert.Single(coarse);
            Assert.Equal(box.Indices.Length / 3, kept.TriangleCount);
            // Equal to the corners of the box alone: those used only by dropped triangles must not
            // be uploaded.
            Assert.Equal(box.Positions.Length, kept.VertexCount);
            // Each of the 20 sleepers keeps four of its six faces, two triangles apiece, which
            // makes 8.
            Assert.Equal((box.Indices.Length / 3) + (20 * 8), Assert.Single(scaled).TriangleCount);
        }
        finally
        {
            Unload(full);
            Unload(coarse);
            Unload(scaled);
        }
    }

    [SkippableFact]
    public void A_distant_copy_leaves_out_long_thin_faces_however_big()
    {
        using var window = OpenWindow();

        // A rail's side a chunk long (4.8 m²) beside a bed of the same length 3 m across.
        var rail = new MeshBuilder().AddQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0.16f, 30f), new Vector3(0f, 0.16f, 0f), GameColor.White);
        var mesh = rail.AddQuad(new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 30f), new Vector3(4f, 0f, 30f), new Vector3(4f, 0f, 0f), GameColor.White).Build("rail and bed");
        builder.AddCoarse(mesh, Matrix4x4.Identity, GameColor.White, mirror: true, SceneryBatches.DistantMinimumArea);
        var byArea = builder.Finish();
        builder.AddCoarse(mesh, Matrix4x4.Identity, GameColor.White, mirror: true, SceneryBatches.DistantMinimumArea, SceneryBatches.DistantMinimumWidth);
        var byWidth = builder.Finish();
        try
        {
            // Two quads of two triangles: the area limit alone drops nothing, which shows that the
            // width limit is what removes the rail below.
            Assert.Equal(4, Assert.Single(byArea).TriangleCount);
            Assert.Equal(2, Assert.Single(byWidth).TriangleCount);
        }
        finally
        {
            Unload(byArea);
            Unload(byWidth);
        }
    }

    [SkippableFact]
    public void A_mesh_that_fits_a_fresh_gpu_mesh_is_never_cut_into_loose_triangles()
    {
        using var window = OpenWindow();

        var big = Grid(40_000);
        builder.Add(big, Matrix4x4.Identity, GameColor.White, mirror: true);
        // Two grids of 40,000 corners make 80,000, more than the 65,536 that raylib's 16-bit
        // indices can address, so they cannot share one GPU mesh. Each fits in one of its own.
        builder.Add(big, Matrix4x4.CreateTranslation(0f, 0f, 500f), GameColor.White, mirror: true);
        var meshes = builder.Finish();
        try
        {
            Assert.Equal(2, meshes.Count);
            // Loose triangles would show up here: 10,000 quads cut apart need 60,000 corners
            // instead of 40,000.
            Assert.All(meshes, m => Assert.Equal(big.Positions.Length, m.VertexCount));
        }
        finally
        {
            Unload(meshes);
        }
    }

    [SkippableFact]
    public void Corners_that_miss_by_a_rounding_error_meet_once_merged()
    {
        using var window = OpenWindow();

        // Two tiles whose shared edge misses by a fifth of a millimetre, as neighbouring ground
        // tiles' edges do once each is placed far from the origin.
        var edge = 0.3002f;
        var west = new MeshBuilder().AddQuad(new Vector3(-10f, 0f, 0f), new Vector3(-10f, 0f, 10f), new Vector3(edge, 0f, 10f), new Vector3(edge, 0f, 0f), GameColor.White).Build("west");
        var east = new MeshBuilder().AddQuad(new Vector3(0.3f, 0f, 0f), new Vector3(0.3f, 0f, 10f), new Vector3(10f, 0f, 10f), new Vector3(10f, 0f, 0f), GameColor.White).Build("east");
        var far = Matrix4x4.CreateTranslation(1234.5f, -0.55f, 2345.6f);
        // Makes sure the gap survives the move. Near 1234.5 floats lie about 0.00012 apart, so
        // 0.0002 is only a step or two; had both edges rounded to the same value, the test would
        // prove nothing.
        Assert.NotEqual(Vector3.Transform(new Vector3(0.3f, 0f, 0f), far), Vector3.Transform(new Vector3(edge, 0f, 0f), far));
        builder.Add(west, far, GameColor.White, mirror: true);
        builder.Add(east, far, GameColor.White, mirror: true);
        var meshes = builder.Finish();
        try
        {
            var mesh = Assert.Single(meshes);
            // The set compares coordinates exactly, so corners that were merely close would still
            // count as eight.
            var corners = new HashSet<Vector3>(mesh.VerticesAs<Vector3>().ToArray());

            // Eight corners, six places: the shared edge is one edge.
            Assert.Equal(6, corners.Count);
        }
        finally
        {
            Unload(meshes);
        }
    }

    private static GameWindow OpenWindow()
    {
        // Skips before the window is opened, so a machine without a display reports a skip and not
        // a failure. The caller owns the returned window and disposes it.
        WindowCollection.SkipWithoutDisplay();
        var window = GameWindow.Open(out var error);
        Assert.True(window is not null, error);
        return window;
    }

    // A flat grid of quads with about this many corners.
    private static Mesh Grid(int vertices)
    {
        var b = new MeshBuilder();
        // Four corners a quad, rounded down; 40,000 gives 10,000 quads in 100 rows of 100.
        var quads = vertices / 4;
        for (var i = 0; i < quads; i++)
        {
            var x = i % 100;
            var z = i / 100;
            b.AddQuad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 1f), new Vector3(x + 1f, 0f, z + 1f), new Vector3(x + 1f, 0f, z), GameColor.White);
        }

        return b.Build("grid");
    }

    private static void Unload(List<Raylib_cs.Mesh> meshes)
    {
        // Frees GPU memory, so it has to run while the window is still open.
        foreach (var m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
    }
}
