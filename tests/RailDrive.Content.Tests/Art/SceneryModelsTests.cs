/*
 * Checks the trackside scenery that SceneryModels builds: signals, level crossings, road cars,
 * stations, trees, buildings, lamps, explosions, ground, hills, rivers and roads. Many tests take
 * a mesh or a built object and measure its bounds, colours, child order and emissive glow, with
 * MeshProbe doing the colour and ray work. The signal display and explosion tests load their
 * object into a scene on a TestHost, because what they check depends on frames being run. Two
 * rules recur: equal arguments give back the same shared mesh, and impossible sizes throw
 * ArgumentOutOfRangeException.
 */
using RailDrive.Testing;
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Game.Track;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Tests.Art;

public sealed class SceneryModelsTests
{
    [Fact]
    public void ASignalsFirstChildIsTheGreenLampAndItsSecondTheRed()
    {
        var signal = SceneryModels.BuildSignal();

        var clear = signal.GetChild(SceneryModels.ClearLamp);
        var stop = signal.GetChild(SceneryModels.StopLamp);
        // The indices are pinned to literal values because lamps are fetched by child position, so
        // a change in the order children are added would swap the lamps.
        Assert.Equal(0, SceneryModels.ClearLamp);
        Assert.Equal(1, SceneryModels.StopLamp);
        Assert.Equal(ArtColors.SignalGreen, clear.GetComponent<MeshRenderer>()!.Emissive);
        Assert.Equal(ArtColors.SignalRed, stop.GetComponent<MeshRenderer>()!.Emissive);
        Assert.True(MeshProbe.HasColor(clear.GetComponent<MeshRenderer>()!.Mesh!, ArtColors.SignalGreen));
        Assert.True(MeshProbe.HasColor(stop.GetComponent<MeshRenderer>()!.Mesh!, ArtColors.SignalRed));

        // Red above green, each in front of a dark lens that the mast always shows.
        var mast = signal.GetComponent<MeshRenderer>()!.Mesh!;
        var lenses = MeshProbe.VerticesOf(mast, ArtColors.DarkLens).ToList();
        var green = clear.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        var red = stop.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.True(red.Center.Y > green.Center.Y);
        Assert.True(lenses.Any(v => MathF.Abs(v.Y - green.Center.Y) < 0.2f) && lenses.Any(v => MathF.Abs(v.Y - red.Center.Y) < 0.2f));
        // The lamps' largest Z must not exceed the lenses' smallest Z by 1 mm or more, so the two
        // may touch but a lamp cannot sink into its lens.
        Assert.True(green.Max.Z < lenses.Min(v => v.Z) + 1e-3f && red.Max.Z < lenses.Min(v => v.Z) + 1e-3f, "the lamps face −Z, in front of their lenses");
        Assert.InRange(mast.Bounds.Max.Y, 4.5f, 6f);
    }

