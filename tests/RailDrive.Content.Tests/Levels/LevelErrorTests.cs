/*
 * Checks that a faulty level file is refused with errors that point at the right line and field,
 * and that garbage is reported and not thrown back. The rows of BadSnippets plant a mistake in a
 * level and are judged by LevelText.AssertOneFault. The other tests cover what a table of single
 * mistakes cannot show: the full printed form of an error, several errors in one file, text that
 * is no level at all, deep nesting, and the rules for file and folder names. The track constants
 * supply mistakes in the shape or naming of a track.
 */
namespace RailDrive.Content.Tests.Levels;

/// <summary>
/// Rows that keep the default track have their distances held against a main line of 957.08 m.
/// Finish and stop areas are centred on at, so a finish at 950 with length 40 covers 930 to 970 and
/// runs off the end. A stop at 950 is given the same 930 to 970, and a finish at 900 begins at 880,
/// so both are 40 m long when no length is stated.
/// </summary>
public sealed class LevelErrorTests
{
    /// <summary>
    /// The junction asks for 'sidng' while the track has 'siding'. That also leaves siding without
    /// a junction, yet the row expects the misspelt name at the junction and not the message that
    /// no junction leads onto the branch.
    /// </summary>
    private const string Branchy = """
        track:
          segments:
            - straight: 300
            - junction: { id: J1, branch: sidng, side: left } # <
            - straight: 700
          branches:
            siding:
              segments:
                - curve: { radius: 300, angle: 10, side: left }
        """;

    /// <summary>
    /// Four right turns of 90° bring the heading back to where it began, and the two 400 m
    /// straights cancel out. The other two are 220 and 200, so the end lies 20 m to the right of
    /// the start. That gives the 20 m and the 0° in the message: a matching heading alone does not
    /// close a loop. The error belongs to the closed key, so the mark stands there and not on a
    /// segment.
    /// </summary>
    private const string OpenLoop = """
        track:
          closed: true # <
          segments:
            - straight: 400
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 220
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 400
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 200
            - curve: { radius: 100, angle: 90, side: right }
        """;

    /// <summary>
    /// The side is checked against the shape of the track: the branch starts with a curve to the
    /// left, so a junction that says right is refused. The error is placed at the junction and not
    /// at the curve.
    /// </summary>
    private const string WrongSide = """
        track:
          segments:
            - straight: 300
            - junction: { id: J1, branch: siding, side: right } # <
            - straight: 700
          branches:
            siding:
              segments:
                - curve: { radius: 300, angle: 10, side: left }
        """;

    /// <summary>
    /// Gives a row a second line and a junction to refer to: the branch siding and the junction J1
    /// at 300. Near misses such as 'sidng' and 'J2' get their suggestions from these names, and an
    /// indicator at 400 is refused because it stands past J1.
    /// </summary>
    private static string OnJunctionTrack(string objects) =>
        LevelText.Level(objects, track: TrackLayoutTests.JunctionTrack, finish: "  - finish: { at: 700 }\n");

