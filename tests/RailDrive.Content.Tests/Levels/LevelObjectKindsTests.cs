/*
 * Checks that the level parser handles the full set of level object kinds, using one level text
 * with an example of each. The first test parses that text and compares the kinds found with
 * LevelObjectKinds.All, so a kind added there without an example in the text fails it. The second
 * looks at the kind table alone. The last two alter the same text by string replacement, mark the
 * object at fault with '# <' and expect a single error on that line, so an edit to the shared text
 * can upset three of the four tests.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

/// <summary>
/// The distances in the level text depend on each other. Main is 800 m of straights, so the rival
/// line, also 800 m straight but from x = 4, runs beside it past the finish at 700. The siding
/// bends 10 degrees left and right, then right and left, which brings it back to main to rejoin. It
/// is about 240 m long (four arcs of 34.9 m plus 100 m), so the hurdle at 230 still fits.
/// </summary>
public sealed class LevelObjectKindsTests
{
    // A race along main with a rival line 4 m to its right, and one object of every kind.
    private const string EveryKind = """
        scene: GamePlay
        mode: 0
        index: 8
        title: Everything
        mission: See it all.
        time: 300
        race: true
        track:
          segments:
            - straight: 300
            - junction: { id: J1, branch: siding, side: left }
            - straight: 500
          branches:
            siding:
              segments:
                - curve: { radius: 200, angle: 10, side: left }
                - curve: { radius: 200, angle: 10, side: right }
                - straight: 100
                - curve: { radius: 200, angle: 10, side: right }
                - curve: { radius: 200, angle: 10, side: left }
              end: { rejoin: main }
          lines:
            rival:
              start: { position: [4, 0, 0] }
              segments: [straight: 800]
            high:
              start: { position: [-200, 8, 0] }
              segments: [straight: 300]
        objects:
          - signal: { id: S1, at: 100, release: { at: 50 } }
          - signal: { id: S2, line: rival, at: 400, side: left, release: { by: ai, line: rival, at: 420 } }
          - crossing: { at: 500, trigger: 450 }
          - speed-zone: { from: 100, to: 200, enter: 0.2, exit: 0.8 }
          - reduce-speed: { at: 90 }
          - stop-notice: { at: 95 }
          - ai-train: { id: T1, line: siding, speed: 12, start: { at: 150 }, hold: { at: 100, signal: S1 } }
          - opponent: { line: rival, speed: 25 }
          - ai-crossing: { line: rival, start: 380, end: 430, signals: [S2] }
          - junction-indicator: { at: 250, junction: J1, side: left }
          - turn-tutorial: { at: 240 }
          - route-lock: { line: siding, from: 10, to: 100 }
          - camera-angle: { from: 100, to: 300 }
          - cargo-delivery: { line: siding, at: 200 }
          - train-change: { at: 600 }
          - damage: { at: 350, amount: 25 }
          - hurdle: { line: siding, at: 230, look: wagon }
          - finish: { id: F, at: 700 }
          - station: { at: 690, name: End }
          - platform: { from: 660, to: 720, side: left }
          - trees: { from: 0, to: 300, side: left }
          - buildings: { from: 300, to: 600, side: right, floors: 8 }
          - bridge: { from: 380, to: 440, river: false }
          - lamps: { from: 640, to: 740, spacing: 25 }
          - beacon: { id: B1, at: 120, color: red }
          - spinner: { id: W1, at: 200, side: left, speed: 30 }
          - walker: { id: C1, at: 260, look: dog, path: [{ side: left, offset: 8 }, { side: right, offset: 8, along: 4 }] }
          - notice-board: { id: N1, at: 320, hides: [B1] }
          - show: { at: 110, objects: [N1, W1] }
          - hide: { at: 600, objects: [C1] }
          - reveal: { at: 150, steps: [{ object: B1, after: 1, sound: bell }] }
          - icon: { at: 300, object: C1 }
          - finish-reveal: { at: 650, finish: F, hide: [W1] }
          - station-hall: { at: 690, length: 100, platforms: 2, name: End }
          - viaduct: { line: high, from: 20, to: 280, river: 150, streets: [60] }
          - overhead-wires: { from: 0, to: 800, spacing: 40 }
          - depot: { at: 200, side: left, roads: 2 }
          - city-block: { from: 100, to: 300, side: left, floors: [3, 6], mix: flats, streets: 80 }
          - landmark: { at: 350, look: clock-tower, side: left }
          - street-grid: { from: 400, to: 600, side: right, spacing: 100 }
        objectives:
          - text: Beat the rival
        """;

    [Fact]
    public void Every_kind_reads_into_its_own_class()
    {
        var level = LevelText.Good(EveryKind, file: "09-everything.yaml");

        var kinds = level.Objects.Select(o => o.Kind).Distinct().ToList();
        // Sorting both sides by name makes the order in the text and in the table irrelevant; only
        // a missing or extra kind fails.
        Assert.Equal(LevelObjectKinds.All.OrderBy(k => k.Name, StringComparer.Ordinal), kinds.OrderBy(k => k.Name, StringComparer.Ordinal));
        // IsType wants the exact class, so an object read into a subclass of its kind's ObjectType
        // fails too.
        Assert.All(level.Objects, o => Assert.IsType(o.Kind.ObjectType, o));
        Assert.All(level.Objects, o => Assert.Equal("levels/GamePlay/09-everything.yaml", o.Spot.File));

        // Index 1 is S2, the second signal in the text. S1 gives only a position for its release,
        // so S2 is the one that shows 'by' and 'line' being read.
        var aiReleased = level.ObjectsOf<SignalObject>()[1].Release!;
        Assert.Equal((SignalReleaser.AiTrain, "rival", 420f), (aiReleased.By, aiReleased.LineName, aiReleased.At));
        Assert.Equal(["S2"], Assert.Single(level.ObjectsOf<AiCrossingObject>()).Signals);
        Assert.Equal(HurdleLook.Wagon, Assert.Single(level.ObjectsOf<HurdleObject>()).Look);
        Assert.False(Assert.Single(level.ObjectsOf<BridgeObject>()).River);
        Assert.True(level.IsRace);
    }

    [Fact]
    public void Kind_names_are_unique_and_found_by_name_only()
    {
        Assert.Equal(LevelObjectKinds.All.Count, LevelObjectKinds.Names.Distinct().Count());
        Assert.All(LevelObjectKinds.All, k => Assert.Same(k, LevelObjectKinds.Find(k.Name)));
        // The name in a level is 'signal': lookup is case-sensitive, and the class name does not
        // stand in for it.
        Assert.Null(LevelObjectKinds.Find("Signal"));
        Assert.Null(LevelObjectKinds.Find("SignalObject"));
        Assert.All(LevelObjectKinds.All, k => Assert.Contains("line", k.Keys));
    }

    [Fact]
    public void A_race_opponent_whose_line_misses_the_finish_could_never_lose_the_player_the_race()
    {
        // Moving the start from x = 4 to x = 40 keeps the rival parallel to main, so it passes the
        // finish 40 m off, the figure in the message. The second Replace only adds the mark: the
        // error is due at the opponent that uses the line, not where the line is defined.
        var far = EveryKind.Replace("position: [4, 0, 0]", "position: [40, 0, 0]", StringComparison.Ordinal)
            .Replace("  - opponent: { line: rival, speed: 25 }", "  - opponent: { line: rival, speed: 25 } # <", StringComparison.Ordinal);

        var error = Assert.Single(LevelText.Parse(far, file: "09-everything.yaml").Errors);
        Assert.Equal((LevelText.MarkedLine(far), "line"), (error.Line, error.Field));
        Assert.Equal("line 'rival' passes 40 m from the finish, outside its width; the opponent could never finish", error.Message);
    }

    [Fact]
    public void A_hold_behind_the_ai_train_start_is_refused()
    {
        // The train's 'start: { at: 150 }' does not set where it stands, since the unchanged text
        // has the same hold at 100 and is accepted. The added 'at: 150' does, which puts the hold
        // 50 m behind the train. If the text to replace is not found, Replace changes nothing and
        // Assert.Single fails for want of an error.
        var text = EveryKind.Replace("hold: { at: 100, signal: S1 } }", "hold: { at: 100, signal: S1 }, at: 150 } # <", StringComparison.Ordinal);

        var error = Assert.Single(LevelText.Parse(text, file: "09-everything.yaml").Errors);
        Assert.Equal(("hold.at", LevelText.MarkedLine(text)), (error.Field, error.Line));
        Assert.Contains("lies behind the train's start (150)", error.Message, StringComparison.Ordinal);
    }
}