    [Fact]
    public void OnlyTheLampOfTheSignalShownIsDrawnAndTheMastAlwaysIs()
    {
        var host = TestHost.Open();
        SceneObject signal = null!;
        host.Load("Line", scene => signal = scene.Add(SceneryModels.BuildSignal("Home")));
        MeshRenderer Lamp(int which) => signal.GetChild(which).GetComponent<MeshRenderer>()!;

        // A signal built without the clear argument shows stop.
        Assert.False(Lamp(SceneryModels.ClearLamp).IsDrawn);
        Assert.True(Lamp(SceneryModels.StopLamp).IsDrawn);

        SceneryModels.ShowSignal(signal, clear: true);
        host.Step(1);

        Assert.True(Lamp(SceneryModels.ClearLamp).IsDrawn);
        Assert.False(Lamp(SceneryModels.StopLamp).IsDrawn);
        Assert.True(signal.GetComponent<MeshRenderer>()!.IsDrawn);
        // The mast is marked static but the lamp is not, as the lamp is what changes when the
        // signal does.
        Assert.True(signal.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.False(Lamp(SceneryModels.ClearLamp).IsStatic);
    }

    [Fact]
    public void SignalsShareTheirMeshesAndAnythingElseIsNotASignal()
    {
        var a = SceneryModels.BuildSignal("A", clear: true);
        var b = SceneryModels.BuildSignal("B");

        for (var i = 0; i < 2; i++)
        {
            // One signal was built clear and the other at stop, so this also shows that the state
            // does not affect which mesh is used.
            Assert.Same(a.GetChild(i).GetComponent<MeshRenderer>()!.Mesh, b.GetChild(i).GetComponent<MeshRenderer>()!.Mesh);
        }

        // The state asked for at build time is already on the child here, with no scene loaded and
        // no frame run.
        Assert.True(a.GetChild(SceneryModels.ClearLamp).ActiveSelf);
        // A plain object has no lamp children to switch, and the error must name it so that the
        // caller can find it.
        var e = Assert.Throws<ArgumentException>(() => SceneryModels.ShowSignal(new SceneObject("Tree"), clear: true));
        Assert.Contains("Tree", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelCrossingHasTwoBarriersAndTwoSetsOfLightsInOrder()
    {
        var crossing = SceneryModels.BuildLevelCrossing(roadWidth: 8f);

        Assert.Equal(4, crossing.ChildCount);
        Assert.StartsWith("Barrier", crossing.GetChild(SceneryModels.BarrierA).Name, StringComparison.Ordinal);
        Assert.StartsWith("Barrier", crossing.GetChild(SceneryModels.BarrierB).Name, StringComparison.Ordinal);
        foreach (var lights in new[] { SceneryModels.LightsA, SceneryModels.LightsB })
        {
            var o = crossing.GetChild(lights);
            // The warning lights start switched off, although their red emissive colour is already
            // set.
            Assert.False(o.ActiveSelf);
            Assert.Equal(ArtColors.WarningRed, o.GetComponent<MeshRenderer>()!.Emissive);
            // The 1 m gap merges the vertices of one lamp into a single cluster and keeps the two
            // lamps of a set apart.
            Assert.Equal(2, Lumps(o.GetComponent<MeshRenderer>()!.Mesh!, 1f));
        }

        // The road is raised to the rail top between the rails and crosses the track along X.
        var road = crossing.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        // The crossing's own mesh is the road, and its longer side must lie along X because the
        // track runs along Z.
        Assert.True(road.Size.X > road.Size.Z);
        Assert.InRange(road.Max.Y, -0.05f, 4f);
    }

    [Theory]
    [InlineData(SceneryModels.BarrierA)]
    [InlineData(SceneryModels.BarrierB)]
    public void ABarrierTurnsOnItsHingeFromAcrossTheRoadToUpright(int barrier)
    {
        var crossing = SceneryModels.BuildLevelCrossing(roadWidth: 7f);
        var arm = crossing.GetChild(barrier);
        var hinge = arm.Transform.Position;

        // The arm is built open, so its bounds are read before the rotation is set and again
        // afterwards to compare the two positions.
        var open = arm.GetComponent<MeshRenderer>()!.WorldBounds;
        // An opening of 0 is fully closed and 1 is upright. The barrier index is passed too, since
        // the rotation is asked for per arm.
        arm.Transform.LocalRotation = SceneryModels.BarrierRotation(barrier, 0f);
        var closed = arm.GetComponent<MeshRenderer>()!.WorldBounds;

        Assert.True(open.Max.Y - hinge.Y > 3.5f, "an open arm points up");
        Assert.True(closed.Max.Y - hinge.Y < 0.3f, "a closed arm lies flat");
        Assert.True(closed.Size.Z > 4f, "a closed arm reaches over its lane");

        // The closed arm reaches from its hinge at the road's edge across to the middle of the road.
        Assert.True(closed.Min.Z < 0.1f && closed.Max.Z > -0.1f);
        // Half of the 7 m road is 3.5 m, so the hinge must stand outside the road's edge.
        Assert.True(MathF.Abs(hinge.Z) > 3.5f);
        // Turning must leave the position alone, which holds only if the arm's origin is at its
        // hinge.
        Assert.Equal(hinge, arm.Transform.Position);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void BarrierRotationsClampToClosedAndOpen(float open, float expected)
    {
        // An opening of 2 acts as 1 and -1 acts as 0. NaN counts as open, so a bad number cannot
        // reach the rotation.
        Assert.Equal(SceneryModels.BarrierRotation(SceneryModels.BarrierA, expected), SceneryModels.BarrierRotation(SceneryModels.BarrierA, open));
    }

    [Theory]
    [InlineData(2f, 40f)]
    [InlineData(7f, 5f)]
    [InlineData(float.NaN, 40f)]
    public void ACrossingOfImpossibleSizeIsRefused(float width, float length)
    {
        // The cases are a road too narrow, a road too short and a width that is not a number. NaN
        // fails every ordered comparison, so a range check has to be written to catch it.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneryModels.BuildLevelCrossing(width, length));
    }

    [Fact]
    public void RoadCarsComeInFourShapesAndStandOnTheRoadFacingPlusZ()
    {
        var sizes = new List<Vector3>();
        foreach (var kind in Enum.GetValues<RoadCarKind>())
        {
            var mesh = SceneryModels.RoadCar(kind, 3);
            sizes.Add(mesh.Bounds.Size);
            Assert.Equal(0f, mesh.Bounds.Min.Y, 2);
            Assert.InRange(mesh.Bounds.Size.Z, 3.5f, 8f);
            Assert.InRange(mesh.Bounds.Size.X, 1.6f, 2.7f);
            // The front is toward plus Z, so head lamps need positive Z and the red tail lamps
            // negative Z. They are found by vertex colour, so these two colours must not be used
            // at the wrong end of a car.
            Assert.True(MeshProbe.VerticesOf(mesh, ArtColors.HeadlightLens).All(v => v.Z > 0f), kind + " has its head lamps behind");
            Assert.True(MeshProbe.VerticesOf(mesh, ArtColors.SignalRed).All(v => v.Z < 0f), kind + " has its tail lamps in front");
            // The rays travel toward minus X and minus Z and downward, so they meet the front, one
            // side and the roof. The 0.1 m spacing suits a body only a few metres long.
            var (hits, inverted) = MeshProbe.FirstHits(mesh, new Vector3(-1f, -0.5f, -1f), 0.1f);
            Assert.True(hits > 50 && inverted <= hits / 100, kind + " shows " + inverted + " of " + hits + " faces inside out");
        }

        Assert.Equal(sizes.Count, sizes.Distinct().Count());
        // Paint numbers wrap round in both directions as needed here: -1 gives the last paint, not
        // an error.
        Assert.Same(SceneryModels.RoadCar(RoadCarKind.Van, -1), SceneryModels.RoadCar(RoadCarKind.Van, SceneryModels.RoadCarPaintCount - 1));
        Assert.NotSame(SceneryModels.RoadCar(RoadCarKind.Van, 0), SceneryModels.RoadCar(RoadCarKind.Van, 1));
        Assert.False(SceneryModels.BuildRoadCar(RoadCarKind.Sedan).GetComponent<MeshRenderer>()!.IsStatic);
    }

    [Fact]
    public void AStationHasItsPlatformBesideTheTrackAndLampsForTheNight()
    {
        var station = SceneryModels.BuildStation(80f);
        var body = station.GetComponent<MeshRenderer>()!;
        var lamps = station.FindChild(SceneryModels.NightLightName)!.GetComponent<MeshRenderer>()!;

        Assert.True(body.IsStatic);
        // The smallest X is the platform edge nearest the track, held to within 1 cm of the shared
        // offset so that nothing reaches closer to the trains.
        Assert.InRange(body.Mesh!.Bounds.Min.X, TrackModels.PlatformOffset - 0.01f, TrackModels.PlatformOffset + 0.01f);
        // With zero decimals both sides are rounded to whole metres, so a length of 79.6 m would
        // still pass.
        Assert.Equal(80f, body.Mesh.Bounds.Size.Z, 0);
        Assert.Equal(Color.Black, lamps.Emissive);

        SceneryModels.SetNight(station, night: true);
        Assert.Equal(ArtColors.WarmLight, lamps.Emissive);
        // Switching to night must touch only the lamp child, so the station body stays without
        // glow.
        Assert.Equal(Color.Black, body.Emissive);
        SceneryModels.SetNight(station, night: false);
        Assert.Equal(Color.Black, lamps.Emissive);
        // A second station of the same length shares the mesh, even after the first has been
        // switched between night and day.
        Assert.Same(body.Mesh, SceneryModels.BuildStation(80f).GetComponent<MeshRenderer>()!.Mesh);
    }

    [Theory]
    [InlineData(TreeKind.Conifer)]
    [InlineData(TreeKind.Broadleaf)]
    [InlineData(TreeKind.Birch)]
    public void TreesStandOnTheGroundInTheirVariants(TreeKind kind)
    {
        var heights = new HashSet<float>();
        for (var v = 0; v < SceneryModels.TreeVariants; v++)
        {
            var tree = SceneryModels.Tree(kind, v);
            Assert.Equal(0f, tree.Bounds.Min.Y, 2);
            Assert.InRange(tree.Bounds.Size.Y, 7f, 16f);
            // The crown may lean, but the middle of the tree must stay within 1 m of its origin in
            // X.
            Assert.InRange(MathF.Abs(tree.Bounds.Center.X), 0f, 1f);
            heights.Add(tree.Bounds.Size.Y);
        }

        // The set drops repeated heights, so the counts match only if each variant has a height of
        // its own.
        Assert.Equal(SceneryModels.TreeVariants, heights.Count);
        // The variant number wraps, so the first number past the end gives variant 0 again.
        Assert.Same(SceneryModels.Tree(kind, 0), SceneryModels.Tree(kind, SceneryModels.TreeVariants));
    }

    [Fact]
    public void ATreeLineRunsAlongXAndIsOneMesh()
    {
        var line = SceneryModels.TreeLine(200f, seed: 4);

        // The length has some play because trees are not cut to fit: 200 m asked may come out
        // between 180 and 210 m.
        Assert.InRange(line.Bounds.Size.X, 180f, 210f);
        Assert.InRange(line.Bounds.Size.Z, 3f, 12f);
        Assert.Same(line, SceneryModels.TreeLine(200f, seed: 4));
        // The seed is part of what identifies a line, so another seed must not return the cached
        // mesh.
        Assert.NotSame(line, SceneryModels.TreeLine(200f, seed: 5));
        Assert.InRange(line.VertexCount, 1, MeshProbe.VertexBudget);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(SceneryModels.MaximumFloors)]
    public void ABuildingIsAsTallAsItsFloorsWithSomeWindowsLitAtNight(int floors)
    {
        var model = SceneryModels.Building(floors, 20f, 14f, paint: 2);
        var building = model.Instantiate("Office", night: true);

        // The ground floor is 4 m and each further floor 3.2 m, so 4 floors give 13.6 m of wall
        // and a total height of up to 17.1 m with the roof.
        var walls = 4f + ((floors - 1) * 3.2f);
        Assert.InRange(model.Bounds.Size.Y, walls, walls + 3.5f);
        Assert.Equal(0f, model.Bounds.Min.Y, 2);
        Assert.InRange(model.Body.VertexCount + model.Windows.VertexCount, 1, MeshProbe.VertexBudget);
        // Windows that can be lit begin above the ground floor, so a building of one floor has an
        // empty window mesh.
        Assert.Equal(floors > 1, !model.Windows.IsEmpty);
        // The night light child must exist even when the window mesh is empty, as the case with
        // one floor reads its renderer as well.
        var lit = building.FindChild(SceneryModels.NightLightName)!.GetComponent<MeshRenderer>()!;
        Assert.Equal(ArtColors.WarmLight, lit.Emissive);
        Assert.True(lit.IsStatic);
        // The renderer is static, yet its emissive colour must still follow the change from night
        // to day.
        SceneryModels.SetNight(building, night: false);
        Assert.Equal(Color.Black, lit.Emissive);
    }

    [Fact]
    public void ACityBlockStaysOnItsFootprintAndItsSeedDecidesItsLook()
    {
        var block = SceneryModels.CityBlock(seed: 11, width: 120f, depth: 60f, minFloors: 4, maxFloors: 9);

        // The block is centred on its origin, so a width of 120 m puts its edges near -60 and 60,
        // with a little play on either side.
        Assert.InRange(block.Bounds.Min.X, -60.5f, -59f);
        Assert.InRange(block.Bounds.Max.X, 59f, 60.5f);
        Assert.InRange(block.Bounds.Size.Z, 60f, 64f);
        // The lower bound is the wall height of 4 floors, 13.6 m, and the upper is 9 floors plus
        // 3.5 m of roof, 33.1 m.
        Assert.InRange(block.Bounds.Size.Y, 4f + (3 * 3.2f), 4f + (8 * 3.2f) + 3.5f);
        Assert.Same(block, SceneryModels.CityBlock(11, 120f, 60f, 4, 9));
        // Vertex counts are compared, not references, to show that another seed changes the shape
        // and not merely the cache entry.
        Assert.NotEqual(block.Body.VertexCount, SceneryModels.CityBlock(12, 120f, 60f, 4, 9).Body.VertexCount);

        // Equal minimum and maximum floors force the full height throughout, which makes this a
        // heavy case for the vertex budget. Body and windows are separate meshes, so each has the
        // budget to itself.
        var largest = SceneryModels.CityBlock(seed: 3, width: 200f, depth: 200f, minFloors: SceneryModels.MaximumFloors, maxFloors: SceneryModels.MaximumFloors);
        Assert.InRange(largest.Body.VertexCount, 1, MeshProbe.VertexBudget);
        Assert.InRange(largest.Windows.VertexCount, 1, MeshProbe.VertexBudget);
    }

    [Theory]
    [InlineData(0, 10f, 10f)]
    [InlineData(5, 3f, 10f)]
    [InlineData(5, 10f, 500f)]
    [InlineData(31, 10f, 10f)]
    public void ImpossibleBuildingsAreRefused(int floors, float width, float depth)
    {
        // The cases are no floors, too little width, too much depth and too many floors, so the
        // checks must cover all three arguments.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneryModels.Building(floors, width, depth));
    }

    [Fact]
    public void AStreetLampGlowsOnlyAtNight()
    {
        var day = SceneryModels.BuildStreetLamp();
        var night = SceneryModels.BuildStreetLamp(night: true);

        // The lamp child is present by day too and is merely dark, so SetNight can find it later.
        Assert.Equal(Color.Black, day.FindChild(SceneryModels.NightLightName)!.GetComponent<MeshRenderer>()!.Emissive);
        Assert.Equal(ArtColors.WarmLight, night.FindChild(SceneryModels.NightLightName)!.GetComponent<MeshRenderer>()!.Emissive);
        Assert.InRange(day.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.Y, 6f, 9f);
    }

    [Fact]
    public void AnExplosionWaitsSwitchedOffAndBurstsEachTimeItComesOn()
    {
        var host = TestHost.Open();
        SceneObject boom = null!;
        host.Load("Line", scene => boom = scene.Add(SceneryModels.BuildExplosion(5f)));
        var burst = boom.GetComponent<ExplosionBurst>()!;
        var flash = boom.FindChild("Flash")!.GetComponent<MeshRenderer>()!;
        // The renderers are collected while the explosion is still switched off and are reused for
        // the rest of the test, so the lookup must include inactive objects.
        var fire = boom.FindChild("Fire")!.GetComponentsInChildren<MeshRenderer>();
        var smoke = boom.FindChild("Smoke")!.GetComponentsInChildren<MeshRenderer>();

        // Running frames first shows that being in a loaded scene does not start the burst; only
        // activation does.
        host.Step(10);
        Assert.False(burst.IsPlaying);
        Assert.Empty(RenderList.Of(host.Engine).Effects.ToArray());

        // Meshes, not the marker the desktop draws as a plain sphere.
        boom.SetActive(true);
        Assert.Empty(boom.GetComponentsInChildren<ParticleEffect>());
        Assert.True(burst.IsPlaying && flash.IsDrawn);
        Assert.Equal(5f, burst.radius);
        Assert.True(fire.Count >= 3 && smoke.Count >= 3);
        // The flash must end first, then the fire, then the smoke. The timed steps below rely on
        // this order.
        Assert.True(burst.smokeSeconds > burst.fireSeconds && burst.fireSeconds > burst.flashSeconds);

        // The fire glows and swells; the smoke rises above where it started and thins.
        host.RunFor(0.3f);
        Assert.False(flash.IsDrawn);
        Assert.All(fire, f => Assert.True(f.IsDrawn && f.Emissive != Color.Black));
        // One puff stands for the smoke. Its height and alpha are noted now, so that the later
        // frame can show it has risen and thinned.
        var puff = smoke[0];
        var puffStart = puff.Transform.Position.Y;
        var thick = puff.Color.A;
        // The clock is now at 0.3 s plus the whole fire time, so the fire is over, while the smoke
        // must last longer than that sum.
        host.RunFor(burst.fireSeconds);
        Assert.All(fire, f => Assert.False(f.IsDrawn));
        Assert.True(burst.IsPlaying && puff.IsDrawn);
        Assert.True(puff.Transform.Position.Y > puffStart && puff.Color.A < thick);
        // A further full smoke time takes the clock past the end, whatever had already run.
        host.RunFor(burst.smokeSeconds);
        Assert.False(burst.IsPlaying);
        Assert.All(smoke, s => Assert.False(s.IsDrawn));

        // A finished burst leaves its object active, so it has to be switched off and on again to
        // start from the flash.
        boom.SetActive(false);
        boom.SetActive(true);
        Assert.True(burst.IsPlaying && flash.IsDrawn);
        // A radius of zero is refused when the explosion is built, before any object reaches a
        // scene.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneryModels.BuildExplosion(0f));
    }

    [Theory]
    [InlineData(GroundKind.Grass)]
    [InlineData(GroundKind.City)]
    public void GroundIsTiledOverTheSquareAsked(GroundKind kind)
    {
        var world = new SceneObject("World");
        var centre = new Vector3(500f, TrackModels.GroundLevel, -200f);

        var tiles = SceneryModels.BuildGround(world, kind, centre, 2000f, 250f, seed: 9);

        // A square of 2000 m in tiles of 250 m has 8 tiles along each side, hence 64.
        Assert.Equal(64, tiles.Count);
        // The union of the world bounds gives the outer edges only; together with the tile count
        // it checks that the ground reaches the asked square, here X from -500 to 1500 and Z from
        // -1200 to 800.
        var bounds = tiles.Select(t => t.GetComponent<MeshRenderer>()!.WorldBounds).Aggregate((a, b) => a.Union(b));
        Assert.Equal(centre.X - 1000f, bounds.Min.X, 1);
        Assert.Equal(centre.X + 1000f, bounds.Max.X, 1);
        Assert.Equal(centre.Z - 1000f, bounds.Min.Z, 1);
        Assert.Equal(centre.Z + 1000f, bounds.Max.Z, 1);
        // The highest point of the ground must match the asked level to about a millimetre, so no
        // tile rises above it.
        Assert.Equal(centre.Y, bounds.Max.Y, 3);
        Assert.All(tiles, t => Assert.True(t.GetComponent<MeshRenderer>()!.IsStatic));
        // The 64 tiles draw on a small set of shared meshes, so their number must not grow with
        // the area.
        Assert.True(tiles.Select(t => t.GetComponent<MeshRenderer>()!.Mesh).Distinct().Count() <= SceneryModels.GroundVariants);
        // This would be 10000 tiles along each side, or 100 million objects, so it must be refused
        // before any are made.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneryModels.BuildGround(world, kind, centre, 100000f, 10f));
    }

    [Fact]
    public void HillsKeepClearOfTheLine()
    {
        var world = new SceneObject("World");
        var line = world.AddChild("Line");
        // The line is moved away from the origin so that local and world positions of the spline
        // differ; hills kept clear of the local curve would be measured against the wrong place.
        line.Transform.LocalPosition = new Vector3(30f, 0f, -40f);
        var spline = line.Add(new Spline());
        spline.ControlPoints.Add(new Vector3(0f, 0f, -400f));
        spline.ControlPoints.Add(new Vector3(80f, 0f, 0f));
        spline.ControlPoints.Add(new Vector3(0f, 0f, 400f));

        var hills = SceneryModels.BuildHills(world, 12, Vector3.Zero, 400f, seed: 5, keepClearOf: spline, clearance: 25f);

        Assert.NotEmpty(hills);
        // Dividing by 199 makes the 200 samples include both ends of the line.
        var track = Enumerable.Range(0, 200).Select(i => spline.GetWorldPosition(spline.Length * i / 199f)).ToList();
        foreach (var hill in hills)
        {
            var mesh = hill.GetComponent<MeshRenderer>()!.Mesh!;
            var m = hill.Transform.LocalToWorld;
            var nearest = float.MaxValue;
            foreach (var v in mesh.Positions)
            {
                var p = Vector3.Transform(v, m);
                foreach (var t in track)
                {
                    // Height is left out, so a hill cannot pass by being far above or below the
                    // track.
                    nearest = MathF.Min(nearest, new Vector2(p.X - t.X, p.Z - t.Z).Length());
                }
            }

            // The hills are asked to keep 25 m away but only 20 m is required, which leaves room
            // for the line being sampled at points.
            Assert.True(nearest > 20f, hill.Name + " comes within " + nearest + " m of the line");
        }
    }

    [Fact]
    public void RiversAndRoadsRunAlongXAtTheirSize()
    {
        var river = SceneryModels.River(300f, 18f);
        var road = SceneryModels.Road(120f, 7f);

        Assert.Equal(300f, river.Bounds.Size.X, 1);
        // The asked width is a minimum: the mesh may be wider by up to 12 m for the river and 6 m
        // for the road, while the length must match.
        Assert.InRange(river.Bounds.Size.Z, 18f, 30f);
        Assert.Equal(120f, road.Bounds.Size.X, 1);
        Assert.InRange(road.Bounds.Size.Z, 7f, 13f);
        Assert.Same(road, SceneryModels.Road(120f, 7f));
        // Infinity is larger than any minimum, so a lower limit alone would not refuse it.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneryModels.River(float.PositiveInfinity, 10f));
    }

    /// <summary>
    /// These names select the arms of the switch below. A new name needs an arm of its own, since
    /// an unmatched one falls through to the street lamp, as "lamp" does on purpose.
    /// </summary>
    public static TheoryData<string> StillScenery => new() { "signal", "crossing", "station", "building", "block", "conifer", "broadleaf", "hill", "lamp" };

    [Theory]
    [MemberData(nameof(StillScenery))]
    public void WhatTheCameraSeesFirstFacesTheCamera(string what)
    {
        var mesh = what switch
        {
            "signal" => SceneryModels.BuildSignal().GetComponent<MeshRenderer>()!.Mesh!,
            "crossing" => SceneryModels.BuildLevelCrossing().GetComponent<MeshRenderer>()!.Mesh!,
            "station" => SceneryModels.BuildStation().GetComponent<MeshRenderer>()!.Mesh!,
            "building" => SceneryModels.Building(6, 18f, 14f).Body,
            "block" => SceneryModels.CityBlock(1, 80f, 40f).Body,
            "conifer" => SceneryModels.Tree(TreeKind.Conifer),
            "broadleaf" => SceneryModels.Tree(TreeKind.Broadleaf),
            "hill" => SceneryModels.Hill(2),
            _ => SceneryModels.BuildStreetLamp().GetComponent<MeshRenderer>()!.Mesh!,
        };
        // Spacing grows with the mesh, so about 60 by 60 rays are cast whatever its size: a 90 m
        // diagonal gives 1.5 m. Below a 3 m diagonal the 0.05 m floor applies and fewer rays are
        // cast.
        var spacing = MathF.Max(0.05f, mesh.Bounds.Size.Length() / 60f);
        // The views come from straight above or slant downward; none looks up from below, so
        // undersides are not tested.
        foreach (var direction in (Vector3[])[-Vector3.UnitY, new(-1f, -0.4f, 0.3f), new(0.4f, -0.5f, -1f), new(1f, -0.3f, 0.2f)])
        {
            var (hits, inverted) = MeshProbe.FirstHits(mesh, direction, spacing);
            Assert.True(hits > 20, what + " is hardly hit from " + direction);
            Assert.True(inverted <= hits / 100, what + " shows " + inverted + " of " + hits + " faces inside out from " + direction);
        }
    }

    /// <summary>How many separate clusters the vertices of a mesh form, parts closer than <paramref name="gap"/> counting as one.</summary>
    private static int Lumps(Mesh mesh, float gap)
    {
        var centres = new List<Vector3>();
        foreach (var p in mesh.Positions)
        {
            // The first vertex of a cluster becomes its centre and later ones within the gap are
            // absorbed. Along a line, vertices at 0, 0.3, 2 and 2.2 with a gap of 1 leave centres
            // at 0 and 2, so the count is 2. The gap must exceed the size of one part and stay
            // below the distance between parts.
            if (!centres.Any(c => Vector3.Distance(c, p) < gap))
            {
                centres.Add(p);
            }
        }

        return centres.Count;
    }
}