    /// <summary>
    /// A row gives a case name, a whole level file, the field and the expected message or its
    /// beginning. Its mistake has to stay the only one, so some rows adjust a second value: the row
    /// that says City also sets mode 1, which is played in City, and leaves the folder as the one
    /// disagreement. The row without objectives pulls the empty list up onto the line of its key,
    /// so that the mark and the reported line meet. Fields inside nested maps are written with
    /// dots, as in release.after.
    /// </summary>
    public static TheoryData<string, string, string, string> BadSnippets => new()
    {
        // Unknown keys and misspelt kinds, with the nearest known name.
        { "unknown top key", LevelText.WithHeader("time", "tme: 120 # <"), "tme", "unknown key 'tme' (did you mean 'time'?)" },
        { "misspelt object kind", LevelText.Level("  - sigal: { at: 100 } # <"), "objects", "unknown kind 'sigal' (did you mean 'signal'?)" },
        { "unknown object key", LevelText.Level("  - signal: { at: 100, aspcet: red } # <"), "aspcet", "unknown key 'aspcet' (did you mean 'aspect'?)" },
        { "misspelt segment kind", LevelText.Level(track: "track:\n  segments:\n    - stright: 1000 # <\n"), "segments", "unknown kind 'stright' (did you mean 'straight'?)" },
        { "unknown curve key", LevelText.Level(track: "track:\n  segments:\n    - straight: 1000\n    - curve: { radious: 100, angle: 10, side: left } # <\n"), "radious", "unknown key 'radious' (did you mean 'radius'?)" },
        { "unknown key in a nested map", LevelText.Level("  - signal: { at: 300, release: { at: 50, afer: 3 } } # <"), "release.afer", "unknown key 'afer' (did you mean 'after'?)" },
        { "unknown side", LevelText.Level("  - station: { at: 100, side: rigth } # <"), "side", "unknown value 'rigth' (did you mean 'right'?)" },
        { "far-off kind lists the known ones", LevelText.Level("  - zeppelin: { at: 100 } # <"), "objects", "unknown kind 'zeppelin'; known: signal, crossing," },

        // The autopilot's route hint names junctions of the track.
        { "route through a junction the track lacks", LevelText.WithHeader("route", "route: [J9] # <"), "route", "junction 'J9' is not on the track" },
        { "route that is not a list", LevelText.WithHeader("route", "route: J1 # <"), "route", "must be a list of junction ids" },

        { "camera angle that ends before it begins", LevelText.Level("  - camera-angle: { from: 400, to: 300 } # <"), "to", "must be greater than from (400), got 300" },

        // Wrong types.
        { "text for a number", LevelText.WithHeader("time", "time: soon # <"), "time", "expected a number, got 'soon'" },
        { "quoted number", LevelText.WithHeader("time", "time: \"120\" # <"), "time", "expected a number, got '120'" },
        { "yes for a flag", LevelText.WithHeader("race", "race: yes # <"), "race", "expected true or false, got 'yes'" },
        { "yes for night", LevelText.WithHeader("night", "night: yes # <"), "night", "expected true or false, got 'yes'" },
        { "quoted flag for night", LevelText.WithHeader("night", "night: \"true\" # <"), "night", "expected true or false, got 'true'" },
        { "misspelt night", LevelText.WithHeader("night", "nigth: true # <"), "nigth", "unknown key 'nigth' (did you mean 'night'?)" },
        { "yes for a stop finish", LevelText.Level(finish: "  - finish: { at: 900, stop: yes } # <\n"), "stop", "expected true or false, got 'yes'" },
        { "text for a damage reason", LevelText.Level("  - damage: { at: 100, amount: 5, reason: [rocks] } # <"), "reason", "expected a text, got a list" },
        { "fraction for a whole number", LevelText.WithHeader("index", "index: 1.5 # <"), "index", "expected a whole number, got '1.5'" },
        { "list for a text", LevelText.WithHeader("title", "title: [a, b] # <"), "title", "expected a text, got a list" },
        { "single object instead of a list", LevelText.Level(track: LevelText.Track + "\nshots: { duration: 2 } # <"), "shots", "expected a list, got a map" },
        { "infinite number", LevelText.WithHeader("time", "time: Infinity # <"), "time", "must be a finite number" },

        // Out-of-range values.
        { "negative straight", LevelText.Level(track: "track:\n  segments:\n    - straight: -50 # <\n"), "straight", "must be greater than 0 and at most 20000, got -50" },
        { "negative radius", LevelText.Level(track: "track:\n  segments:\n    - straight: 1000\n    - curve: { radius: -100, angle: 10, side: left } # <\n"), "radius", "must be between 10 and 100000, got -100" },
        { "zero time limit", LevelText.WithHeader("time", "time: 0 # <"), "time", "must be greater than 0 and at most 86400, got 0" },
        { "negative time limit", LevelText.WithHeader("time", "time: -30 # <"), "time", "must be greater than 0 and at most 86400, got -30" },
        { "steep grade", LevelText.Level(track: "track:\n  segments:\n    - straight: { length: 1000, grade: 0.3 } # <\n"), "grade", "must be between -0.1 and 0.1, got 0.3" },
        { "speed zone value above 1", LevelText.Level("  - speed-zone: { from: 100, to: 200, enter: 1.5, exit: 1 } # <"), "enter", "must be between -1 and 1, got 1.5" },
        { "speed zone value below -1", LevelText.Level("  - speed-zone: { from: 100, to: 200, enter: 0.2, exit: -2 } # <"), "exit", "must be between -1 and 1, got -2" },
        { "speed zone backwards", LevelText.Level("  - speed-zone: { from: 300, to: 200, enter: 0.2, exit: 1 } # <"), "to", "must be greater than from (300), got 200" },
        { "negative distance", LevelText.Level("  - hurdle: { at: -5 } # <"), "at", "must be between 0 and 20000, got -5" },
        { "distance past the end", LevelText.Level("  - signal: { at: 2000 } # <"), "at", "2000 m is past the end of line 'main' (957.08 m)" },
        { "trigger past the end", LevelText.Level("  - ai-train: { id: t, speed: 10, start: { at: 1200 } } # <"), "start.at", "1200 m is past the end of line 'main'" },
        { "spawn past the end", LevelText.WithHeader("spawn", "spawn: 1000 # <"), "spawn", "1000 m is past the end of line 'main'" },
        { "finish area off the line", LevelText.Level("  - finish: { at: 950, length: 40 } # <"), "length", "the area (930 to 970) runs off line 'main' (0 to 957.08)" },
        { "no damage", LevelText.Level("  - damage: { at: 100, amount: 0 } # <"), "amount", "must be greater than 0" },
        { "stop area off the line", LevelText.Level(objectives: "  - text: Stop at the end\n    at: 950 # <\n    stop: true\n"), "at", "the stop area (930 to 970) runs off line 'main' (0 to 957.08)" },
        { "index past the mode's list", LevelText.WithHeader("index", "index: 10 # <"), "index", "mode 0 has 10 levels (index 0 to 9), got 10" },

        // Missing pieces and references.
        { "missing key", LevelText.Level("  - crossing: { cars: 2 } # <"), "at", "is missing" },
        { "junction names a missing branch", LevelText.Level(track: Branchy), "branch", "unknown branch 'sidng' (did you mean 'siding'?)" },
        { "unknown line", OnJunctionTrack("  - signal: { line: sidng, at: 10 } # <"), "line", "unknown line 'sidng' (did you mean 'siding'?)" },
        { "delivery taking up an unknown line", OnJunctionTrack("  - cargo-delivery: { at: 100, rails: [sidng] } # <"), "rails", "unknown line 'sidng' (did you mean 'siding'?)" },
        { "unknown junction", OnJunctionTrack("  - junction-indicator: { at: 100, junction: J2, side: left } # <"), "junction", "unknown junction 'J2' (did you mean 'J1'?)" },
        { "indicator past its junction", OnJunctionTrack("  - junction-indicator: { at: 400, junction: J1, side: left } # <"), "at", "the indicator (400) must come before junction 'J1' (300)" },
        { "second AI train with a start place", LevelText.Level("  - ai-train: { id: a, speed: 10, start: { at: 100 } }\n  - ai-train: { id: b, line: main, speed: 10, start: { at: 200 } } # <"), "start", "only one AI train of a level may have a start place, and ai-train 'a' has one already (levels/GamePlay/01-test-run.yaml:" },
        { "hold on the player's line", LevelText.Level("  - signal: { id: S1, at: 300 }\n  - ai-train: { id: t, speed: 10, hold: { at: 200, signal: S1 } } # <"), "hold", "on 'main' it would halt the player's train too" },
        { "hold at a missing signal", LevelText.Level("  - ai-train: { id: t, speed: 10, hold: { at: 200, signal: S9 } } # <"), "hold", "there is no signal with id 'S9'" },
        { "crossing signal of another kind", LevelText.Level("  - hurdle: { id: h, at: 500 }\n  - ai-crossing: { start: 10, end: 50, signals: [h] } # <"), "signals", "'h' is a hurdle, not a signal" },
        { "two objects with one id", LevelText.Level("  - signal: { id: S1, at: 100 }\n  - signal: { id: S1, at: 200 } # <"), "id", "'S1' is already the id of signal (line" },
        { "released green signal", LevelText.Level("  - signal: { at: 300, aspect: green, release: { at: 200 } } # <"), "release", "a signal that starts green has nothing to release" },
        { "wait on an AI release", LevelText.Level("  - signal: { at: 300, release: { by: ai, at: 350, after: 3 } } # <"), "release.after", "an AI-released signal turns green as the train leaves the trigger" },
        { "release trigger past its signal", LevelText.Level("  - signal: { at: 300, release: { at: 350 } } # <"), "release.at", "the release trigger (350) stands past the signal (300)" },
        { "no objectives", LevelText.Level(objectives: "  [] # <\n").Replace("objectives:\n  [] # <", "objectives: [] # <", StringComparison.Ordinal), "objectives", "a level needs at least one objective" },
        { "no way to win", LevelText.Level(finish: "  - station: { at: 100 }\n", objectives: "  - text: Stop # <\n"), "objectives", "every objective needs a place" },
        { "stop without a place", LevelText.Level(objectives: "  - text: Stop at Ashby\n    stop: true # <\n"), "stop", "a stop needs a place: add at where the train is to stand" },
        { "opponent outside a race", OnJunctionTrack("  - opponent: { line: siding, speed: 20 } # <"), "", "an opponent belongs in a race level" },
        { "race without opponent", LevelText.WithHeader("race", "race: true # <"), "race", "a race needs exactly one opponent, found 0" },

        // Scripted objects name what they show and hide by id.
        { "show of an unknown id", LevelText.Level("  - beacon: { id: B1, at: 100 }\n  - show: { at: 50, objects: [B2] } # <"), "objects", "unknown object id 'B2' (did you mean 'B1'?)" },
        { "hide of a rule of the track", LevelText.Level("  - speed-zone: { id: Z, from: 100, to: 200, enter: 0.2, exit: 1 }\n  - hide: { at: 50, objects: [Z] } # <"), "objects", "'Z' is a speed-zone, which cannot be shown or hidden; these can: notice-board, beacon," },
        { "show of nothing", LevelText.Level("  - show: { at: 50, objects: [] } # <"), "objects", "list the ids of the objects, like [A, B]" },
        { "id that is not a word", LevelText.Level("  - show: { at: 50, objects: [[B1]] } # <"), "objects", "expected an object id, got a list" },
        { "icon of the finish", LevelText.Level("  - icon: { at: 50, object: F } # <", finish: "  - finish: { id: F, at: 900 }\n"), "object", "'F' is a finish, which cannot be shown or hidden" },
        { "finish reveal of something else", LevelText.Level("  - beacon: { id: B, at: 100 }\n  - finish-reveal: { at: 50, finish: B } # <"), "finish", "'B' is a beacon, not a finish" },
        { "finish revealed once the train is in it", LevelText.Level("  - finish-reveal: { at: 890, finish: F } # <", finish: "  - finish: { id: F, at: 900 }\n"), "at", "the reveal (890) must come before finish 'F' begins (880)" },
        { "notice board nothing shows", LevelText.Level("  - notice-board: { id: N, at: 100 } # <"), "id", "nothing shows 'N'; name it in a show, reveal or icon" },
        { "notice board without an id", LevelText.Level("  - notice-board: { at: 100 } # <"), "id", "give the board an id" },
        { "reveal step of an unknown id", LevelText.Level("  - reveal:\n      at: 50\n      steps:\n        - { object: X } # <"), "steps.object", "there is no object with id 'X'" },
        { "reveal step with a misspelt sound", LevelText.Level("  - beacon: { id: B, at: 100 }\n  - reveal: { at: 50, steps: [{ object: B, sound: horm }] } # <"), "steps.sound", "unknown value 'horm' (did you mean 'horn'?)" },
        { "reveal step waiting backwards", LevelText.Level("  - beacon: { id: B, at: 100 }\n  - reveal: { at: 50, steps: [{ object: B, after: -1 }] } # <"), "steps.after", "must be between 0 and 600, got -1" },
        { "reveal without steps", LevelText.Level("  - reveal: { at: 50, steps: [] } # <"), "steps", "list the steps" },
        { "beacon of an unknown colour", LevelText.Level("  - beacon: { at: 100, color: purple } # <"), "color", "unknown value 'purple'; known: amber, red, white, green, blue" },
        { "spinner spinning too fast", LevelText.Level("  - spinner: { at: 100, speed: 1000 } # <"), "speed", "must be between -720 and 720, got 1000" },
        { "walker with one point", LevelText.Level("  - walker: { at: 100, path: [{ side: left, offset: 5 }] } # <"), "path", "a walker needs at least two points" },
        { "walker point off the line", LevelText.Level("  - walker: { at: 950, path: [{ side: left, offset: 5 }, { along: 20 }] } # <"), "path.along", "970 m is past the end of line 'main'" },
        { "walker point key misspelt", LevelText.Level("  - walker: { at: 100, path: [{ sid: left }, { side: right }] } # <"), "path.sid", "unknown key 'sid' (did you mean 'side'?)" },

        // Scene and mode.
        { "mode of the other scene", LevelText.WithHeader("mode", "mode: 1 # <"), "mode", "mode 1 is played in City, not GamePlay" },
        { "scene that disagrees with the folder", LevelText.WithHeader("scene", "scene: City # <").Replace("mode: 0", "mode: 1", StringComparison.Ordinal), "scene", "the file is in levels/GamePlay but says City" },
        { "unknown scene", LevelText.WithHeader("scene", "scene: Gameplay # <"), "scene", "unknown value 'Gameplay' (did you mean 'GamePlay'?)" },

        // Track geometry.
        { "loop that does not close", LevelText.Level(track: OpenLoop, finish: "  - finish: { at: 500 }\n"), "closed", "the line does not close: its end is 20 m from its start (allowed 0.5 m) and its heading is 0° off" },
        { "branch leaving to the wrong side", LevelText.Level(track: WrongSide), "side", "the junction says right, but branch 'siding' leaves line 'main' to the left" },
        { "rejoin that misses", LevelText.Level(finish: "  - finish: { at: 700 }\n", track: TrackLayoutTests.JunctionTrack.Replace("- straight: 100", "- straight: 100\n        - curve: { radius: 500, angle: 5, side: left }", StringComparison.Ordinal).Replace("end: { rejoin: main }", "end: { rejoin: main } # <", StringComparison.Ordinal)), "end.rejoin", "the branch ends" },
        { "empty segment list", LevelText.Level(track: "track:\n  segments: [] # <\n"), "segments", "the line has no segments" },
        { "unreached branch", LevelText.Level(track: LevelText.Track + "\n  branches:\n    spur: # <\n      segments: [straight: 50]\n"), "", "no junction leads onto this branch" },

        // The file itself.
        { "repeated key", LevelText.WithHeader("time", "time: 120\ntime: 100 # <"), "time", "the key is written twice (first at line 6)" },
        { "anchor", LevelText.WithHeader("title", "title: &t Test # <"), "", "anchors and aliases (&name, *name) are not used in level files" },
        { "broken YAML", LevelText.WithHeader("title", "title: [unclosed # <"), "", "not valid YAML" },
    };

