/*
 * Checks the track, bridges, platforms and buffer stops that TrackModels builds, mostly without a
 * running engine. World makes one object for the spline and another as parent of the rails,
 * Straight or ThreeKilometres puts a spline on the first, and the Lay methods return the chunks to
 * examine. Tests read a chunk's bounds, or pick out its parts by vertex colour, so sleepers, rail
 * heads and the rest must differ in colour. Chunk vertices are local and are brought into world
 * space before they are compared with the line.
 */
using RailDrive.Testing;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Tests.Art;

public sealed class TrackModelsTests
{
    /// <summary>
    /// Given to the sleepers through the style so that their vertices can be told from the rest; no
    /// other part of the track may use it.
    /// </summary>
    private static readonly Color Marked = Color.FromRgb(0x123456);

    /// <summary>Where the spline's object and the rails' parent stand: degrees about Y and a place.</summary>
    public static TheoryData<float, Vector3, float, Vector3, float> Placements => new()
    {
        { 0f, Vector3.Zero, 0f, Vector3.Zero, 1f },
        { 30f, new(100f, 20f, -50f), -75f, new(-40f, 3f, 10f), 1f },
        { -120f, new(-300f, -5f, 800f), 45f, new(15f, 0f, -20f), 2f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AThreeKilometreLineIsDrawnInAFewStaticChunksThatFollowIt(float splineTurn, Vector3 splineAt, float railsTurn, Vector3 railsAt, float railsScale)
    {
        var (line, rails) = World(splineTurn, splineAt, railsTurn, railsAt, railsScale);
        var spline = ThreeKilometres(line);

        var chunks = TrackModels.LayTrack(rails, spline);

        var length = spline.Length;
        Assert.InRange(length, 3000f, 3200f);
        // The line is cut into equal chunks no longer than the style allows: 3050 m at 1000 m
        // would make 4 of 762.5 m, not 3 and a short rest.
        Assert.Equal((int)MathF.Ceiling(length / TrackStyle.Default.ChunkLength), chunks.Count);
        Assert.Equal(chunks.Count, rails.ChildCount);
        var each = length / chunks.Count;
        for (var i = 0; i < chunks.Count; i++)
        {
            Assert.Same(rails, chunks[i].Parent);
            var renderer = Assert.Single(chunks[i].GetComponents<MeshRenderer>());
            Assert.True(renderer.IsStatic);
            Assert.InRange(renderer.Mesh!.VertexCount, 1, MeshProbe.VertexBudget);
            var bounds = renderer.WorldBounds;
            for (var d = i * each; d <= (i + 1) * each; d += 5f)
            {
                // Rounding can carry the last step just past the end of the line, so the distance
                // is capped.
                var p = spline.GetWorldPosition(Math.Min(d, length));
                // The rail heads lie at the height of the line, which can therefore run along the
                // very top of the box; 2 cm keeps rounding from deciding the result.
                Assert.True(Grown(bounds, 0.02f).Contains(p), "chunk " + i + " misses the line at " + d + " m: " + p + " outside " + bounds);
            }

            // A piece of line cannot span more than its own length in any direction; the 6 m leave
            // room for the width of the track. The sizes are in world units, so they hold for the
            // parent scaled by 2 as well.
            Assert.True(bounds.Size.X <= each + 6f && bounds.Size.Z <= each + 6f, "chunk " + i + " spreads over " + bounds.Size);
            Assert.True(bounds.Size.Y < 3f, "chunk " + i + " is " + bounds.Size.Y + " m high");
        }
    }

    /// <summary>
    /// The lengths give one chunk, two, nine and 143 over the 300 m line. The shortest chunks are
    /// about 2.1 m, so a join falls every few sleepers.
    /// </summary>
    [Theory]
    [InlineData(1000f)]
    [InlineData(150f)]
    [InlineData(37.3f)]
    [InlineData(2.1f)]
    public void SleepersKeepTheirSpacingAcrossTheJoinsBetweenChunks(float chunkLength)
    {
        var (line, rails) = World();
        var spline = Straight(line, 300f);
        var style = new TrackStyle { ChunkLength = chunkLength, SleeperColor = Marked };

        var chunks = TrackModels.LayTrack(rails, spline, style);

        var centres = new List<float>();
        foreach (var chunk in chunks)
        {
            var renderer = chunk.GetComponent<MeshRenderer>()!;
            var marked = MeshProbe.VerticesOf(renderer.Mesh!, Marked).Select(v => Vector3.Transform(v, chunk.Transform.LocalToWorld)).ToList();
            // A sleeper is a box of six faces with four vertices each, 24 in all; a remainder
            // would mean one cut apart at a join.
            Assert.Equal(0, marked.Count % 24);
            for (var k = 0; k < marked.Count; k += 24)
            {
                // Relies on the vertices of one box being written together; their mean is then the
                // middle of the sleeper.
                centres.Add(marked.Skip(k).Take(24).Average(v => v.Z));
            }
        }

        centres.Sort();
        // The first centre is half a spacing in, so the last of 462 is 461.5 spacings along, which
        // fits in 300 m for a spacing of up to about 0.65 m.
        Assert.Equal(462, centres.Count);
        Assert.Equal(style.SleeperSpacing * 0.5f, centres[0], 3);
        for (var i = 1; i < centres.Count; i++)
        {
            // A sleeper laid twice at a join would show as a gap near 0, and one left out as a
            // double gap.
            Assert.Equal(style.SleeperSpacing, centres[i] - centres[i - 1], 2);
        }
    }

    [Fact]
    public void TheRailsAreAGaugeApartWithTheirHeadsOnTheLine()
    {
        var (line, rails) = World();
        var spline = Straight(line, 25f);

        var chunk = Assert.Single(TrackModels.LayTrack(rails, spline));

        var heads = MeshProbe.VerticesOf(chunk.GetComponent<MeshRenderer>()!.Mesh!, ArtColors.RailHead).ToList();
        Assert.NotEmpty(heads);
        Assert.All(heads, v => Assert.Equal(0f, v.Y, 4));
        // The gauge is measured between the inner edges of the heads: the smallest X on the right
        // rail and the largest on the left.
        Assert.Equal(TrackModels.Gauge * 0.5f, heads.Where(v => v.X > 0f).Min(v => v.X), 3);
        Assert.Equal(-TrackModels.Gauge * 0.5f, heads.Where(v => v.X < 0f).Max(v => v.X), 3);
    }

    [Fact]
    public void AStraightChunkIsOnePieceOfBedAndRailsUnderItsSleepersAndItsStandInOneBandForThem()
    {
        var (line, rails) = World();
        var spline = Straight(line, 25f);

        var chunk = Assert.Single(TrackModels.LayTrack(rails, spline, new TrackStyle { SleeperColor = Marked }));

        // Three strips of bed and three faces a rail, each one quad; the sleepers' boxes on top.
        var renderer = chunk.GetComponent<MeshRenderer>()!;
        var sleepers = MeshProbe.VerticesOf(renderer.Mesh!, Marked).Count() / 24;
        Assert.Equal(38, sleepers);
        // Nine quads of bed and rails make 18 triangles and 38 boxes make 456, so 474 in all. More
        // would mean that a straight line was cut into needless pieces.
        Assert.Equal((9 * 2) + (sleepers * 12), renderer.Mesh!.Indices.Length / 3);

        // From afar: the same bed and rails, and the sleepers one band at their top.
        var standIn = renderer.StandIn!;
        // The nine quads again and one more for the band that replaces the sleepers, 20 triangles.
        Assert.Equal(10 * 2, standIn.Indices.Length / 3);
        var band = MeshProbe.VerticesOf(standIn, Marked).ToList();
        Assert.Equal(4, band.Count);
        Assert.All(band, v => Assert.Equal(-0.16f, v.Y, 3));
        Assert.Equal(2.6f, band.Max(v => v.X) - band.Min(v => v.X), 3);
        Assert.Equal(25f, band.Max(v => v.Z) - band.Min(v => v.Z), 3);
        // Compared as sets, so vertex order and repeats do not matter, but the positions must be
        // exactly equal; the rails then do not shift when one mesh replaces the other.
        Assert.Equal(MeshProbe.VerticesOf(renderer.Mesh!, ArtColors.RailHead).ToHashSet(), MeshProbe.VerticesOf(standIn, ArtColors.RailHead).ToHashSet());
    }

    [Fact]
    public void RailsDrawnInFewerPiecesStillKeepToTheCurvesAndGrades()
    {
        var (line, rails) = World();
        var spline = ThreeKilometres(line);

        var chunks = TrackModels.LayTrack(rails, spline);

        foreach (var chunk in chunks)
        {
            var renderer = chunk.GetComponent<MeshRenderer>()!;
            foreach (var mesh in (Mesh[])[renderer.Mesh!, renderer.StandIn!])
            {
                // Every rail head's corners and the middles of its edges, where a piece cut too long would stray most.
                var p = mesh.Positions;
                var idx = mesh.Indices;
                for (var t = 0; t + 2 < idx.Length; t += 3)
                {
                    // The first corner's colour decides for the whole triangle.
                    if (mesh.Colors[idx[t]] != ArtColors.RailHead)
                    {
                        continue;
                    }

                    for (var k = 0; k < 3; k++)
                    {
                        var a = p[idx[t + k]];
                        // The remainder wraps the third edge back to the first corner, giving the
                        // edges 0-1, 1-2 and 2-0.
                        var b = p[idx[t + ((k + 1) % 3)]];
                        foreach (var local in (Vector3[])[a, (a + b) * 0.5f])
                        {
                            var world = Vector3.Transform(local, chunk.Transform.LocalToWorld);
                            spline.GetNearestPoint(world, out var on);
                            var across = Vector2.Distance(new Vector2(world.X, world.Z), new Vector2(on.X, on.Z));
                            // A head reaches from half the gauge to 0.072 m beyond it, with 3 mm
                            // to spare for straight pieces on a curve. A piece of length L strays
                            // by about L * L / (8 * R) in the middle: 5 m on a 1000 m radius is
                            // 3.1 mm, already too much.
                            Assert.InRange(across, (TrackModels.Gauge * 0.5f) - 0.003f, (TrackModels.Gauge * 0.5f) + 0.072f + 0.003f);
                            Assert.InRange(world.Y - on.Y, -0.004f, 0.004f);
                        }
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChunkIsWrittenOnlyWhenAskedForAndStaysInsideTheBoxItHadBefore(bool ballast)
    {
        var (line, rails) = World(30f, new Vector3(100f, 20f, -50f));
        var spline = ThreeKilometres(line);

        var chunks = TrackModels.LayTrack(rails, spline, new TrackStyle { Ballast = ballast });

        foreach (var chunk in chunks)
        {
            var renderer = chunk.GetComponent<MeshRenderer>()!;
            var mesh = renderer.Mesh!;
            // Has to come before the vertices are read below, since this is about the state in
            // which laying left the mesh.
            Assert.True(mesh.IsDeferred, chunk.Name + " was written as it was laid");
            Assert.False(renderer.StandIn!.IsDeferred);
            // Taken while the mesh is still unwritten. The vertices must then lie inside this box
            // with no tolerance, so that anything placed or culled by it beforehand stays right.
            var promised = mesh.Bounds;
            var corners = 0;
            foreach (var v in mesh.Positions)
            {
                Assert.True(promised.Contains(v), chunk.Name + ": " + v + " outside " + promised);
                corners++;
            }

            Assert.True(corners > renderer.StandIn!.VertexCount, chunk.Name + " has no more than its stand-in");
        }
    }

    [Fact]
    public void TheRailsStayInViewWhenTheSplineIsSwitchedOff()
    {
        var host = TestHost.Open();
        SceneObject line = null!;
        IReadOnlyList<SceneObject> chunks = [];
        host.Load("Line", scene =>
        {
            line = scene.Add("Line");
            var spline = ThreeKilometres(line);
            // The rails hang under an object of their own, not under the line, which is what lets
            // them outlive the switch below.
            chunks = TrackModels.LayTrack(scene.Add("Rails"), spline);
        });
        host.Step(2);

        line.SetActive(false);
        host.Step(2);

        Assert.NotEmpty(chunks);
        Assert.All(chunks, c => Assert.True(c.GetComponent<MeshRenderer>()!.IsDrawn));
        Assert.Equal(chunks.Count, RenderList.Of(host.Engine).Renderers.Length);
    }

    /// <summary>
    /// The last two columns are the stretch expected. A start below 0 or NaN becomes 0, and an end
    /// that is infinite or past the line becomes its 500 m.
    /// </summary>
    [Theory]
    [InlineData(100f, 400f, 100f, 400f)]
    [InlineData(-50f, 20f, 0f, 20f)]
    [InlineData(float.NaN, float.PositiveInfinity, 0f, 500f)]
    [InlineData(450f, 9999f, 450f, 500f)]
    public void PartOfALineIsLaidAndTheEndsAreClamped(float from, float to, float laidFrom, float laidTo)
    {
        var (line, rails) = World();
        var spline = Straight(line, 500f);

        var chunks = TrackModels.LayTrack(rails, spline, null, from, to);

        var min = chunks.Min(c => c.GetComponent<MeshRenderer>()!.WorldBounds.Min.Z);
        var max = chunks.Max(c => c.GetComponent<MeshRenderer>()!.WorldBounds.Max.Z);
        // The tolerance is lopsided: track may stick out up to 0.2 m past the end asked for, but
        // may fall short by 1 cm at most.
        Assert.InRange(min, laidFrom - 0.2f, laidFrom + 0.01f);
        Assert.InRange(max, laidTo - 0.01f, laidTo + 0.2f);
    }

    [Fact]
    public void NothingIsLaidWhereThereIsNoLength()
    {
        var (line, rails) = World();
        var spline = Straight(line, 500f);
        var lone = new SceneObject("Lone").Add(new Spline());
        lone.ControlPoints.Add(new Vector3(5f, 0f, 5f));

        // Three ways to have no length: an end before the start, a single control point, and no
        // points at all. Each gives an empty list, not an exception, and leaves no child behind.
        Assert.Empty(TrackModels.LayTrack(rails, spline, null, 400f, 100f));
        Assert.Empty(TrackModels.LayTrack(rails, lone));
        Assert.Empty(TrackModels.LayTrack(rails, new SceneObject("Empty").Add(new Spline())));
        Assert.Equal(0, rails.ChildCount);
    }

    [Theory]
    [InlineData("ChunkLength", 0f)]
    [InlineData("ChunkLength", float.NaN)]
    [InlineData("SleeperSpacing", -1f)]
    [InlineData("SampleStep", float.PositiveInfinity)]
    public void ABadStyleIsRefusedNamingTheValue(string field, float value)
    {
        var (line, rails) = World();
        var spline = Straight(line, 100f);
        // Attributes can hold constants but not a style, so the field's name selects it here and
        // is also the parameter name expected in the exception. A further field needs its own arm,
        // or it would end up testing SampleStep.
        var style = field switch
        {
            "ChunkLength" => new TrackStyle { ChunkLength = value },
            "SleeperSpacing" => new TrackStyle { SleeperSpacing = value },
            _ => new TrackStyle { SampleStep = value },
        };

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => TrackModels.LayTrack(rails, spline, style));
        Assert.Equal(field, e.ParamName);
        // The style must be checked before the first chunk is attached, so a refusal leaves the
        // parent untouched.
        Assert.Equal(0, rails.ChildCount);
    }

    [Fact]
    public void AnUnevenlyScaledParentIsRefused()
    {
        var (line, rails) = World();
        // Scales height alone. An even scale is accepted, as the third row of Placements shows
        // with 2.
        rails.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        var e = Assert.Throws<ArgumentException>(() => TrackModels.LayTrack(rails, Straight(line, 100f)));
        // The message must name the offending object, and World calls it "Rails".
        Assert.Contains("Rails", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AClosedLoopIsLaidAllTheWayRoundAndMeetsItself()
    {
        var (line, rails) = World();
        var spline = line.Add(new Spline { Closed = true });
        for (var i = 0; i < 12; i++)
        {
            // Twelve points 30 degrees apart on a 300 m circle, about 1885 m round. The starting
            // point is not added again, because Closed joins the last one to the first.
            var a = MathF.Tau * i / 12f;
            spline.ControlPoints.Add(new Vector3(300f * MathF.Cos(a), 0f, 300f * MathF.Sin(a)));
        }

        var chunks = TrackModels.LayTrack(rails, spline);

        Assert.Equal((int)MathF.Ceiling(spline.Length / TrackStyle.Default.ChunkLength), chunks.Count);
        // Distance 0 is where the loop closes, so the first and the last chunk must both hold this
        // point.
        var seam = spline.GetWorldPosition(0f);
        Assert.True(Grown(chunks[0].GetComponent<MeshRenderer>()!.WorldBounds, 0.02f).Contains(seam));
        Assert.True(Grown(chunks[^1].GetComponent<MeshRenderer>()!.WorldBounds, 0.02f).Contains(seam));
    }

    [Fact]
    public void ABridgeCarriesTheLineOnPiersDownToTheGround()
    {
        var (line, rails) = World();
        var spline = Straight(line, 300f);

        var spans = TrackModels.LayBridge(rails, spline, 50f, 250f, height: 10f, pierSpacing: 40f);

        var bounds = spans.Select(s => s.GetComponent<MeshRenderer>()!.WorldBounds).Aggregate((a, b) => a.Union(b));
        Assert.All(spans, s => Assert.True(s.GetComponent<MeshRenderer>()!.IsStatic));
        // The ground is 10 m under the line and the lowest vertices go half a metre into it.
        Assert.Equal(-10.5f, bounds.Min.Y, 2);
        Assert.InRange(bounds.Max.Y, 0.3f, 0.6f);
        Assert.InRange(bounds.Min.Z, 46f, 50f);
        Assert.InRange(bounds.Max.Z, 250f, 254f);

        // A 200 m bridge with piers at most 40 m apart stands on four, evenly between its abutments.
        var piers = spans.SelectMany(span =>
        {
            var mesh = span.GetComponent<MeshRenderer>()!.Mesh!;
            // Pier feet are known by their depth and colour. Rounding to 10 m merges the corners
            // of one foot, so 89 and 91 both become 90; a foot must stay under 10 m long for this
            // to work.
            return Enumerable.Range(0, mesh.VertexCount)
                .Where(i => mesh.Positions[i].Y < -10f && mesh.Colors[i] == ArtColors.Concrete)
                .Select(i => MathF.Round((mesh.Positions[i].Z + span.Transform.Position.Z) / 10f) * 10f);
        }).Distinct().Order().ToList();
        // 200 m at 40 m makes five spans and so four piers between the ends, at 50 + 40 = 90 and
        // every 40 m after it.
        Assert.Equal([90f, 130f, 170f, 210f], piers);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void APlatformStandsBesideTheTrackOnTheSideAsked(float side)
    {
        var (line, rails) = World();
        var spline = Straight(line, 200f);

        var platform = Assert.Single(TrackModels.LayPlatform(rails, spline, 20f, 120f, side, width: 5f));

        var bounds = platform.GetComponent<MeshRenderer>()!.WorldBounds;
        // On the left the box is mirrored, so its Max.X is the edge by the track; changing the
        // sign lets both sides share the checks below.
        var near = side > 0 ? bounds.Min.X : -bounds.Max.X;
        var far = side > 0 ? bounds.Max.X : -bounds.Min.X;
        Assert.Equal(TrackModels.PlatformOffset, near, 2);
        Assert.Equal(TrackModels.PlatformOffset + 5f, far, 2);
        Assert.InRange(bounds.Max.Y, TrackModels.PlatformHeight, TrackModels.PlatformHeight + 0.02f);
        Assert.Equal(20f, bounds.Min.Z, 2);
        Assert.Equal(120f, bounds.Max.Z, 2);
    }

    [Fact]
    public void AStraightPlatformAndABufferStopAreBuiltOnce()
    {
        Assert.Same(TrackModels.BufferStop(), TrackModels.BufferStop());
        // Equal lengths must yield the same mesh object, so platforms of one length can share it.
        Assert.Same(TrackModels.PlatformEdge(80f), TrackModels.PlatformEdge(80f));
        Assert.Equal(80f, TrackModels.PlatformEdge(80f).Bounds.Size.Z, 2);

        // The buffers face trains coming along +Z toward the stop.
        var stop = TrackModels.BufferStop();
        Assert.True(stop.Bounds.Min.Z < -0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => TrackModels.PlatformEdge(float.NaN));
    }

    /// <summary>
    /// Both objects stand without a parent, so their local placement is also their world placement.
    /// Angles are in degrees about Y, and the one scale for all axes keeps the parent acceptable to
    /// LayTrack.
    /// </summary>
    private static (SceneObject Line, SceneObject Rails) World(float splineTurn = 0f, Vector3 splineAt = default, float railsTurn = 0f, Vector3 railsAt = default, float railsScale = 1f)
    {
        var line = new SceneObject("Line");
        line.Transform.LocalPosition = splineAt;
        line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, splineTurn * MathF.PI / 180f);
        var rails = new SceneObject("Rails");
        rails.Transform.LocalPosition = railsAt;
        rails.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, railsTurn * MathF.PI / 180f);
        rails.Transform.LocalScale = new Vector3(railsScale);
        return (line, rails);
    }

    /// <summary>An S-bend with grades, a little over three kilometres.</summary>
    private static Spline ThreeKilometres(SceneObject line)
    {
        var spline = line.Add(new Spline());
        // Points 500 m apart along Z, shifted sideways by up to 120 m and in height by at most 5 m
        // from one to the next. The height limit on chunks counts on grades this gentle.
        foreach (var p in (Vector3[])[new(0f, 0f, 0f), new(60f, 2f, 500f), new(0f, 6f, 1000f), new(-120f, 9f, 1500f), new(-100f, 5f, 2000f), new(0f, 0f, 2500f), new(30f, 0f, 3000f)])
        {
            spline.ControlPoints.Add(p);
        }

        return spline;
    }

    /// <summary>
    /// Runs from the origin along +Z, so in an unplaced World the distance along the line equals Z
    /// and tests can compare the two directly.
    /// </summary>
    private static Spline Straight(SceneObject line, float length)
    {
        var spline = line.Add(new Spline());
        spline.ControlPoints.Add(Vector3.Zero);
        spline.ControlPoints.Add(new Vector3(0f, 0f, length));
        return spline;
    }

    /// <summary>
    /// Moves all six faces outward, so 0.02 makes the box 4 cm larger along each axis.
    /// </summary>
    private static MeshBounds Grown(MeshBounds b, float by) => new(b.Min - new Vector3(by), b.Max + new Vector3(by));
}
