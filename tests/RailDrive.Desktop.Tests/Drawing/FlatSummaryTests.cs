/*
 * Checks that FlatSummary.Of reduces flat ground to a small grid of coloured quads, and returns
 * null for meshes that are not level, single-layered and box-filling. Two tests take a summary and
 * read its size, bounds, normals and colours; a theory feeds in the shapes that must be refused.
 * The meshes come from small builders, with Patchwork giving a 10 × 10 tile centred on the origin.
 * ColourNear samples a result by position, so the tests need not know its vertex order.
 */
using System.Numerics;
using RailDrive.Desktop.Drawing;
using RailDrive.Engine.Rendering;

namespace RailDrive.Desktop.Tests.Drawing;

public sealed class FlatSummaryTests
{
    private static readonly Color Green = new(0.2f, 0.6f, 0.2f);
    private static readonly Color Brown = new(0.5f, 0.4f, 0.3f);

    [Fact]
    public void Patchwork_ground_becomes_a_few_quads_over_its_box_with_each_quarter_s_mean_colour()
    {
        // 100 m square of 10 × 10 fields: the west half green, the east half brown, one brown field in the west.
        var tile = Patchwork(100f, (i, j) => i >= 5 || (i == 0 && j == 0) ? Brown : Green);
        // The tile runs from -50 to 50 on X and Z, so this puts it at 450 to 550 by 150 to 250,
        // the figures the bounds are checked against below.
        var at = Matrix4x4.CreateTranslation(500f, -0.55f, 200f);

        var summary = FlatSummary.Of(tile, at, Color.White)!;

        Assert.Equal(FlatSummary.Grid * FlatSummary.Grid * 2, summary.Indices.Length / 3);
        // The summary reaches past the tile by this much on X and Z, but not in height.
        var o = FlatSummary.Overlap;
        Assert.Equal(new Vector3(450f - o, -0.55f, 150f - o), summary.Bounds.Min);
        Assert.Equal(new Vector3(550f + o, -0.55f, 250f + o), summary.Bounds.Max);
        Assert.All(summary.Normals.ToArray(), n => Assert.True(n.Y > 0.999f, "faces " + n));

        // The south-west quarter has one brown field in 25; the east quarters are all brown.
        var southWest = ColourNear(summary, new Vector3(455f, 0f, 155f));
        // A quarter holds 5 × 5 fields, so the expected green is 0.6 × 24/25 + 0.4/25 = 0.592.
        Assert.Equal((Green.G * 24f / 25f) + (Brown.G / 25f), southWest.G, 4);
        Assert.Equal(Brown, ColourNear(summary, new Vector3(545f, 0f, 245f)));
    }

    [Fact]
    public void The_renderer_s_tint_is_part_of_the_summed_colour()
    {
        var summary = FlatSummary.Of(Patchwork(100f, (_, _) => Green), Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f))!;

        // The whole tile has one colour, so it does not matter which corner is found: 0.6 × 0.5 =
        // 0.3.
        Assert.Equal(Green.G * 0.5f, ColourNear(summary, Vector3.Zero).G, 4);
    }

    /// <summary>
    /// The string names the case if it fails. Turning the square by 0.5 rad grows its box to about
    /// 136 m a side, so the ground covers only some 54% of it.
    /// </summary>
    public static TheoryData<string, Mesh, Matrix4x4> NotPlainGround => new()
    {
        { "too small to be worth it", Patchwork(20f, (_, _) => Green), Matrix4x4.Identity },
        { "a hill", new MeshBuilder().AddBox(Vector3.Zero, new Vector3(100f, 20f, 100f), Green).Build("hill"), Matrix4x4.Identity },
        { "a tilted field", Patchwork(100f, (_, _) => Green), Matrix4x4.CreateRotationX(0.2f) },
        { "turned so it no longer fills its box", Patchwork(100f, (_, _) => Green), Matrix4x4.CreateRotationY(0.5f) },
        { "a road along the diagonal", Diagonal(), Matrix4x4.Identity },
        { "two layers", Layers(), Matrix4x4.Identity },
        { "facing down", Patchwork(100f, (_, _) => Green), Matrix4x4.CreateRotationX(MathF.PI) },
    };

    [Theory]
    [MemberData(nameof(NotPlainGround))]
    public void Anything_but_plain_flat_ground_that_fills_its_box_is_left_alone(string what, Mesh mesh, Matrix4x4 transform)
    {
        Assert.True(FlatSummary.Of(mesh, transform, Color.White) is null, what);
    }

    private static Mesh Patchwork(float size, Func<int, int, Color> colour)
    {
        var b = new MeshBuilder();
        var cell = size / 10f;
        for (var i = 0; i < 10; i++)
        {
            for (var j = 0; j < 10; j++)
            {
                var x0 = (-size * 0.5f) + (i * cell);
                var z0 = (-size * 0.5f) + (j * cell);
                // Going from the low corner towards +Z first makes the quad face up; the reverse
                // order would turn its normal down.
                b.AddQuad(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z0 + cell), new Vector3(x0 + cell, 0f, z0 + cell), new Vector3(x0 + cell, 0f, z0), colour(i, j));
            }
        }

        return b.Build("patchwork");
    }

    /// <summary>
    /// The strip is 5 m wide along X, so it covers 500 m² of its 10,000 m² box.
    /// </summary>
    private static Mesh Diagonal() => new MeshBuilder()
        .AddQuad(new Vector3(0f, 0f, 0f), new Vector3(95f, 0f, 100f), new Vector3(100f, 0f, 100f), new Vector3(5f, 0f, 0f), Green)
        .Build("road");

    /// <summary>
    /// Either layer alone would fill the box; it is the second one, 0.1 m higher, that makes this
    /// mesh unfit.
    /// </summary>
    private static Mesh Layers() => new MeshBuilder()
        .AddQuad(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(100f, 0f, 100f), new Vector3(100f, 0f, 0f), Green)
        .AddQuad(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, 100f), new Vector3(100f, 0.1f, 100f), new Vector3(100f, 0.1f, 0f), Brown)
        .Build("layers");

    // The colour of the summary's corner nearest to a point (each quad has corners of its own).
    private static Color ColourNear(Mesh mesh, Vector3 point)
    {
        var best = 0;
        for (var i = 1; i < mesh.Positions.Length; i++)
        {
            if (Flat(mesh.Positions[i] - point) < Flat(mesh.Positions[best] - point))
            {
                best = i;
            }
        }

        return mesh.Colors[best];
    }

    /// <summary>
    /// Height is left out, so a test can pass Y = 0 for ground that lies at -0.55.
    /// </summary>
    private static float Flat(Vector3 v) => (v.X * v.X) + (v.Z * v.Z);
}