    /// <summary>
    /// Several rows fail on a relation between values that are fine by themselves. A finish reveal
    /// at 890 comes too late for a finish that begins at 880, a release trigger at 350 stands past
    /// its signal at 300, and a walker at 950 with a point 20 along reaches 970, off the line.
    /// Index 10 fails because ten levels count from 0 to 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSnippets))]
    public void A_bad_snippet_is_reported_with_its_field_and_line(string name, string yaml, string field, string message)
    {
        LevelText.AssertOneFault(name, yaml, field, message);
    }

    /// <summary>
    /// Pins the complete printed form of an error, which runs from path and line through level,
    /// object and field to the message. A change to one of these parts or to their order shows
    /// here.
    /// </summary>
    [Fact]
    public void An_error_names_the_place_the_level_the_object_and_the_field()
    {
        // The good signal ahead of S2 shows that the error names the object at fault and not just
        // the first of its kind. No suggestion is made for blue; the message lists the known
        // values instead.
        var yaml = LevelText.Level("  - signal: { at: 100 }\n  - signal: { id: S2, at: 200, aspect: blue } # <");
        var error = Assert.Single(LevelText.Parse(yaml).Errors);

        Assert.Equal(
            $"levels/GamePlay/01-test-run.yaml:{LevelText.MarkedLine(yaml)}: level '01-test-run', signal 'S2', field 'aspect': unknown value 'blue'; known: red, green",
            error.ToString());

        // A signal without an id is named by its place. The number counts through the whole
        // objects list and not through the snippet, which holds a single signal, so it changes
        // when LevelText.Level puts more or fewer objects ahead of the snippet.
        var unnamed = Assert.Single(LevelText.Parse(LevelText.Level("  - signal: { at: 100, aspect: blue }")).Errors);
        Assert.Equal("signal (object 2)", unnamed.Subject);
    }

