/*
 * Runs the checks on real level data taken from LevelsPart.Catalog. Theories carry a level's path,
 * and Level looks the file up again by it, so each shipped level passes or fails by itself. Most
 * checks gather faults in a list and assert once at the end, which shows everything wrong with a
 * level in one run. Places supplies the distances to test against the track, while DrivePlan
 * supplies the way and its marks for the finish and train change checks. ChangeFaults is kept
 * apart from its assertion so that it can also be tried on small made-up levels.
 */
using System.Reflection;
using RailDrive.Content.AutoDrive;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;

namespace RailDrive.Content.Tests.Levels;

/// <summary>
/// Every level file the game carries, read as data: it loads without a fault, what it names exists,
/// what it places stands on its line, the finish can be reached from the spawn, and a train change
/// holds the train where it stands with nothing that could bring it back into the change point
/// while the cutscene plays.
/// </summary>
public sealed class ShippedLevelContentTests
{
    /// <summary>How long a train change plays, in game seconds.</summary>
    private const float CutsceneSeconds = 8.9f;

    /// <summary>
    /// Rows come from the catalog, so a new level file is covered without touching this class.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelsPart.Catalog.Levels)
        {
            data.Add(level.Path);
        }

        return data;
    }

    [Fact]
    public void EveryShippedFileLoadsWithoutAFault()
    {
        // Loads afresh rather than through LevelsPart, so the errors and the count come from the
        // same read.
        var catalog = LevelCatalog.LoadAll();

        Assert.Empty(catalog.Errors);
        // Counts the embedded level files independently of the loader, so a file the catalog
        // silently skips shows up as a difference. Backslashes are turned into slashes before the
        // prefix is compared, and piece files are left out because they are not levels.
        var files = typeof(LevelCatalog).Assembly.GetManifestResourceNames()
            .Count(n => n.Replace('\\', '/').StartsWith(LevelSource.Prefix, StringComparison.Ordinal) && !n.Replace('\\', '/').StartsWith(LevelSource.Prefix + "Pieces/", StringComparison.Ordinal));
        Assert.Equal(files, catalog.Levels.Count);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void WhatALevelNamesExistsAndWhatItPlacesStandsOnItsLine(string path)
    {
        var level = Level(path);
        var layout = level.Layout;
        var faults = new List<string>();
        foreach (var id in level.Route)
        {
            Expect(layout.Junction(id) is not null, $"route names junction '{id}', which the track does not have");
        }

        foreach (var o in level.Objects)
        {
            foreach (var (line, at, field) in Places(o))
            {
                var found = layout.Find(line);
                // An unknown line is reported here alone: the range check below passes when the
                // line was not found, which also keeps it from reading a length that does not
                // exist.
                Expect(found is not null, $"{o.Subject} ({o.Spot}): field '{field}' names line '{line}', which the track does not have");
                // The end has a centimetre of slack for rounding in the summed segment lengths;
                // the start has none, so -0.001 is already a fault.
                Expect(found is null || (at >= 0f && at <= found.Length + 0.01f), $"{o.Subject} ({o.Spot}): field '{field}' ({at}) is off line '{line}'");
            }

            switch (o)
            {
                case JunctionIndicatorObject j:
                    Expect(layout.Junction(j.Junction) is not null, $"{o.Subject} ({o.Spot}) names junction '{j.Junction}', which the track does not have");
                    break;
                case AiCrossingObject x:
                    foreach (var id in x.Signals)
                    {
                        Expect(Signal(level, id), $"{o.Subject} ({o.Spot}) names signal '{id}', which the level does not have");
                    }

                    break;
                // Matches only trains that have a hold; one without a hold names no signal and
                // needs no check.
                case AiTrainObject { Hold: { } hold }:
                    Expect(Signal(level, hold.Signal), $"{o.Subject} ({o.Spot}) is held at signal '{hold.Signal}', which the level does not have");
                    break;
            }
        }

        Assert.True(faults.Count == 0, path + ":\n" + string.Join("\n", faults));

        // The fault text is built before the call even when the check holds, so what is put into
        // it must be readable in both cases.
        void Expect(bool holds, string fault)
        {
            if (!holds)
            {
                faults.Add(fault);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheFinishCanBeReachedFromTheSpawn(string path)
    {
        var level = Level(path);
        var plan = DrivePlan.For(level);

        // A missing plan is asserted first because the checks below all read from it.
        Assert.True(plan is not null, path + ": no way leads from the main line to " + RouteFinder.TargetLine(level));
        var finishes = plan.MarksOf(MarkKind.Finish);
        // A free roam level has nothing to arrive at, so its way must be a closed main line whose
        // plan is one lap long, to within a metre.
        if (level.Modes.Contains(LevelModes.FreeRoam))
        {
            // No finish: the way is the whole loop, round to where it began.
            Assert.True(finishes.Count == 0 && level.Layout.Main.Closed && Math.Abs(plan.Length - level.Layout.Main.Length) < 1f, path + ": free roam's way is not one lap of its loop");
        }
        else if (finishes.Count > 0)
        {
            // Holds for every finish in the level, not just one: each must be on the way and at a
            // route position above 0.
            Assert.True(finishes.TrueForAll(f => f.OnWay && f.Route > 0f), path + ": the finish does not lie ahead of the spawn on the way");
        }
        else
        {
            // Without a finish the last objective ends the drive, so it must have a place, and
            // that place must have a route position above 0. An objective of text alone fails
            // here.
            var last = level.Objectives[^1].Place;
            Assert.True(last is not null && plan.RoutePosition(last.LineName, last.At) > 0f, path + ": neither a finish nor the last objective lies ahead on the way");
        }
    }

    // The change halts the train at once and hides the controls; only a turn round or a short loop could bring it back in.
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ATrainChangeHoldsTheTrainWithNoWayBackIntoIt(string path)
    {
        var faults = ChangeFaults(Level(path));

        Assert.True(faults.Count == 0, path + ":\n" + string.Join("\n", faults));
    }

    /// <summary>Objects beside a train change at 600 on a 1500 m straight, and the fault the check finds (empty: none).</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("  - speed-zone: { from: 500, to: 700, enter: 0, exit: 0.6 }\n", "lies in speed-zone")]
    [InlineData("  - cargo-delivery: { at: 700 }\n", "has a turn round (cargo-delivery")]
    [InlineData("  - train-change: { at: 750 }\n", "has a second change point within reach")]
    public void TheChangeCheckFindsWhatCouldSetTheTrainGoingOrBringItBack(string objects, string fault)
    {
        // The disturbing objects are 100 m (cargo) and 150 m (second change) from the change at
        // 600, so the last row holds only while the reach in ChangeFaults is above 150 m. The
        // finish at 1400 keeps the change on the way.
        var level = LevelText.Good(LevelText.Level("  - train-change: { at: 600 }\n" + objects, track: Traffic.TrafficLevel.Straight, finish: "  - finish: { at: 1400 }\n"));

        var faults = ChangeFaults(level);

        if (fault.Length == 0)
        {
            Assert.Empty(faults);
        }
        else
        {
            // Looks for one fault among several, since two change points near each other report
            // one another and give two.
            Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Returns an empty list when no way can be found; TheFinishCanBeReachedFromTheSpawn is the
    /// test that reports that.
    /// </summary>
    private static List<string> ChangeFaults(LevelFile level)
    {
        var faults = new List<string>();
        if (DrivePlan.For(level) is not { } plan)
        {
            return faults;
        }

        // The distance a train at cruising speed covers during the cutscene. At 20 m/s, for
        // example, it would be 178 m.
        var reach = Pilot.Cruise * CutsceneSeconds;
        foreach (var change in plan.MarksOf(MarkKind.TrainChange))
        {
            var subject = change.Source!.Subject + " (" + change.Source.Spot + ")";
            if (!change.OnWay)
            {
                faults.Add(subject + " is not on the way to the finish");
            }

            var line = level.Layout.Line(change.Line);
            // On a closed line shorter than the reach, a moving train would come round to the
            // change point before the cutscene ended.
            if (line.Closed && line.Length < reach)
            {
                faults.Add(subject + " stands on a loop a train laps inside the cutscene");
            }

            foreach (var cargo in level.ObjectsOf<CargoDeliveryObject>())
            {
                // Distance counts in both directions, because a turn round may stand before or
                // after the change.
                if (cargo.LineName == change.Line && Math.Abs(cargo.At - change.At) < reach)
                {
                    faults.Add(subject + " has a turn round (" + cargo.Subject + ") within reach");
                }
            }

            foreach (var zone in level.ObjectsOf<SpeedZoneObject>())
            {
                // An overlap test with the change point widened by 10 m each way. For a change at
                // 600, a zone ending at 595 counts (595 >= 590), and one ending at 585 does not.
                if (zone.LineName == change.Line && zone.From <= change.At + 10f && zone.To >= change.At - 10f)
                {
                    faults.Add(subject + " lies in " + zone.Subject + ", whose lever would set the train going during the cutscene");
                }
            }

            foreach (var other in plan.MarksOf(MarkKind.TrainChange))
            {
                // Compares positions along the way rather than on a line, so a change point on
                // another line of the route counts too.
                if (other != change && Math.Abs(other.Route - change.Route) < reach)
                {
                    faults.Add(subject + " has a second change point within reach");
                }
            }
        }

        return faults;
    }

    /// <summary>
    /// Throws when no level has the path, so it is meant for paths taken from the catalog.
    /// </summary>
    private static LevelFile Level(string path) => LevelsPart.Catalog.Levels.First(l => l.Path == path);

    private static bool Signal(LevelFile level, string id) => level.ObjectsOf<SignalObject>().Exists(s => s.Id == id);

    // Every distance an object's kind holds, on the line it stands on (nested places on their own line).
    private static IEnumerable<(string Line, float At, string Field)> Places(LevelObject o)
    {
        // Works from the kind's declared distances by reflection, so a new kind is covered once
        // its Distances list is filled in. This relies on the property being the key with a
        // capital first letter: "release.at" is cut to "release" and read from Release.
        foreach (var field in o.Kind.Distances)
        {
            var dot = field.IndexOf('.', StringComparison.Ordinal);
            var name = dot < 0 ? field : field[..dot];
            var value = o.GetType().GetProperty(char.ToUpperInvariant(name[0]) + name[1..], BindingFlags.Public | BindingFlags.Instance)?.GetValue(o);
            // The value's type decides which line applies. An optional part that is absent reads
            // as null, matches no case and yields nothing.
            switch (value)
            {
                case float at when dot < 0:
                    yield return (o.LineName, at, field);
                    break;
                case TrackPlace place:
                    yield return (place.LineName, place.At, field);
                    break;
                case SignalRelease release:
                    yield return (release.LineName, release.At, field);
                    break;
                // A hold carries a distance but no line of its own, so it is measured on the line
                // of its train.
                case AiTrainHold hold:
                    yield return (o.LineName, hold.At, field);
                    break;
            }
        }
    }
}
