/*
 * Checks the plan the autopilot drives by: which stretches of line make up the way, and where
 * along it the signals, zones, notices and AI trains are marked. Each test writes a small level as
 * text, parses it through LevelText.Good and reads the legs or marks of DrivePlan.For, or the
 * junctions chosen by RouteFinder. Distances in the level text are metres along a line, while
 * Route on a mark is metres along the way, so the two differ once a branch has been taken.
 */
using RailDrive.Content.AutoDrive;
using RailDrive.Content.Levels;
using RailDrive.Content.Tests.Levels;

namespace RailDrive.Content.Tests.AutoDrive;

public sealed class DrivePlanTests
{
    // A siding that leaves main at 300 and rejoins it further on; the finish on main past the rejoin.
    [Theory]
    [InlineData("GamePlay", true)]
    [InlineData("City", true)]
    [InlineData("GamePlay", false)]
    public void TheWayRunsOverTheBranchItTakesAndBackOntoItsLine(string scene, bool takeTheSiding)
    {
        // The City scene goes together with mode 1 in the header, so both are replaced; GamePlay
        // keeps mode 0.
        var header = LevelText.Header.Replace("GamePlay", scene, StringComparison.Ordinal).Replace("mode: 0", scene == "City" ? "mode: 1" : "mode: 0", StringComparison.Ordinal);
        var level = LevelText.Good(LevelText.Level("  - signal: { line: siding, at: 100 }\n  - speed-zone: { from: 650, to: 750, enter: 0, exit: 0.6 }\n", header: header, track: TrackLayoutTests.JunctionTrack, finish: "  - finish: { at: 760 }\n"), scene);
        var siding = level.Layout.Line("siding");
        var rejoin = level.Layout.Connections.Single(c => c.Kind == TrackConnectionKind.Rejoin);
        // An empty list means that no junction is taken and the way stays on main from end to end.
        var turns = takeTheSiding ? new List<TrackConnection> { level.Layout.Junction("J1")! } : [];

        var plan = DrivePlan.For(level, turns);

        // With the siding taken there are three legs: main up to the junction at 300, the whole
        // siding, then main from the rejoin to its end. The stretch of main that the siding
        // bypasses belongs to no leg.
        var expected = takeTheSiding
            ? new[] { ("main", 0f, 300f), ("siding", 0f, siding.Length), ("main", rejoin.Distance, level.Layout.Main.Length) }
            : [("main", 0f, level.Layout.Main.Length)];
        Assert.Equal(expected.Length, plan.Legs.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, plan.Legs[i].Line);
            Assert.Equal(expected[i].Item2, plan.Legs[i].From, 0.01f);
            Assert.Equal(expected[i].Item3, plan.Legs[i].To, 0.01f);
        }