    [Fact]
    public void One_check_collects_every_error_of_a_file()
    {
        var yaml = """
            scene: GamePlay
            mode: 0
            index: 0
            titel: Many faults
            mission: Drive.
            time: 0
            track:
              segments:
                - straight: 500
                - curve: { radius: 100, angle: 90, side: right }
                - straight: 300
            objects:
              - station: { at: 450, side: sideways }
              - speed-zone: { from: 100, to: 200, enter: 3, exit: 1 }
              - signl: { at: 10 }
              - hurdle: { at: 1900 }
            objectives:
              - text: Reach the end
            """;

        var errors = LevelText.Parse(yaml).Errors;

        Assert.Equal(
            [(4, "titel"), (1, "title"), (6, "time"), (13, "side"), (14, "enter"), (15, "objects"), (16, "at"), (18, "objectives")],
            errors.Select(e => (e.Line, e.Field)).ToArray());
    }

    /// <summary>
    /// Without a usable track there is no length to hold the signal's 100 m against. The aspect is
    /// still checked, and the result is two errors with no follow-on complaint about the distance.
    /// </summary>
    [Fact]
    public void A_track_error_leaves_the_other_objects_checked()
    {
        var yaml = LevelText.Level("  - signal: { at: 100, aspect: amber }", track: "track:\n  segments:\n    - straight: -1\n");
        var errors = LevelText.Parse(yaml).Errors;

        Assert.Equal(["straight", "aspect"], errors.Select(e => e.Field).ToArray());
    }

