/*
 * Measures the meshes TrackModels builds for overhead wires, station halls, viaducts and depots,
 * instead of comparing them with stored shapes. For the parts that follow a line, Bend makes a
 * curved spline, Samples turns it into a dense table of points, and Vertices feeds the built
 * chunks' vertices to Offset, which expresses them as metres across and up from the rail. The
 * limits are then stated in those two numbers, whatever the curve does. A depot follows no line,
 * so its bounds and the rays of MeshProbe judge it.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Tests.Art;

public sealed class CityStructureModelsTests
{
    [Fact]
    public void The_wires_follow_a_curved_line_within_a_few_centimetres()
    {
        var spline = Bend(radius: 250f, degrees: 60f, rise: 4f);

        var chunks = TrackModels.LayWires(new SceneObject("Wires"), spline, 10f, spline.Length - 10f);

        var line = Samples(spline);
        var heights = new HashSet<float>();
        foreach (var (v, chunk) in Vertices(chunks))
        {
            var (across, up) = Offset(line, v);
            Assert.True(MathF.Abs(across) < 0.05f, $"{chunk}: a wire vertex {across:F3} m off the line at {v}");
            // Snaps the measured height to the nominal one it lies within 5 cm of, so the set
            // gathers at most two values; NaN marks a vertex that belongs to neither wire.
            var near = MathF.Abs(up - TrackModels.ContactWireHeight) < 0.05f ? TrackModels.ContactWireHeight
                : MathF.Abs(up - TrackModels.CatenaryHeight) < 0.05f ? TrackModels.CatenaryHeight : float.NaN;
            Assert.False(float.IsNaN(near), $"{chunk}: a wire vertex {up:F3} m over the rail at {v}");
            heights.Add(near);
        }

        // The loop alone would pass with one of the wires missing, or with no chunks at all; both
        // heights must have been met.
        Assert.Equal(2, heights.Count);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1f, 4)]
    [InlineData(-1f, 3)]
    public void The_hall_follows_a_curve_over_the_track_and_its_platforms(float side, int platforms)
    {
        var spline = Bend(radius: 300f, degrees: 40f, rise: 0f);

        var chunks = TrackModels.LayStationHall(new SceneObject("Hall"), spline, 20f, spline.Length - 20f, side, platforms);

        var line = Samples(spline);
        var reach = TrackModels.HallReach(platforms);
        float least = float.MaxValue, most = float.MinValue, highest = float.MinValue;
        foreach (var (v, chunk) in Vertices(chunks))
        {
            var (across, up) = Offset(line, v);
            // Counts metres toward the platforms as positive on either side: with side -1, a
            // vertex 8 m to the left has across -8 and outward 8.
            var outward = across * side;
            Assert.True(outward > -3.8f && outward < reach + 1.5f, $"{chunk}: {outward:F2} m across, outside the hall at {v}");
            (least, most, highest) = (MathF.Min(least, outward), MathF.Max(most, outward), MathF.Max(highest, up));
        }

        // Columns stand beyond the track on one side and past the last platform on the other, under a roof over both.
        Assert.True(least < -3f, "nothing stands on the far side of the track");
        Assert.True(most > reach - 0.5f, "nothing reaches past the last platform");
        // The ridge may rise with the hall's width: a reach of 10 m allows 0.3 * 13.2 + 0.5, about
        // 4.5 m over the eaves, and at least 3 m is required.
        Assert.InRange(highest, TrackModels.HallEaves + 3f, TrackModels.HallEaves + (0.3f * (reach + 3.2f)) + 0.5f);
        Assert.All(chunks, c => Assert.InRange(c.GetComponent<MeshRenderer>()!.Mesh!.VertexCount, 1, MeshProbe.VertexBudget));
        Assert.Contains(chunks, c => c.Name == SceneryModels.NightLightName);
    }

    /// <summary>
    /// Each row holds the start, the end, the stretches to keep clear and the piers expected. Piers
    /// come every 20 m, none at the ends, so 15 m gets none. In the third row 70, 110 and 130 fall
    /// in the cleared stretches, the 110 right on an edge, and 90 is left.
    /// </summary>
    public static TheoryData<float, float, (float, float)[], float[]> PierLayouts => new()
    {
        { 0f, 100f, [], [20f, 40f, 60f, 80f] },
        { 0f, 100f, [(30f, 50f)], [20f, 60f, 80f] },
        { 50f, 150f, [(55f, 75f), (110f, 135f)], [90f] },
        { 0f, 15f, [], [] },
    };

    [Theory]
    [MemberData(nameof(PierLayouts))]
    public void Viaduct_piers_keep_clear_of_streets_and_rivers(float from, float to, (float, float)[] clear, float[] piers)
    {
        Assert.Equal(piers, TrackModels.ViaductPiers(from, to, clear));
    }

    [Fact]
    public void A_viaduct_reaches_down_to_the_ground_under_a_raised_line_and_stays_under_the_track()
    {
        var spline = Bend(radius: 400f, degrees: 30f, rise: 0f, height: 9f);
        var piers = TrackModels.ViaductPiers(0f, spline.Length, []);

        var chunks = TrackModels.LayViaduct(new SceneObject("Viaduct"), spline, 0f, spline.Length, piers);

        var line = Samples(spline);
        var lowest = float.MaxValue;
        foreach (var (v, chunk) in Vertices(chunks))
        {
            var (across, up) = Offset(line, v);
            Assert.True(MathF.Abs(across) < 4.5f && up < 0.6f, $"{chunk}: {across:F2} m across, {up:F2} m up at {v}");
            // Uses the world height, not the height over the rail, because the ground is a fixed
            // level while the line here runs 9 m up.
            lowest = MathF.Min(lowest, v.Y);
        }

        Assert.InRange(lowest, TrackModels.GroundLevel - 0.5f, TrackModels.GroundLevel);
        Assert.All(chunks, c => Assert.InRange(c.GetComponent<MeshRenderer>()!.Mesh!.VertexCount, 1, MeshProbe.VertexBudget));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_depot_stands_on_its_roads_within_its_bounds_and_faces_outward(int roads)
    {
        var mesh = TrackModels.Depot(roads);

        var b = mesh.Bounds;
        Assert.InRange(b.Min.X, -4f, -2.5f);
        // The first road lies at X = 0 and the last at (roads - 1) pitches, three pitches for four
        // roads; the walls stand 2.5 to 4 m outside those two.
        Assert.InRange(b.Max.X, ((roads - 1) * TrackModels.DepotRoadPitch) + 2.5f, ((roads - 1) * TrackModels.DepotRoadPitch) + 4f);
        Assert.InRange(b.Min.Z, -TrackModels.DepotYardLength - 1f, -TrackModels.DepotYardLength + 1f);
        Assert.InRange(b.Max.Z, TrackModels.DepotShedLength, TrackModels.DepotShedLength + 1f);
        Assert.InRange(b.Min.Y, TrackModels.GroundLevel - 0.2f, TrackModels.GroundLevel);
        Assert.InRange(b.Max.Y, 8f, 16f);
        Assert.InRange(mesh.VertexCount, 1, 20000);
        // The rays come from both sides, from above and from the yard end. All slope downward, so
        // the underside is not judged.
        foreach (var direction in (Vector3[])[new(-1f, -0.4f, 0.3f), new(1f, -0.5f, -0.2f), new(0.2f, -1f, 0.1f), new(0.3f, -0.3f, 1f)])
        {
            var (hits, inverted) = MeshProbe.FirstHits(mesh, direction, 0.4f);
            Assert.True(hits > 100, $"{direction}: {hits} hits");
            // Whole-number division: 250 hits allow 2 inverted ones. The check before it keeps the
            // allowance at 1 or more.
            Assert.True(inverted <= hits / 100, $"{direction}: {inverted} of {hits} rays first meet a face turned away");
        }

        Assert.Same(mesh, TrackModels.Depot(roads));
    }

    // An arc turning right, with a climb of `rise` along it, starting `height` up.
    private static Spline Bend(float radius, float degrees, float rise, float height = 0f)
    {
        var spline = new SceneObject("Line").Add(new Spline());
        // About one control point per 10 m of arc: 250 m radius over 60 degrees is 261.8 m, so 27
        // steps and 28 points.
        var steps = (int)MathF.Ceiling(radius * degrees * MathF.PI / 180f / 10f);
        for (var i = 0; i <= steps; i++)
        {
            var a = degrees * MathF.PI / 180f * i / steps;
            spline.ControlPoints.Add(new Vector3(radius * (1f - MathF.Cos(a)), height + (rise * i / steps), radius * MathF.Sin(a)));
        }

        return spline;
    }

    /// <summary>
    /// Takes a sample about every 0.1 m, both ends included. The line must be at least that long,
    /// or n is 0 and the division gives no distance.
    /// </summary>
    private static (Vector3 Position, Vector3 Right)[] Samples(Spline spline)
    {
        var n = (int)(spline.Length / 0.1f);
        var samples = new (Vector3, Vector3)[n + 1];
        for (var i = 0; i <= n; i++)
        {
            var s = spline.EvaluateWorld(spline.Length * i / n);
            // Flattening the tangent keeps the right vector level on a grade; for a line heading
            // along +Z it is +X.
            var forward = Vector3.Normalize(s.Tangent with { Y = 0f });
            samples[i] = (s.Position, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)));
        }

        return samples;
    }

    // Across the line (to its right, level) and up from the rail at the sample nearest on the ground plan.
    private static (float Across, float Up) Offset((Vector3 Position, Vector3 Right)[] line, Vector3 v)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < line.Length; i++)
        {
            // Height is left out, so the foot of a pier is matched to the line above it.
            var d = new Vector2(line[i].Position.X - v.X, line[i].Position.Z - v.Z).LengthSquared();
            if (d < bestDistance)
            {
                (best, bestDistance) = (i, d);
            }
        }

        var (p, right) = line[best];
        return (Vector3.Dot(v - p, right), v.Y - p.Y);
    }

    /// <summary>
    /// Adds the chunk's position alone, so it holds for chunks that are neither turned nor scaled.
    /// </summary>
    private static IEnumerable<(Vector3 Vertex, string Chunk)> Vertices(IReadOnlyList<SceneObject> chunks)
    {
        foreach (var chunk in chunks)
        {
            var mesh = chunk.GetComponent<MeshRenderer>()!.Mesh!;
            var at = chunk.Transform.Position;
            foreach (var v in mesh.Positions.ToArray())
            {
                yield return (v + at, chunk.Name);
            }
        }
    }
}
