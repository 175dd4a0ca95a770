/*
 * Plays small levels from start to result with the autopilot and checks how each one ends.
 * PilotLevel.Play builds the game, Drive runs it until Won has a value and notes where the train
 * stood, and the tests then read Won, Reason, the stands and the log. The losing levels first let
 * WayToLose change the pilot's behaviour. The log test instead adds AutoplayPart and only runs the
 * host, so there the game has to start and drive itself.
 */
using RailDrive.Content.AutoDrive;
using RailDrive.Content.Parts;
using RailDrive.Content.Tests.Traffic;
using RailDrive.Content.Tests.Scenes;

namespace RailDrive.Content.Tests.AutoDrive;

public sealed class PilotTests
{
    /// <summary>What stands on the way, and the stretch (metres into the way) where the train must come to a stand before going on to win.</summary>
    public static TheoryData<string, string, string, float, float> Waits => new()
    {
        {
            "a red signal that clears 8 s after the train comes",
            "  - signal: { id: S1, at: 600, aspect: red, release: { at: 540, after: 8 } }\n",
            "  - text: Reach the end\n",
            540f, 598f
        },
        {
            "a crossing whose slow cars keep it closed",
            "  - crossing: { at: 700, trigger: 500, cars: 2, road: 60, car-speed: 3 }\n",
            "  - text: Reach the end\n",
            620f, 697f
        },
        {
            "an AI train crossing the way on its own line",
            "  - ai-train: { id: freight, line: cross, at: 250, speed: 8, cars: 3, start: { at: 350 } }\n",
            "  - text: Reach the end\n",
            560f, 690f
        },
        {
            "a locomotive change",
            "  - train-change: { at: 600 }\n",
            "  - text: Reach the end\n",
            590f, 606f
        },
        {
            "a station stop",
            "  - station: { at: 600, length: 80, name: Middle }\n",
            "  - text: Stop at Middle\n    at: 600\n  - text: Reach the end\n",
            592f, 608f
        },
    };

    /// <summary>
    /// For the signal, the crossing and the AI train the stretch ends short of the danger, so
    /// overrunning it fails even if the level is won. The locomotive change and the station, both
    /// at 600, allow a few metres on either side.
    /// </summary>
    [Theory]
    [MemberData(nameof(Waits))]
    public void TheTrainStandsBeforeWhatAsksItToAndThenWins(string what, string objects, string objectives, float from, float to)
    {
        var level = PilotLevel.Play(objects, objectives: objectives);
        Check(level, what, from, to);
    }

    // In "City" the trains run along their splines, the other way from "GamePlay".
    [Fact]
    public void InTheCityItStandsAtARedSignalAndWins() =>
        Check(PilotLevel.Play("  - signal: { id: S1, at: 600, aspect: red, release: { at: 540, after: 8 } }\n", city: true), "a red signal in the city", 540f, 598f);


    /// <summary>
    /// The AI train starts 300 m ahead on the same line and does only 9, so the pilot must hold
    /// back behind it all the way. The finish is the only end, as nothing clears the line.
    /// </summary>
    [Fact]
    public void ItFollowsASlowAiTrainOnItsLineToTheFinish()
    {
        var level = PilotLevel.Play("  - ai-train: { id: slow, at: 300, speed: 9, cars: 2 }\n", finish: "  - finish: { at: 1200 }\n");

        level.Drive();

        Assert.True(level.Pilot.Pilot.Won == true, level.Report());
        Assert.False(level.Game.Host.Log.Contains("Detect Enemy"));
    }

    // A zone's lever setting is the speed it is entered at, not more; its notice asks for that speed from the notice on.
    [Fact]
    public void ItComesIntoASpeedZoneAtTheZonesSpeedFromItsNoticeOn()
    {
        var level = PilotLevel.Play("  - reduce-speed: { at: 650 }\n  - speed-zone: { from: 800, to: 1000, enter: -0.5, exit: 0.6 }\n");
        level.Pilot.StartLevel();
        // NaN means not read yet, so each speed is taken once, in the first frame at or past its
        // place. While RouteAt is itself NaN the comparisons are false and nothing is read.
        var (pastTheNotice, entered) = (float.NaN, float.NaN);

        level.Pilot.Drive(() =>
        {
            var p = level.Pilot.Pilot;
            // 740 is 90 m past the notice and 60 m before the zone, so the train must have slowed
            // for the notice and not just at the zone's edge.
            if (float.IsNaN(pastTheNotice) && p.RouteAt >= 740f)
            {
                pastTheNotice = p.Locomotive!.Speed;
            }

            if (float.IsNaN(entered) && p.RouteAt >= 800f)
            {
                entered = p.Locomotive!.Speed;
            }

            return p.Won is not null;
        }, 60000);

        Assert.True(level.Pilot.Pilot.Won == true);
        // An enter setting of -0.5 halves LeverSpeed.
        var zone = DrivePlan.LeverSpeed * 0.5f;
        // The lower bound shows that the train kept moving. It also catches a reading that was
        // never taken, because NaN sorts below every number.
        Assert.InRange(pastTheNotice, 6f, zone + 1f);
        Assert.InRange(entered, 6f, zone + 1f);
    }