    /// <summary>
    /// The texts go wrong at different depths: nothing to read, a list or bare words where a map
    /// belongs, brackets left open, control characters, a second document, an alias, a list as a
    /// key, and known keys with the wrong type of value. An exception from Parse fails the test by
    /// itself, so bad input has to come back as errors.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n\t\n")]
    [InlineData("# only a comment\n")]
    [InlineData("- a list\n- at the top\n")]
    [InlineData("just some words")]
    [InlineData("{{{{")]
    [InlineData("key: [1, 2")]
    [InlineData("\0\u0001\u0002binary")]
    [InlineData("a: 1\n---\nb: 2\n")]
    [InlineData("a: &x [1]\nb: *x\n")]
    [InlineData("? [complex, key]\n: value\n")]
    [InlineData("track: 12\nobjects: 3\nobjectives: nope\nshots: [1]\n")]
    [InlineData("objects:\n  - signal\n  - 5\n  - signal: 3\n  - { signal: {at: 1}, finish: {at: 2} }\n")]
    public void Garbage_never_throws_and_always_says_what_is_wrong(string text)
    {
        var result = LevelText.Parse(text);

        Assert.Null(result.Level);
        Assert.NotEmpty(result.Errors);
        // Lines are counted from 1, and even an empty text has to name one.
        Assert.All(result.Errors, e => Assert.True(e.Line >= 1 && e.Message.Length > 0, e.ToString()));
    }

