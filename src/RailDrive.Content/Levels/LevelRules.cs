/*
 * Judges a level whose parts have been read but not yet accepted, and answers only by adding
 * errors through LevelCheck. Ids and positions come first; the rules on objectives, free roam and
 * races follow, as they depend on the modes. LevelParser calls Check even when reading found
 * faults, so the layout may be null and lists may be incomplete.
 */
namespace RailDrive.Content.Levels;

/// <summary>The checks that span a whole level: ids, lines, objectives, a way to win, race set-up.</summary>
internal static class LevelRules
{
    /// <summary>
    /// Objects, objectives and shots are tested in file order, and no fault in one keeps the next
    /// from being tested.
    /// </summary>
    public static void Check(LevelCheck c, FieldReader top, List<LevelObject> objects, List<Objective> objectives, List<OpeningShot> shots, Facts facts)
    {
        CheckIds(c, objects);
        foreach (var o in objects)
        {
            // A kind's own check runs only once the object's line is accepted, so it need not deal
            // with an unknown line.
            if (c.LineKnown(o.SpotOf("line"), o.Subject, "line", o.LineName))
            {
                o.Kind.Check(o, c);
            }
        }

        // Spawn has no line of its own in the file; it is measured along the main line.
        c.OnLine(top.SpotOf("spawn"), "", "spawn", TrackLinePlan.MainName, facts.Spawn);
        for (var i = 0; i < objectives.Count; i++)
        {
            if (objectives[i].Place is { } place)
            {
                CheckPlace(c, place.Spot, $"objective {i + 1}", place.LineName, place.At);
                if (objectives[i].Stop)
                {
                    CheckStopArea(c, place, $"objective {i + 1}");
                }
            }
        }

        for (var i = 0; i < shots.Count; i++)
        {
            CheckPlace(c, shots[i].Camera.Spot, $"shot {i + 1} camera", shots[i].Camera.LineName, shots[i].Camera.At);
            CheckPlace(c, shots[i].Look.Spot, $"shot {i + 1} look", shots[i].Look.LineName, shots[i].Look.At);
        }

        // With no accepted mode it is unclear whether free roam rules or mission rules apply, so
        // the rest would only add misleading errors.
        if (facts.Modes.Count == 0)
        {
            return;
        }

        // Free roam among the modes is enough: objectives are then refused and the check for a way
        // to win is skipped.
        var freeRoam = facts.Modes.Contains(LevelModes.FreeRoam);
        if (freeRoam && objectives.Count > 0)
        {
            c.Error(top.SpotOf("objectives"), "", "objectives", "free roam has no objectives; remove them");
        }
        else if (!freeRoam)
        {
            CheckWinnable(c, top, objects, objectives);
        }

        if (freeRoam)
        {
            FreeRoamRules.Check(c, top, objects);
        }

        CheckRace(c, top, objects, facts.Race);
    }

    /// <summary>
    /// The first object in the list keeps the id and each later one is reported against it. Ids are
    /// compared ordinally, so S1 and s1 differ; objects without an id are passed over.
    /// </summary>
    private static void CheckIds(LevelCheck c, List<LevelObject> objects)
    {
        var seen = new Dictionary<string, LevelObject>(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            if (o.Id is not null && !seen.TryAdd(o.Id, o))
            {
                c.Error(o, "id", $"'{o.Id}' is already the id of {seen[o.Id].Kind.Name} (line {seen[o.Id].Spot.Line})");
            }
        }
    }

    // The train must be able to stand anywhere in the area, so all of it lies on the line.
    private static void CheckStopArea(LevelCheck c, TrackPlace place, string subject)
    {
        const float half = Objective.StopLength / 2;
        // On an open line of 500 m, at must lie between half and 500 - half. Closed lines are
        // exempt, having no end to run off, and a place that is itself off the line is left to
        // CheckPlace. The 0.001 m absorbs rounding in the computed length.
        if (c.Layout?.Find(place.LineName) is { Closed: false } line && place.At >= 0f && place.At <= line.Length + 0.001f
            && (place.At - half < 0 || place.At + half > line.Length + 0.001f))
        {
            c.Error(place.Spot, subject, "at", $"the stop area ({ValueRange.Format(place.At - half)} to {ValueRange.Format(place.At + half)}) runs off line '{place.LineName}' (0 to {ValueRange.Format(Math.Round(line.Length, 2))})");
        }
    }