    /// <summary>Small levels whose only danger is one of the ways to lose, the way the file shows, and what the loss was.</summary>
    public static TheoryData<string, string, string, string> Losses => new()
    {
        { "  - ai-train: { id: slow, at: 300, speed: 6, cars: 2 }\n", TrafficLevel.Straight, "keeping on into ai-train 'slow'", "ran into a train" },
        { "  - ai-train: { id: freight, line: cross, at: 250, speed: 8, cars: 3, start: { at: 350 } }\n", TrafficLevel.Straight, "standing on the line of ai-train 'freight'", "ran into a train" },
        { "  - crossing: { at: 700, trigger: 620, cars: 2, road: 40, car-speed: 10 }\n", TrafficLevel.Straight, "not waiting at crossing (object 2)", "hit a road car" },
        { "  - junction-indicator: { at: 400, junction: J1, side: left }\n  - hurdle: { line: siding, at: 200 }\n", TrafficLevel.Branching, "the wrong way at J1 into hurdle (object 3)", "hit an obstacle" },
    };

    /// <summary>
    /// The way to lose is found from the level file alone, and its name is checked before the drive
    /// so that a wrong choice is not mistaken for bad driving. Object numbers in the names run one
    /// ahead of the place in the objects text: the hurdle is second there and is called object 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Losses))]
    public void EachWayToLoseTheFileShowsLosesTheLevel(string objects, string track, string way, string reason)
    {
        var level = PilotLevel.Play(objects, track: track, finish: "  - finish: { at: 1000 }\n");
        var lose = WayToLose.For(level.File);
        Assert.Equal(way, lose?.Name);
        // Must come before Drive, since it is what makes the pilot do the wrong thing.
        lose!.SetUp(level.Pilot.Pilot);

        level.Drive();

        // Won stays null until the level ends, so comparing with false also fails a run that used
        // up its frames without a result.
        Assert.True(level.Pilot.Pilot.Won == false, way + ": " + level.Report());
        Assert.Equal(reason, level.Pilot.Pilot.Reason);
    }

    [Fact]
    public void ALevelWithNothingToFearOffersNoWayToLose() =>
        Assert.Null(WayToLose.For(PilotLevel.Play(string.Empty).File));

    // What stands on the way, and the line the game's autopilot writes at the end.
    [Theory]
    [InlineData("", @"^Autopilot: won in \d+\.\d s$")]
    [InlineData("  - hurdle: { at: 400 }\n", @"^Autopilot: lost \(hit an obstacle\)$")]
    public void TheGamesAutopilotWritesTheResultToTheLog(string objects, string line)
    {
        var level = PilotLevel.Play(objects, finish: "  - finish: { at: 600 }\n", plus: [new AutoplayPart()]);
        var log = level.Game.Host.Log;

        // A negative return means that the limit was reached with neither line written.
        Assert.True(level.Game.Host.RunUntil(() => log.Entries.Any(e => e.Text.StartsWith("Autopilot: won", StringComparison.Ordinal) || e.Text.StartsWith("Autopilot: lost", StringComparison.Ordinal)), 20000) >= 0, "no result line");
        // The pattern is anchored at both ends, so the last autopilot entry must be the result and
        // nothing more.
        Assert.Matches(line, log.Entries.Last(e => e.Text.StartsWith("Autopilot: ", StringComparison.Ordinal)).Text);
        // The expected dialog follows from the pattern: one containing "won" calls for the win
        // dialog, any other for the lose dialog.
        Assert.True(level.Pilot.Shown(line.Contains("won", StringComparison.Ordinal) ? "Win dialog" : "Lose dialog"));
    }

    /// <summary>
    /// Needs a level that has not been driven yet, as it does the driving itself. One stand within
    /// the stretch is enough, and stands elsewhere are allowed; the report lists them all when a
    /// check fails.
    /// </summary>
    private static void Check(PilotLevel level, string what, float from, float to)
    {
        level.Drive();

        Assert.True(level.Pilot.Pilot.Won == true, what + ": not won; " + level.Report());
        Assert.True(level.StoodBetween(from, to), what + ": no stand between " + from + " and " + to + "; " + level.Report());
        Assert.False(level.Game.Host.Log.Contains("Detect Enemy"));
        Assert.Empty(level.Game.Errors());
    }
}
