/*
 * Checks how a level file uses pieces, which are YAML snippets with parameters that expand into
 * level objects at the place of use. Good uses go through PieceText.Good, which demands an
 * error-free parse, and the tests then compare distances, lines and source spots. Bad uses go
 * through PieceText.Parse and are matched by file, line, field and message. The row-driven use
 * faults take the expected line from the "# <" marker, so that marker is test data and must stay
 * on the faulty line. The last tests read piece files without a level and hold the built-in pieces
 * against the shipped levels and the object kinds.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class LevelPieceTests
{
    /// <summary>
    /// The "~" leaves id without a default, while side and aspect fall back to right and green.
    /// Both negative distances lie before the place of use: used at 400, the signal stands at 280
    /// and the crossing triggers at 310.
    /// </summary>
    private const string Signalled = """
        params:
          id: ~
          side: right
          aspect: green
        objects:
          - signal: { id: $id, at: -120, side: $side, aspect: $aspect, release: { at: -200 } }
          - crossing: { at: 0, trigger: -90 }
        """;

    private static readonly LevelPieces Pieces = PieceText.Library(("stop", PieceText.Stop));

    /// <summary>
    /// The level's own finish is left out because the stop piece places one itself, and the tests
    /// using this track count and compare the level's whole object list.
    /// </summary>
    private static string OnJunctionTrack(string objects) =>
        LevelText.Level(objects, track: TrackLayoutTests.JunctionTrack, finish: "");

    [Fact]
    public void A_use_places_the_pieces_objects_from_its_place_on_its_line_with_its_values()
    {
        // Only "stop" is not given here, so its default of 10 applies: the station stands at 40
        // and the finish at 40 + 10 = 50. The length of 40 is a size, not a place, and is not
        // shifted.
        var yaml = OnJunctionTrack("  - piece: { name: stop, at: 40, line: siding, station: Halt, side: left } # <");
        var level = PieceText.Good(yaml, Pieces);

        var station = Assert.Single(level.ObjectsOf<StationObject>());
        var finish = Assert.Single(level.ObjectsOf<FinishObject>());
        Assert.Equal(("siding", 40f, TrackSide.Left, "Halt"), (station.LineName, station.At, station.Side, station.Name));
        Assert.Equal(("siding", 50f, 40f), (finish.LineName, finish.At, finish.Length));
        // Numbers count the objects that come out of the piece, not the uses in the level, so one
        // use yields 1 and 2.
        Assert.Equal([1, 2], level.Objects.Select(o => o.Number));
        // The spot keeps the file and line of the use in the level, with the piece attached to it,
        // so a fault in an expanded object can be traced to both places.
        Assert.All(level.Objects, o => Assert.Equal(("levels/GamePlay/01-test-run.yaml", LevelText.MarkedLine(yaml), "stop"), (o.Spot.File, o.Spot.Line, o.Spot.Piece?.Name)));
    }

    [Fact]
    public void Nested_distances_add_up_and_a_given_line_wins_over_the_outer_one()
    {
        // The outer piece passes its own parameter on through $first, and its second use sets a
        // line while its first does not. That covers both the inherited line and the overridden
        // one in a single expansion.
        var pieces = PieceText.Library(
            ("stop", PieceText.Stop),
            ("two-stops", """
                params:
                  first: ~
                objects:
                  - piece: { name: stop, at: 0, station: $first }
                  - piece: { name: stop, at: 100, station: Far, stop: -20, line: siding }
                  - signal: { at: 50, release: { at: 20 } }
                """));

        var level = PieceText.Good(OnJunctionTrack("  - piece: { name: two-stops, at: 100, first: Near }"), pieces);

        // Offsets add up through the nesting: the second stop is at 100 + 100 = 200, and its stop
        // value of -20 puts the finish behind it at 180. The list is in the order of writing,
        // depth first, so the signal written last also comes last. The -1 arm makes an unexpected
        // kind fail the comparison.
        Assert.Equal(
            [("station", "main", 100f), ("finish", "main", 110f), ("station", "siding", 200f), ("finish", "siding", 180f), ("signal", "main", 150f)],
            level.Objects.Select(o => (o.Kind.Name, o.LineName, o switch
            {
                StationObject s => s.At,
                FinishObject f => f.At,
                SignalObject s => s.At,
                _ => -1f,
            })));
        // A distance nested inside another key is shifted too: 100 for the use plus 20 for the
        // release.
        Assert.Equal(120f, level.ObjectsOf<SignalObject>()[0].Release!.At);
        Assert.Equal(["Near", "Far"], level.ObjectsOf<StationObject>().Select(s => s.Name));
        var nested = level.Objects[2].Spot.Piece!;
        Assert.Equal(("stop", 6, "two-stops", 5), (nested.Name, nested.Line, nested.Outer!.Name, nested.Outer.Line));
    }

    [Fact]
    public void Ids_come_from_the_use_so_a_piece_can_be_used_twice()
    {
        var pieces = PieceText.Library(("signalled", Signalled));
        var level = PieceText.Good(
            LevelText.Level("  - piece: { name: signalled, at: 400, id: A, aspect: red }\n  - piece: { name: signalled, at: 800, id: B, side: left, aspect: red }"),
            pieces);

        // 400 - 120 = 280 and 800 - 120 = 680. The first use gives no side and gets the default
        // right, the second overrides it with left, which shows that values do not leak from one
        // use to the next.
        Assert.Equal([("A", 280f, TrackSide.Right), ("B", 680f, TrackSide.Left)], level.ObjectsOf<SignalObject>().Select(s => (s.Id!, s.At, s.Side)));
        Assert.Equal([310f, 710f], level.ObjectsOf<CrossingObject>().Select(c => c.Trigger));
    }

    /// <summary>
    /// Columns are the row's name, the piece library, the level's objects, the expected field, part
    /// of the message, and the piece the fault is written in. A null piece means that only the line
    /// of use is checked. An empty field stands for a fault that belongs to no field. Place faults
    /// are judged after the offsets are added: 955 + 10 = 965 runs past the 957.08 m line, and 100
    /// - 120 = -20 falls before its start.
    /// </summary>
    public static TheoryData<string, (string Name, string Text)[], string, string, string, string?> BadUses => new()
    {
        { "unknown piece", [("stop", PieceText.Stop)], "  - piece: { name: stpo, at: 100, station: X } # <", "name", "unknown piece 'stpo' (did you mean 'stop'?)", null },
        { "far-off piece", [("stop", PieceText.Stop)], "  - piece: { name: teapot, at: 100 } # <", "name", "unknown piece 'teapot'; known: stop", null },
        { "misspelt use kind", [("stop", PieceText.Stop)], "  - peice: { name: stop, at: 100, station: X } # <", "objects", "unknown kind 'peice' (did you mean 'piece'?)", null },
        { "missing value", [("stop", PieceText.Stop)], "  - piece: { name: stop, at: 100 } # <", "station", "is missing", null },
        { "missing place", [("stop", PieceText.Stop)], "  - piece: { name: stop, station: X } # <", "at", "is missing", null },
        { "unknown value name", [("stop", PieceText.Stop)], "  - piece: { name: stop, at: 100, statoin: X } # <", "statoin", "unknown key 'statoin' (did you mean 'station'?)", null },
        { "bad value given", [("stop", PieceText.Stop)], "  - piece: { name: stop, at: 100, station: X, side: sideways } # <", "side", "unknown value 'sideways'", null },
        { "not a map", [("stop", PieceText.Stop)], "  - piece: stop # <", "piece", "expected a map with name, at", null },
        { "bad value in the piece", [("sig", "objects:\n  - signal: { at: 0, aspect: blu } # <\n")], "  - piece: { name: sig, at: 100 } # <", "aspect", "unknown value 'blu'", "sig" },
        { "distance off the line", [("stop", PieceText.Stop)], "  - piece: { name: stop, at: 955, station: X } # <", "at", "965 m is past the end of line 'main'", null },
        { "before the line starts", [("sig", "objects:\n  - signal: { at: -120 } # <\n")], "  - piece: { name: sig, at: 100 } # <", "at", "must be between 0 and 20000, got -20", "sig" },
        { "unknown line", [("stop", PieceText.Stop)], "  - piece: { name: stop, at: 100, station: X, line: sidng } # <", "line", "unknown line 'sidng'", null },
        { "unknown parameter in the piece", [("sig", "params:\n  side: left\nobjects:\n  - signal: { at: 0, side: $sdie } # <\n")], "  - piece: { name: sig, at: 100 } # <", "", "unknown parameter '$sdie' (did you mean '$side'?)", "sig" },
        { "tab in the piece", [("sig", "objects:\n  - signal: { at: 0 }\n\t- signal: { at: 5 } # <\n")], "  - piece: { name: sig, at: 100 } # <", "", "a tab in the indentation", "sig" },
        { "piece using itself", [("loop", "objects:\n  - piece: { name: loop, at: 10 } # <\n")], "  - piece: { name: loop, at: 100 } # <", "name", "the piece uses itself (loop → loop)", "loop" },
        { "pieces using each other", [("a", "objects:\n  - piece: { name: b, at: 10 }\n"), ("b", "objects:\n  - signal: { at: 1 }\n  - piece: { name: a, at: 10 } # <\n")], "  - piece: { name: a, at: 100 } # <", "name", "the piece uses itself (a → b → a)", "b" },
        { "two ids from one piece", [("sig", "objects:\n  - signal: { id: S, at: 0 }\n  - signal: { id: S, at: 5 } # <\n")], "  - piece: { name: sig, at: 100 } # <", "id", "'S' is already the id of signal", "sig" },
    };

    [Theory]
    [MemberData(nameof(BadUses))]
    public void A_fault_names_the_use_and_the_line_in_the_piece(string name, (string Name, string Text)[] pieces, string objects, string field, string message, string? piece)
    {
        var yaml = LevelText.Level(objects);
        var result = PieceText.Parse(yaml, PieceText.Library(pieces));
        var line = LevelText.MarkedLine(yaml);
        int? pieceLine = piece is null ? null : LevelText.MarkedLine(pieces.Single(p => p.Name == piece).Text);

        // One fault anywhere in a piece refuses the whole level; nothing partly expanded is handed
        // out.
        Assert.Null(result.Level);
        // One matching error is enough, since a single mistake may bring others with it. Without a
        // match, the message lists the errors that did come, to show whether the line, the field
        // or the wording is off.
        Assert.True(
            result.Errors.Any(e => e.File == "levels/GamePlay/01-test-run.yaml" && e.Line == line && e.Field == field
                && e.Message.Contains(message, StringComparison.Ordinal)
                && (piece is null || (e.Spot.Piece?.File == $"levels/Pieces/{piece}.yaml" && e.Spot.Piece.Line == pieceLine))),
            $"{name}: no error on line {line} (piece {piece}:{pieceLine}), field '{field}', containing \"{message}\"; got:\n{string.Join("\n", result.Errors)}");
    }

    [Fact]
    public void An_error_in_a_nested_piece_reads_from_the_level_through_each_piece()
    {
        var pieces = PieceText.Library(
            ("outer", "objects:\n  - signal: { at: 0 }\n  - piece: { name: inner, at: 20 }\n"),
            ("inner", "objects:\n  - hurdle: { at: 0, look: rock }\n"));
        var yaml = LevelText.Level("  - piece: { name: outer, at: 100 } # <");

        var error = Assert.Single(PieceText.Parse(yaml, pieces).Errors);

        Assert.Equal(
            $"levels/GamePlay/01-test-run.yaml:{LevelText.MarkedLine(yaml)}: level '01-test-run', piece 'outer' (levels/Pieces/outer.yaml:3), piece 'inner' (levels/Pieces/inner.yaml:2), hurdle (object 3), field 'look': unknown value 'rock' (did you mean 'rocks'?)",
            error.ToString());
    }

    [Fact]
    public void A_piece_that_uses_itself_stops_at_once_with_an_error_per_use()
    {
        // Piece a uses b twice and b leads back to a, so the expansion meets the loop once under
        // each use of b. Two errors therefore mean that it stopped at the first repeat on both
        // branches instead of going round again.
        var pieces = PieceText.Library(("a", "objects:\n  - piece: { name: b, at: 1 }\n  - piece: { name: b, at: 2 }\n"), ("b", "objects:\n  - piece: { name: a, at: 1 }\n"));

        var errors = PieceText.Parse(LevelText.Level("  - piece: { name: a, at: 100 }"), pieces).Errors;

        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("(a → b → a)", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_piece_that_doubles_at_every_level_is_cut_off()
    {
        // Pieces p0 to p7 each use the next one ten times, so a single use of p0 would come to
        // 10^8 signals. No piece uses itself here, so the loop check does not catch it and only
        // the limit on the total ends the expansion.
        var pieces = Enumerable.Range(0, 8)
            .Select(i => ($"p{i}", $"objects:\n" + string.Concat(Enumerable.Range(0, 10).Select(j => $"  - piece: {{ name: p{i + 1}, at: {j} }}\n"))))
            .Append(("p8", "objects:\n  - signal: { at: 1 }\n"))
            .ToArray();

        var errors = PieceText.Parse(LevelText.Level("  - piece: { name: p0, at: 100 }"), PieceText.Library(pieces)).Errors;

        Assert.Contains(errors, e => e.Message.Contains("more than 5000 objects or pieces", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string, int, string> BadPieceFiles => new()
    {
        { "reserved parameter", "Pieces", "params:\n  at: 3\nobjects:\n  - signal: { at: 0 }\n", 2, "'at' is set by every use of a piece" },
        { "no objects", "Pieces", "params:\n  side: left\n", 1, "field 'objects': is missing" },
        { "empty objects", "Pieces", "objects: []\n", 1, "a piece places at least one object" },
        { "unknown top key", "Pieces", "parms: {}\nobjects:\n  - signal: { at: 0 }\n", 1, "unknown key 'parms' (did you mean 'params'?)" },
        { "unknown kind", "Pieces", "objects:\n  - sigal: { at: 0 }\n", 2, "unknown kind 'sigal' (did you mean 'signal'?)" },
        { "wrong folder", "GamePlay", "objects:\n  - signal: { at: 0 }\n", 1, "pieces live in levels/Pieces/<name>.yaml" },
    };

    [Theory]
    [MemberData(nameof(BadPieceFiles))]
    public void A_piece_file_is_checked_on_its_own_when_it_is_read(string name, string folder, string text, int line, string message)
    {
        // No level takes part: reading the library must report the fault even if no level ever
        // uses the piece.
        var pieces = LevelPieces.From([new LevelSource(folder, "bad.yaml", text)]);

        Assert.True(
            pieces.Errors.Any(e => e.File == $"levels/{folder}/bad.yaml" && e.Line == line && e.ToString().Contains(message, StringComparison.Ordinal)),
            $"{name}: no error on line {line} containing \"{message}\"; got:\n{string.Join("\n", pieces.Errors)}");
    }

    [Fact]
    public void A_fault_of_a_piece_file_alone_names_the_piece_file_and_no_level()
    {
        // The same misspelt parameter is also tested through a level above. Here the error must
        // come once, from the library alone, and start at the piece file with no level in its
        // text.
        var pieces = PieceText.Library(("sig", "params:\n  side: left\nobjects:\n  - signal: { at: 0, side: $sdie }\n"));

        var error = Assert.Single(pieces.Errors);

        Assert.Equal("levels/Pieces/sig.yaml:4: object 1: unknown parameter '$sdie' (did you mean '$side'?)", error.ToString());
    }

    [Theory]
    [InlineData("  - piece: { name: station-stop, at: 500, station: Millbrook }")]
    [InlineData("  - piece: { name: small-station, at: 500, station: Halt, side: left }")]
    [InlineData("  - piece: { name: crossing-with-signals, at: 500, cars: 3 }")]
    [InlineData("  - piece: { name: junction-with-indicator, at: 200, junction: J1, side: left }")]
    public void Every_built_in_piece_can_be_used(string use)
    {
        // The library's own errors are shown first, so a broken built-in file is not mistaken for
        // a wrong use of it.
        Assert.True(LevelPieces.BuiltIn.Errors.Count == 0, string.Join("\n", LevelPieces.BuiltIn.Errors));
        // The level gets a finish at 700 except with station-stop, where it is written without
        // one. LevelText.Good passes no piece library, so the names must resolve to the built-in
        // pieces.
        var level = LevelText.Level(use, track: TrackLayoutTests.JunctionTrack, finish: use.Contains("station-stop", StringComparison.Ordinal) ? "" : "  - finish: { at: 700 }\n");

        Assert.NotEmpty(LevelText.Good(level).Objects);
    }

    [Fact]
    public void The_built_in_pieces_are_the_ones_the_levels_use()
    {
        // The sequence must match exactly, in this order, so adding, renaming or removing a
        // built-in piece means changing this list too.
        Assert.Equal(["city-platform", "city-stop", "city-terminus", "crossing-with-signals", "junction-with-indicator", "small-station", "station-stop"], LevelPieces.BuiltIn.Names);

        // Free roam has no finish to stop at.
        Assert.All(LevelCatalog.LoadAll().Levels.Where(l => !l.Modes.Contains(LevelModes.FreeRoam)), l => Assert.Contains(l.Objects, o => o.Spot.Piece?.Name == "station-stop"));
    }

    [Fact]
    public void Every_distance_a_kind_names_is_one_of_its_keys()
    {
        // A dotted distance such as "release.at" is nested, and its first part must be a key of
        // the kind.
        Assert.All(LevelObjectKinds.All, k => Assert.All(k.Distances, d => Assert.Contains(d.Split('.')[0], k.Keys)));
        // Counts the plain place keys against the declared distances, so a kind with both from and
        // to needs at least two. A distance left undeclared would also escape the shipped-level
        // check, which walks the same list.
        Assert.All(LevelObjectKinds.All, k => Assert.True(k.Keys.Count(key => key is "at" or "from" or "to") <= k.Distances.Count, k.Name));
    }
}