        var signal = plan.MarksOf(MarkKind.Signal).Single();
        var finish = plan.MarksOf(MarkKind.Finish).Single();
        var zone = plan.MarksOf(MarkKind.SpeedZone).Single();
        // The signal stands on the siding, so it still has a mark when the way stays on main, but
        // one flagged as off the way.
        Assert.Equal(takeTheSiding, signal.OnWay);
        // The metres the siding adds compared with the main track it replaces. If it were 210 m
        // long and rejoined at 500, it would add 210 - 200 = 10, and the finish at 760 on main
        // would be 770 along the way.
        var gained = takeTheSiding ? siding.Length - (rejoin.Distance - 300f) : 0f;
        Assert.Equal(760f + gained, finish.Route, 0.05f);
        Assert.Equal(650f + gained, zone.Route, 0.05f);
        // An enter setting of 0 gives LeverSpeed itself.
        Assert.Equal(DrivePlan.LeverSpeed, zone.Speed, 0.001f);
    }

    // Objects, and the speed a reduce-speed notice at 300 asks for (none: no zone near enough ahead to warn of).
    [Theory]
    [InlineData("  - speed-zone: { from: 400, to: 600, enter: 0, exit: 0.6 }\n", 16.8f)]
    [InlineData("  - speed-zone: { from: 800, to: 900, enter: 0, exit: 0.6 }\n", float.NaN)]
    [InlineData("  - speed-zone: { from: 100, to: 200, enter: 0, exit: 0.6 }\n", float.NaN)]
    public void ANoticeAsksForTheSpeedOfTheZoneItWarnsOf(string zone, float speed)
    {
        var level = LevelText.Good(LevelText.Level("  - reduce-speed: { at: 300 }\n" + zone, track: Traffic.TrafficLevel.Straight, finish: "  - finish: { at: 1400 }\n"));

        // The notice stands at 300. A zone 100 m ahead is close enough to warn of; one 500 m ahead
        // or one already passed is not, and the notice then gets no mark at all instead of one
        // without a speed.
        var notices = DrivePlan.For(level)!.MarksOf(MarkKind.ReduceSpeed);

        if (float.IsNaN(speed))
        {
            Assert.Empty(notices);
        }
        else
        {
            Assert.Equal(speed, Assert.Single(notices).Speed, 0.01f);
        }
    }

    /// <summary>
    /// The finish at 700 can be reached without a turn, so the same level without the route entry
    /// yields no junctions. Only the entry in the header brings J1 in.
    /// </summary>
    [Fact]
    public void TheFilesRouteNamesTheJunctionsToTakeEvenWhereTheTrackWouldNot()
    {
        var header = LevelText.Header.TrimEnd() + "\nroute: [J1]\n";
        var level = LevelText.Good(LevelText.Level(header: header, track: TrackLayoutTests.JunctionTrack, finish: "  - finish: { at: 700 }\n"));

        Assert.Equal(["J1"], RouteFinder.JunctionsToTake(level)!.Select(c => c.JunctionId));
        Assert.Empty(RouteFinder.JunctionsToTake(LevelText.Good(LevelText.Level(track: TrackLayoutTests.JunctionTrack, finish: "  - finish: { at: 700 }\n")))!);
    }

    // Where a line of its own crosses the way, an AI train is waited for; beside the way it is not.
    [Fact]
    public void AnAiTrainIsHeededWhereItsLineCrossesTheWayOrRunsOnIt()
    {
        var level = LevelText.Good(LevelText.Level(
            "  - ai-train: { id: across, line: cross, at: 0, speed: 8 }\n  - ai-train: { id: beside, line: down, at: 0, speed: 8 }\n  - ai-train: { id: ahead, at: 900, speed: 8 }\n",
            track: Traffic.TrafficLevel.Straight,
            finish: "  - finish: { at: 1400 }\n"));

        var plan = DrivePlan.For(level)!;

        // Single also proves that 'beside' gives no mark. The crossing lies 700 m along the way
        // and 400 m along the AI train's own line. 'ahead' names no line and runs on the way
        // itself, so it is marked as AiTrain instead.
        var path = Assert.Single(plan.MarksOf(MarkKind.AiPath));
        Assert.Equal(("ai-train 'across'", 700f, 400f), (path.Source!.Subject, path.Route, path.AiAt), new NearTo());
        Assert.Equal("ai-train 'ahead'", Assert.Single(plan.MarksOf(MarkKind.AiTrain)).Source!.Subject);
    }

    /// <summary>
    /// Compares the name exactly and both distances to within 5 m, as the crossing point is only
    /// known roughly. The hash uses the name alone, since two tuples that count as equal may hold
    /// different distances.
    /// </summary>
    private sealed class NearTo : IEqualityComparer<(string, float, float)>
    {
        public bool Equals((string, float, float) x, (string, float, float) y) =>
            x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) < 5f && Math.Abs(x.Item3 - y.Item3) < 5f;

        public int GetHashCode((string, float, float) obj) => obj.Item1.GetHashCode(StringComparison.Ordinal);
    }
}
