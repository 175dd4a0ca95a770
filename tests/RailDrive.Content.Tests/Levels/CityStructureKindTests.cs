/*
 * Feeds level files with city structures to the parser and checks the values read, the defaults
 * filled in and the errors reported. Most viaduct cases are built by OnRaisedTrack, because a
 * viaduct is held against the height of the line; the other kinds mostly use LevelText's own track
 * of 957.08 m. The rows of BadSnippets are whole level files that must give one error each, while
 * the facts parse valid files. The last test calls LevelParser directly, since it has to hand over
 * a set of pieces along with the level.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

/// <summary>The city's structures as level kinds: station halls, viaducts, overhead wires and depots.</summary>
public sealed class CityStructureKindTests
{
    /// <summary>1000 m: 300 flat, a 200 m climb of 10 m, 500 m on top.</summary>
    private const string RaisedTrack = """
        track:
          segments:
            - straight: 300
            - straight: { length: 200, grade: 0.05 }
            - straight: 500
        """;

    /// <summary>
    /// On the default track a viaduct from 100 to 400 is refused for its height, as the line rises
    /// at most 0.6 m there. The ramp takes that error away, so a row can show the one it is after.
    /// </summary>
    private static string OnRaisedTrack(string objects) => LevelText.Level(objects, track: RaisedTrack);

    /// <summary>
    /// A hall is centred on at: at 50 with length 200 it spans -50 to 150, and at 900 with length
    /// 160 it spans 820 to 980, past the end at 957.08. A viaduct is measured against the highest
    /// point of the line in its stretch: the 10 m climb plus the 0.6 m found on flat track gives
    /// 10.6 m, too little for a height of 14. In streets [600, 450] just 450 is named, as 600 lies
    /// within 500 to 900.
    /// </summary>
    public static TheoryData<string, string, string, string> BadSnippets => new()
    {
        { "hall with five platforms", LevelText.Level("  - station-hall: { at: 300, platforms: 5 } # <"), "platforms", "must be between 1 and 4, got 5" },
        { "hall with a misspelt key", LevelText.Level("  - station-hall: { at: 300, platfroms: 2 } # <"), "platfroms", "unknown key 'platfroms' (did you mean 'platforms'?)" },
        { "hall running off the start", LevelText.Level("  - station-hall: { at: 50, length: 200 } # <"), "length", "the hall (-50 to 150) runs off line 'main' (0 to 957.08)" },
        { "hall running off the end", LevelText.Level("  - station-hall: { at: 900, length: 160 } # <"), "length", "the hall (820 to 980) runs off line 'main' (0 to 957.08)" },
        { "hall too short", LevelText.Level("  - station-hall: { at: 300, length: 20 } # <"), "length", "must be between 40 and 400, got 20" },
        { "hall on an unknown side", LevelText.Level("  - station-hall: { at: 300, side: lfet } # <"), "side", "unknown value 'lfet' (did you mean 'left'?)" },
        { "viaduct the line never climbs onto", LevelText.Level("  - viaduct: { from: 100, to: 400 } # <"), "height", "the line rises at most 0.6 m over the ground from 100 to 400, below the viaduct's 8 m: raise it with grade on the segments before 100" },
        { "viaduct higher than the line", OnRaisedTrack("  - viaduct: { from: 500, to: 900, height: 14 } # <"), "height", "the line rises at most 10.6 m over the ground from 500 to 900, below the viaduct's 14 m" },
        { "viaduct backwards", OnRaisedTrack("  - viaduct: { from: 900, to: 500 } # <"), "to", "must be greater than from (900), got 500" },
        { "viaduct past the line", OnRaisedTrack("  - viaduct: { from: 500, to: 1200 } # <"), "to", "1200 m is past the end of line 'main' (" },
        { "river beside the viaduct", OnRaisedTrack("  - viaduct: { from: 500, to: 900, river: 950 } # <"), "river", "950 is not under the viaduct (500 to 900)" },
        { "street before the viaduct", OnRaisedTrack("  - viaduct: { from: 500, to: 900, streets: [600, 450] } # <"), "streets", "450 is not under the viaduct (500 to 900)" },
        { "street that is not a number", OnRaisedTrack("  - viaduct: { from: 500, to: 900, streets: [600, main] } # <"), "streets", "expected a number, got 'main'" },
        { "streets that are not a list", OnRaisedTrack("  - viaduct: { from: 500, to: 900, streets: 600 } # <"), "streets", "expected a list, got '600'" },
        { "viaduct too low to pass under", OnRaisedTrack("  - viaduct: { from: 500, to: 900, height: 2 } # <"), "height", "must be between 3 and 40, got 2" },
        { "wires with masts too far apart", LevelText.Level("  - overhead-wires: { from: 0, to: 900, spacing: 120 } # <"), "spacing", "must be between 20 and 80, got 120" },
        { "wires backwards", LevelText.Level("  - overhead-wires: { from: 600, to: 200 } # <"), "to", "must be greater than from (600), got 200" },
        { "wires on an unknown line", LevelText.Level("  - overhead-wires: { line: mian, from: 0, to: 200 } # <"), "line", "unknown line 'mian' (did you mean 'main'?)" },
        { "depot with one road", LevelText.Level("  - depot: { at: 300, roads: 1 } # <"), "roads", "must be between 2 and 4, got 1" },
        { "depot with half a road", LevelText.Level("  - depot: { at: 300, roads: 2.5 } # <"), "roads", "expected a whole number, got '2.5'" },
        { "depot past the line", LevelText.Level("  - depot: { at: 2000 } # <"), "at", "2000 m is past the end of line 'main' (957.08 m)" },
    };

    [Theory]
    [MemberData(nameof(BadSnippets))]
    public void A_bad_city_structure_is_reported_at_its_line(string name, string yaml, string field, string message)
    {
        // Single also guards against follow-on errors: a row fails when its one mistake is
        // reported twice.
        var error = Assert.Single(LevelText.Parse(yaml).Errors);

        // The failure text carries the case name and the whole error, which a comparison of two
        // line numbers would not show.
        Assert.True(error.Line == LevelText.MarkedLine(yaml), $"{name}: {error}");
        Assert.Equal(field, error.Field);
        // Matching the start lets a row leave out the tail of a message, such as the length of the
        // raised line.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        // The folder and file name come from the defaults of LevelText.Parse, so changing those
        // breaks this check.
        Assert.StartsWith("levels/GamePlay/01-test-run.yaml:" + error.Line + ":", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void City_structures_read_their_values_and_defaults()
    {
        // Each kind appears twice, so that both its defaults and its given values are read. The
        // checks below go by position: ObjectsOf has to keep file order, and a new entry belongs
        // after the existing ones of its kind.
        var level = LevelText.Good(OnRaisedTrack(
            """
              - station-hall: { at: 300, name: Central }
              - station-hall: { at: 600, length: 240, side: left, platforms: 4 }
              - viaduct: { from: 480, to: 950, height: 9, river: 700, streets: [520, 800.5] }
              - viaduct: { from: 520, to: 900 }
              - overhead-wires: { from: 0, to: 1000 }
              - overhead-wires: { from: 100, to: 400, side: left, spacing: 30 }
              - depot: { at: 150 }
              - depot: { at: 250, side: left, roads: 4 }
            """));

        var halls = level.ObjectsOf<StationHallObject>();
        Assert.Equal((300f, 160f, TrackSide.Right, 2, "Central"), (halls[0].At, halls[0].Length, halls[0].Side, halls[0].Platforms, halls[0].Name));
        Assert.Equal((240f, TrackSide.Left, 4, ""), (halls[1].Length, halls[1].Side, halls[1].Platforms, halls[1].Name));
        var viaducts = level.ObjectsOf<ViaductObject>();
        Assert.Equal((480f, 950f, 9f, 700f), (viaducts[0].From, viaducts[0].To, viaducts[0].Height, viaducts[0].River));
        Assert.Equal([520f, 800.5f], viaducts[0].Streets);
        // A viaduct without a river has null, which keeps it apart from a river at 0 m, while
        // missing streets give an empty list. The cast gives the null in the tuple a type.
        Assert.Equal((8f, (float?)null, 0), (viaducts[1].Height, viaducts[1].River, viaducts[1].Streets.Count));
        var wires = level.ObjectsOf<OverheadWiresObject>();
        Assert.Equal((TrackSide.Right, 50f), (wires[0].Side, wires[0].Spacing));
        Assert.Equal((TrackSide.Left, 30f), (wires[1].Side, wires[1].Spacing));
        var depots = level.ObjectsOf<DepotObject>();
        Assert.Equal((TrackSide.Right, 3), (depots[0].Side, depots[0].Roads));
        Assert.Equal((TrackSide.Left, 4), (depots[1].Side, depots[1].Roads));
    }

    /// <summary>
    /// The highest point of the stretch decides, not its start. At 250 the line is still about 0.6
    /// m up, but from 500 it runs at 10.6 m, which clears the 10 m asked for. The call to
    /// LevelText.Good is the whole check.
    /// </summary>
    [Fact]
    public void A_viaduct_may_climb_onto_its_height_inside_its_stretch()
    {
        // From the foot of the ramp: the low end is a wall, the rest arches at 10.5 m.
        LevelText.Good(OnRaisedTrack("  - viaduct: { from: 250, to: 950, height: 10 }"));
    }

    /// <summary>
    /// Places inside a piece are counted from the piece's own start and shifted by at: 0, 300 and
    /// 150 become 550, 850 and 700. A river left at 150 would not lie under the moved viaduct.
    /// </summary>
    [Fact]
    public void A_piece_moves_a_viaducts_river_with_its_stretch()
    {
        // The level names the piece by its file name without the extension. Its height of 9 fits
        // under the 10.6 m that the line has reached by 550.
        var pieces = LevelPieces.From([new LevelSource("Pieces", "arches.yaml", "objects:\n  - viaduct: { from: 0, to: 300, river: 150, height: 9 }\n")]);
        var read = LevelParser.Parse(new LevelSource("GamePlay", "01-test-run.yaml", OnRaisedTrack("  - piece: { name: arches, at: 550 }")), pieces);

        Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
        var viaduct = Assert.Single(read.Level!.ObjectsOf<ViaductObject>());
        Assert.Equal((550f, 850f, 700f), (viaduct.From, viaduct.To, viaduct.River));
    }
}
