/*
 * Loads the sample level files and compares the parsed result with what they hold, from header
 * fields and objects to the track geometry. The first test runs them through LevelCatalog
 * together, to check modes and indexes; the others parse one file each through SampleLevels.Load,
 * which fails on a parse error. The expected values mirror the sample files, so a change to a
 * sample needs the matching change here.
 */
using System.Numerics;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class SampleLevelTests
{
    [Fact]
    public void The_sample_files_load_without_errors_into_their_modes()
    {
        var catalog = LevelCatalog.Load(SampleLevels.Sources());

        Assert.True(catalog.Errors.Count == 0, string.Join("\n", catalog.Errors));
        // Sources hands over the City folder before GamePlay, as it sorts by ordinal name, yet the
        // GamePlay levels come first here: the order of Levels is the catalog's own, not the
        // reading order.
        Assert.Equal(["01-station-run", "02-first-junction", "01-city-loop"], catalog.Levels.Select(l => l.Name));
        Assert.Equal(["01-station-run", "02-first-junction"], catalog.ForMode(0).Select(l => l.Name));
        Assert.Equal("01-city-loop", Assert.Single(catalog.ForMode(2)).Name);
        Assert.Empty(catalog.ForMode(1));
        Assert.Equal("02-first-junction", catalog.Find(0, 1)?.Name);
        // Mode 0 fills indexes 0 and 1, so 2 is the first free one, and Find answers null for it
        // instead of throwing.
        Assert.Null(catalog.Find(0, 2));
        Assert.Equal(2, catalog.ForScene(LevelScene.GamePlay).Count);
    }

    [Fact]
    public void The_station_run_reads_back_every_field_as_written()
    {
        var level = SampleLevels.Load("GamePlay", "01-station-run.yaml");

        Assert.Equal(("levels/GamePlay/01-station-run.yaml", LevelScene.GamePlay, 0, "Station Run"), (level.Path, level.Scene, level.Index, level.Title));
        Assert.Equal([0], level.Modes);
        Assert.StartsWith("Push the throttle to move off", level.Mission, StringComparison.Ordinal);
        Assert.Equal((180f, 100f, false, 20f), (level.Time, level.Health, level.IsRace, level.Spawn));

        // The parsed list keeps this order, and the casts below pick objects by position, so
        // moving an object in the sample breaks them.
        Assert.Equal(
            ["signal", "reduce-speed", "speed-zone", "station", "finish", "trees"],
            level.Objects.Select(o => o.Kind.Name));
        var signal = Assert.IsType<SignalObject>(level.Objects[0]);
        Assert.Equal(("home", 380f, TrackSide.Right, SignalAspect.Red), (signal.Id, signal.At, signal.Side, signal.Aspect));
        Assert.Equal((SignalReleaser.Player, "main", 300f, 4f), (signal.Release!.By, signal.Release.LineName, signal.Release.At, signal.Release.After));
        Assert.Equal(new SourceSpot("levels/GamePlay/01-station-run.yaml", 21), signal.Spot);
        // The release is written on the same line as its signal, so a field's own spot and the
        // object's spot agree here.
        Assert.Equal(21, signal.SpotOf("release").Line);

        var zone = Assert.IsType<SpeedZoneObject>(level.Objects[2]);
        Assert.Equal((900f, 1100f, 0.3f, 1f), (zone.From, zone.To, zone.Enter, zone.Exit));
        var station = Assert.IsType<StationObject>(level.Objects[3]);
        Assert.Equal((1550f, TrackSide.Left, 100f, "Millbrook"), (station.At, station.Side, station.Length, station.Name));
        var finish = Assert.IsType<FinishObject>(level.Objects[4]);
        Assert.Equal((1555f, 40f, 12f), (finish.At, finish.Length, finish.Width));
        var trees = Assert.IsType<TreesObject>(level.Objects[5]);
        Assert.Equal((0f, 800f, RowSide.Both, 20f, 12f), (trees.From, trees.To, trees.Side, trees.Spacing, trees.Offset));

        var objective = Assert.Single(level.Objectives);
        Assert.Equal(("Stop at Millbrook", null, 29), (objective.Text, objective.Place, objective.Spot.Line));

        Assert.Equal([3f, 2.5f], level.Shots.Select(s => s.Duration));
        var first = level.Shots[0];
        Assert.Equal((40f, TrackSide.Left, 15f, 8f), (first.Camera.At, first.Camera.Side, first.Camera.Offset, first.Camera.Height));
        // The main line starts at the origin heading along +Z, with +X to its right. At 40 m, 15 m
        // to the left and 8 m up, the camera therefore stands at (-15, 8, 40).
        Assert.True(Vector3.Distance(new Vector3(-15f, 8f, 40f), first.Camera.Resolve(level.Layout)) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 120f), first.Look.Resolve(level.Layout)) < 0.01f);
    }

    [Fact]
    public void The_junction_sample_has_its_branch_and_what_stands_on_it()
    {
        var level = SampleLevels.Load("GamePlay", "02-first-junction.yaml");

        var branch = level.Layout.Line("station-line");
        Assert.Equal((TrackLineKind.Branch, TrackLineEnd.BufferStop), (branch.Kind, branch.End));
        // Arc length is radius times angle in radians: 250 m over 15 degrees gives 65.45 m, and
        // with the 300 m added the branch is 365.45 m long.
        Assert.Equal(250f * 15f * MathF.PI / 180f + 300f, branch.Length, 0.01f);

        var junction = level.Layout.Junction("J1")!;
        Assert.Equal(("main", 300f, "station-line", TrackSide.Left), (junction.Line, junction.Distance, junction.Branch, junction.Side));

        var indicator = Assert.Single(level.ObjectsOf<JunctionIndicatorObject>());
        Assert.Equal((220f, "J1", TrackSide.Left), (indicator.At, indicator.Junction, indicator.Side));
        var routeLock = Assert.Single(level.ObjectsOf<RouteLockObject>());
        Assert.Equal(("station-line", 30f, 250f), (routeLock.LineName, routeLock.From, routeLock.To));
        Assert.Equal(HurdleLook.Rocks, Assert.Single(level.ObjectsOf<HurdleObject>()).Look);
        Assert.Equal("station-line", Assert.Single(level.ObjectsOf<FinishObject>()).LineName);

        // The station stands where the branch has curved away to the left of the main line.
        var stationPlace = level.Layout.PoseAt("station-line", 300f).Position;
        // The branch and the main line count distance separately, so the station is compared with
        // the main line's nearest point, not with the point at the same distance.
        var mainBeside = level.Layout.Main.PoseAt(level.Layout.Main.NearestDistance(stationPlace));
        // The dot product with Right is the sideways offset, negative to the left, so this asks
        // for more than 10 m to the left.
        Assert.True(Vector3.Dot(stationPlace - mainBeside.Position, mainBeside.Right) < -10f);
    }

    [Fact]
    public void The_city_loop_closes_rejoins_and_runs_its_metro_on_a_line_of_its_own()
    {
        var level = SampleLevels.Load("City", "01-city-loop.yaml");

        Assert.Equal([2], level.Modes);
        Assert.Equal((0, "", 3600f), (level.Index, level.Mission, level.Time));
        Assert.Empty(level.Objectives);
        // City levels keep their splines in driving order, whereas GamePlay levels store them
        // backwards.
        Assert.False(level.Layout.SplinesReversed);
        Assert.Equal(TrackLineEnd.Loop, level.Layout.Main.End);

        // Connections holds junctions as well as rejoins, so the filter by kind is needed before
        // asking for a single one.
        var rejoin = Assert.Single(level.Layout.Connections, c => c.Kind == TrackConnectionKind.Rejoin);
        Assert.Equal(("main", "passing"), (rejoin.Line, rejoin.Branch));
        Assert.Equal(338.92f, rejoin.Distance, 0.01f);

        var metro = level.Layout.Line("metro");
        Assert.Equal((TrackLineKind.Free, 500f), (metro.Kind, metro.Length));

        var train = Assert.Single(level.ObjectsOf<AiTrainObject>());
        Assert.Equal(("metro-1", "metro", 10f, 15f, 2, TravelDirection.Forward), (train.Id, train.LineName, train.At, train.Speed, train.Cars, train.Direction));
        // Start names its own line: its 50 m count along main, while the train's At of 10 counts
        // along metro.
        Assert.Equal(("main", 50f), (train.Start!.LineName, train.Start.At));
        Assert.Equal((240f, "metro-signal"), (train.Hold!.At, train.Hold.Signal));

        var crossing = Assert.Single(level.ObjectsOf<CrossingObject>());
        Assert.Equal((700f, 620f, 3, 10f, true, true), (crossing.At, crossing.Trigger, crossing.Cars, crossing.CarSpeed, crossing.Barrier, crossing.Warning));
        Assert.Equal(12, Assert.Single(level.ObjectsOf<BuildingsObject>()).Floors);
    }
}