    /// <summary>
    /// The distance is tested only on a known line, since otherwise there is no length to hold it
    /// against.
    /// </summary>
    private static void CheckPlace(LevelCheck c, SourceSpot spot, string subject, string line, float at)
    {
        if (c.LineKnown(spot, subject, "line", line))
        {
            c.OnLine(spot, subject, "at", line, at);
        }
    }

    /// <summary>A level needs a finish area, or objectives that all have a place where they are completed.</summary>
    private static void CheckWinnable(LevelCheck c, FieldReader top, List<LevelObject> objects, List<Objective> objectives)
    {
        if (objectives.Count == 0)
        {
            c.Error(top.SpotOf("objectives"), "", "objectives", "a level needs at least one objective");
            return;
        }

        // A finish area is enough to win by, so objectives may then go without a place.
        if (Count(objects, LevelObjectKinds.Finish) > 0)
        {
            return;
        }

        foreach (var objective in objectives)
        {
            // Only the first objective without a place is reported; one finish area would cure
            // them all.
            if (objective.Place is null)
            {
                c.Error(objective.Spot, "", "objectives", "with no finish area, every objective needs a place (at) where the train completes it");
                return;
            }
        }
    }

    /// <summary>
    /// Outside a race it only refuses opponents; in a race it wants one opponent, a finish, and a
    /// line that brings the two together.
    /// </summary>
    private static void CheckRace(LevelCheck c, FieldReader top, List<LevelObject> objects, bool race)
    {
        var opponents = new List<OpponentObject>();
        foreach (var o in objects)
        {
            if (o is OpponentObject opponent)
            {
                opponents.Add(opponent);
            }
        }

        if (!race)
        {
            foreach (var o in opponents)
            {
                c.Error(o, "", "an opponent belongs in a race level; set race: true or remove it");
            }

            return;
        }

        // Does not return, so a missing finish is reported in the same pass. With two opponents,
        // the first one's line is still measured below.
        if (opponents.Count != 1)
        {
            c.Error(top.SpotOf("race"), "", "race", $"a race needs exactly one opponent, found {opponents.Count}");
        }

        var finishes = new List<FinishObject>();
        foreach (var o in objects)
        {
            if (o is FinishObject f)
            {
                finishes.Add(f);
            }
        }

        if (finishes.Count == 0)
        {
            c.Error(top.SpotOf("race"), "", "race", "a race needs a finish area");
            return;
        }

        // Without an opponent or a laid-out line for it, there is nothing to measure.
        if (opponents.Count == 0 || c.Layout?.Find(opponents[0].LineName) is not { } theirs)
        {
            return;
        }

        // Whoever enters the finish first decides the race, so the opponent's line must run through it.
        var nearest = double.MaxValue;
        // One finish within reach is enough, so the error after the loop needs every finish to
        // have been measured and missed.
        foreach (var f in finishes)
        {
            // An unmeasured finish might be the reachable one, so no verdict is given.
            if (c.Layout.Find(f.LineName) is not { } line)
            {
                return;
            }

            var centre = line.PoseAt(f.At).Position;
            // Takes the point of the opponent's line closest to the finish centre and measures
            // straight across. A finish 6 m wide accepts a gap of up to 3 m, the limit included.
            var gap = System.Numerics.Vector3.Distance(theirs.PoseAt(theirs.NearestDistance(centre)).Position, centre);
            if (gap <= f.Width / 2)
            {
                return;
            }

            nearest = Math.Min(nearest, gap);
        }

        c.Error(opponents[0], "line", $"line '{theirs.Name}' passes {ValueRange.Format(Math.Round(nearest, 2))} m from the finish, outside its width; the opponent could never finish");
    }

    private static int Count(List<LevelObject> objects, LevelObjectKind kind)
    {
        var n = 0;
        foreach (var o in objects)
        {
            if (o.Kind == kind)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Top-level values the rules need, passed separately because the LevelFile is built only after
    /// these checks.
    /// </summary>
    internal sealed record Facts(IReadOnlyList<int> Modes, bool Race, float Spawn);
}