    /// <summary>
    /// A reader that followed 5000 levels by recursion could run out of stack, and in .NET a stack
    /// overflow ends the process and cannot be caught. The limit of 64 therefore has to act while
    /// the text is being read, not afterwards.
    /// </summary>
    [Fact]
    public void Deep_nesting_is_refused_not_followed()
    {
        // The brackets are balanced, so depth is what is wrong with the value. One error is
        // expected for the whole run, and the other keys that this text lacks are not reported
        // beside it.
        var text = "title: " + new string('[', 5000) + new string(']', 5000);
        var error = Assert.Single(LevelText.Parse(text).Errors);
        Assert.Contains("nested more than 64 levels", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The good name is a number and lower-case words joined by hyphens, ending in .yaml. The
    /// second row departs from it in several ways at once, with no number, capitals and a space, so
    /// it does not tell which of them is refused. The last row keeps the good name and changes the
    /// folder alone.
    /// </summary>
    [Theory]
    [InlineData("01-first-run.yaml", "GamePlay", true)]
    [InlineData("First Run.yaml", "GamePlay", false)]
    [InlineData("01-first-run.yml", "GamePlay", false)]
    [InlineData("01-first-run.yaml", "Levels", false)]
    public void The_file_name_and_folder_must_follow_the_layout(string file, string folder, bool good)
    {
        var text = folder == "GamePlay" ? LevelText.Level() : LevelText.Level();
        var result = LevelText.Parse(text, folder, file);

        Assert.Equal(good, result.Errors.Count == 0);
        if (!good)
        {
            Assert.Equal(1, result.Errors[0].Line);
        }
    }
}
