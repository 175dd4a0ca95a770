/*
 * Lays a small level text through LevelBuilder on a headless host and measures the street grid,
 * block and landmark it yields against the line "main". Lay returns both the host and the context,
 * so a test can look at the finished objects or step the host to let the traffic move. Positions
 * are judged by the nearest distance along the line and by the flat distance out from that point.
 * The numbers 15, 24, 40, 80 and 720 in the checks repeat those in City, so the two must change
 * together.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Content.Tests.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

public sealed class CitySceneryBuilderTests
{
    // Blocks on both sides of the first straight, filling a street grid of the default size, and a
    // clock tower beyond the curve.
    private static string City(int seed = 7) => LevelText.Level($$"""
          - street-grid: { id: G, from: 40, to: 480, spacing: 80, cars: 2 }
          - city-block: { id: B, from: 40, to: 480, offset: 15, depth: 24, streets: 80, floors: [3, 10], seed: {{seed}} }
          - landmark: { id: L, at: 720, side: left, offset: 30, look: clock-tower }
        """);

    [Fact]
    public void ABlockIsAFewStaticMeshesClearOfTheTrackAndOfItsCrossStreets()
    {
        var (_, context) = Lay(City());
        var block = context.Object("B")!;
        var line = context.Layout.Line("main");

        var renderers = block.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r => Assert.True(r.IsStatic));
        Assert.InRange(renderers.Count, 4, 12);
        var lights = renderers.Where(r => r.Object.Name == SceneryModels.NightLightName).ToList();
        // Half of the renderers are night lights, so each body piece is matched in number by a
        // light; the distance checks below leave the lights out.
        Assert.Equal(renderers.Count / 2, lights.Count);
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.VertexCount, 1, 65535));

        foreach (var r in renderers.Where(r => r.Object.Name != SceneryModels.NightLightName))
        {
            foreach (var p in r.Mesh!.Positions)
            {
                var along = line.NearestDistance(p);
                // Height is dropped at both ends, so a tall building is measured by its footprint
                // and not by its roof.
                var beside = Vector3.Distance(new Vector3(p.X, 0f, p.Z), Flat(line.PoseAt(along).Position));
                Assert.True(beside >= 15f - 2.6f, $"a building reaches {beside} m from the track at {along}");
                Assert.True(beside <= 15f + 24f + 1f, $"a building reaches {beside} m out at {along}");
                // Finds the nearest cross street, as streets start at 40 and repeat each 80: a
                // vertex at 190 gives 150 / 80 = 1.875, rounded to 2, so the street at 200, 10 m
                // away.
                var street = 40f + (MathF.Round((along - 40f) / 80f) * 80f);
                Assert.True(MathF.Abs(along - street) >= (SceneryModels.StreetWidth * 0.5f) + SceneryModels.PavementWidth, $"a building stands on the cross street at {street} ({along})");
            }
        }
    }

    [Fact]
    public void TheSameFileBuildsTheSameBlockAndAnotherSeedAnother()
    {
        var first = Bodies(Lay(City()).Context);
        var again = Bodies(Lay(City()).Context);
        var other = Bodies(Lay(City(seed: 8)).Context);

        // The counts must match before the loop, which indexes both lists by the first one's
        // length.
        Assert.Equal(first.Count, again.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].SequenceEqual(again[i]), "piece " + i + " differs between two builds of the same file");
        }

        // Zip stops at the shorter list, so the counts are compared too; otherwise a list that
        // only began like the other would pass as equal.
        Assert.False(first.Count == other.Count && first.Zip(other).All(p => p.First.SequenceEqual(p.Second)));
    }

    [Fact]
    public void TheLandmarkStandsBesideTheTrackAndLightsAtNight()
    {
        var (_, context) = Lay(City());
        var landmark = context.Object("L")!;
        var line = context.Layout.Line("main");

        var body = landmark.GetComponentsInChildren<MeshRenderer>().First(r => r.Object.Name != SceneryModels.NightLightName).Mesh!;
        var middle = (body.Bounds.Min + body.Bounds.Max) * 0.5f;
        var pose = line.PoseAt(720f);
        // The dot product with Right is negative on the left, so below -30 means left of the track
        // and further out than the offset of 30.
        Assert.True(Vector3.Dot(Flat(middle) - Flat(pose.Position), pose.Right) < -30f, "the tower is not on the left of the track");
        Assert.InRange(line.NearestDistance(middle), 712f, 728f);
        SceneryModels.SetNight(landmark, night: true);
        // Single also demands that the landmark has exactly one night light.
        Assert.Equal(ArtColors.WarmLight, landmark.GetComponentsInChildren<MeshRenderer>().Single(r => r.Object.Name == SceneryModels.NightLightName).Emissive);
    }

    [Fact]
    public void StreetCarsKeepToTheirLanesAndHaltOnlyAtTheCorners()
    {
        var (host, context) = Lay(City());
        var grid = context.Object("G")!;
        var line = context.Layout.Line("main");
        var traffic = grid.GetComponent<StreetTraffic>()!;
        // cars[i] and traffic.IsWaiting(i) are taken to be the same car, so the grid's children
        // must stay in the order in which the traffic numbers its cars.
        var cars = grid.Children.Where(c => c.Name.StartsWith("Street car", StringComparison.Ordinal)).ToList();

        // Five blocks a side, two cars round each.
        Assert.Equal(20, traffic.CarCount);
        Assert.Equal(20, cars.Count);
        var start = cars.Select(c => c.Transform.Position).ToList();
        var waited = new bool[cars.Count];
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            host.Step();
            // Looks at one frame in ten, 240 of the 2400, which keeps the nearest-point searches
            // down; a halt counts only if it covers one of those frames.
            if (frame % 10 != 0)
            {
                continue;
            }

            for (var i = 0; i < cars.Count; i++)
            {
                var p = cars[i].Transform.Position;
                var along = line.NearestDistance(p);
                var beside = Vector3.Distance(Flat(p), Flat(line.PoseAt(along).Position));
                var street = 40f + (MathF.Round((along - 40f) / 80f) * 80f);
                // The long streets run beside the track, one lane inside the near edge at 8 m and
                // one inside the far edge at 48 m; City sets neither edge, so both follow the
                // grid's defaults.
                var onLongStreet = MathF.Abs(beside - (8f + StreetGridBuilder.Lane)) < 0.1f || MathF.Abs(beside - (48f - StreetGridBuilder.Lane)) < 0.1f;
                // The outer Abs accepts the lane on either side of the cross street's middle.
                var onCrossStreet = MathF.Abs(MathF.Abs(along - street) - StreetGridBuilder.Lane) < 0.1f;
                Assert.True(onLongStreet || onCrossStreet, $"car {i} is off its lane at {along}, {beside} m out");
                if (traffic.IsWaiting(i))
                {
                    waited[i] = true;
                    // A corner is where both lane tests hold at once, within 0.1 m each.
                    Assert.True(onLongStreet && onCrossStreet, $"car {i} halts away from a corner at {along}, {beside} m out");
                }
            }
        }

        Assert.All(waited, Assert.True);
        // A car that never moved would still pass the lane checks, so its last place must differ
        // from its first.
        Assert.All(Enumerable.Range(0, cars.Count), i => Assert.NotEqual(start[i], cars[i].Transform.Position));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    /// <summary>
    /// Keeps the renderers' order and includes the night lights, as the seed test compares piece by
    /// piece with exact equality and no tolerance.
    /// </summary>
    private static List<Vector3[]> Bodies(LevelContext context) =>
        context.Object("B")!.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!.Positions.ToArray()).ToList();

    private static (Engine.Hosting.HeadlessHost Host, LevelContext Context) Lay(string text)
    {
        var level = LevelText.Good(text);
        var host = TestHost.Open();
        // Assigned inside the load callback, so it is valid only once Load has run that callback.
        LevelContext context = null!;
        host.Load("City", scene => context = LevelBuilder.Lay(scene.Add("Level"), level, new LevelHooks()));
        return (host, context);
    }
}
