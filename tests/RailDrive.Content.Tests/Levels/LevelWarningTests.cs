/*
 * Checks that LevelBuilders reports no missing behaviour, for objects written in a level, for
 * objects that come from a piece, and for the registered kinds themselves. The first two tests
 * parse a level that must be free of errors and expect an empty warning list; the last walks
 * LevelObjectKinds.All.
 */
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class LevelWarningTests
{
    // Every kind that once was built as visuals only now has its scripts: a level using them all is not warned.
    [Fact]
    public void Objects_whose_kinds_have_their_scripts_get_no_warning()
    {
        // The entries refer to each other: the train on line down is held at S2 and the
        // ai-crossing names S1. Dropping a signal or the extra line would leave those names
        // pointing at nothing.
        var yaml = LevelText.Level(
            """
              - signal: { id: S1, at: 100 }
              - signal: { id: S2, at: 300, release: { at: 200 } }
              - crossing: { at: 400 }
              - ai-train: { id: t, line: down, at: 50, speed: 5, hold: { at: 250, signal: S2 } }
              - ai-crossing: { id: x, start: 10, end: 60, signals: [S1] }
              - station: { at: 600, name: Halt }
              - route-lock: { from: 500, to: 550 }
              - turn-tutorial: { at: 450 }
              - train-change: { at: 520 }
            """,
            header: LevelText.Header.Replace("Test run", "Warned Run", StringComparison.Ordinal),
            track: LevelText.Track + "\n  lines:\n    down:\n      start: { position: [8, 0, 0], heading: 0 }\n      segments: [ straight: 600 ]\n");
        var level = LevelText.Good(yaml);

        Assert.Empty(LevelBuilders.Warnings(level));
    }

    [Fact]
    public void An_object_from_a_piece_is_built_with_its_behaviour_and_not_warned()
    {
        var pieces = PieceText.Library(("guarded", "objects:\n  - signal: { at: 0 }\n  - crossing: { at: 50 }\n"));
        var yaml = LevelText.Level("  - piece: { name: guarded, at: 300 } # <");

        Assert.Empty(LevelBuilders.Warnings(PieceText.Good(yaml, pieces)));
    }

    [Fact]
    public void No_builder_says_it_lacks_behaviour_any_more()
    {
        // A kind with no builder gives null, which this pattern does not match, so an empty list
        // here does not prove that each kind has a builder.
        var visualsOnly = LevelObjectKinds.All.Where(k => LevelBuilders.For(k) is { HasBehaviour: false }).Select(k => k.Name);
        var fields = LevelObjectKinds.All.SelectMany(k => LevelBuilders.For(k)!.FieldsWithoutBehaviour.Select(f => $"{k.Name}.{f}"));

        Assert.Empty(visualsOnly);
        Assert.Empty(fields);
        Assert.All(LevelObjectKinds.All, k => Assert.NotNull(LevelBuilders.For(k)));
    }
}
