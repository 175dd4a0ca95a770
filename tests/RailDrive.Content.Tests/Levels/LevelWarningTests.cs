using RailDrive.Content.Builders;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

public sealed class LevelWarningTests
{
    [Fact]
    public void Each_object_without_behaviour_gets_one_line_at_its_file_and_line()
    {
        var yaml = LevelText.Level(
            """
              - signal: { id: S1, at: 100 }
              - signal: { id: S2, at: 300, release: { at: 200 } }
              - crossing: { at: 400 }
              - ai-train: { id: t, at: 50, speed: 5, hold: { at: 250, signal: S2 } }
              - ai-crossing: { id: x, start: 10, end: 60, signals: [S1] }
              - station: { at: 600, name: Halt }
              - route-lock: { from: 500, to: 550 }
            """,
            header: LevelText.Header.Replace("Test run", "Warned Run", StringComparison.Ordinal));
        var level = LevelText.Good(yaml);

        Assert.Equal(
            [
                "levels/GamePlay/01-test-run.yaml:15: level 'Warned Run', signal 'S2', field 'release': has no behaviour yet; built as visuals only",
                "levels/GamePlay/01-test-run.yaml:16: level 'Warned Run', crossing (object 4): has no behaviour yet; built as visuals only",
                "levels/GamePlay/01-test-run.yaml:17: level 'Warned Run', ai-train 't', field 'hold': has no behaviour yet; built as visuals only",
                "levels/GamePlay/01-test-run.yaml:18: level 'Warned Run', ai-crossing 'x': has no behaviour yet; built as visuals only",
                "levels/GamePlay/01-test-run.yaml:20: level 'Warned Run', route-lock (object 8): has no behaviour yet; built as visuals only",
            ],
            LevelBuilders.Warnings(level));
    }

    [Fact]
    public void An_object_from_a_piece_is_warned_at_its_use_and_names_the_piece()
    {
        var pieces = PieceText.Library(("guarded", "objects:\n  - signal: { at: 0 }\n  - crossing: { at: 50 }\n"));
        var yaml = LevelText.Level("  - piece: { name: guarded, at: 300 } # <");

        var warning = Assert.Single(LevelBuilders.Warnings(PieceText.Good(yaml, pieces)));

        Assert.Equal(
            $"levels/GamePlay/01-test-run.yaml:{LevelText.MarkedLine(yaml)}: level 'Test run', piece 'guarded' (levels/Pieces/guarded.yaml:3), crossing (object 3): has no behaviour yet; built as visuals only",
            warning);
    }

    [Fact]
    public void The_builders_that_say_they_lack_behaviour_are_the_stand_ins()
    {
        var visualsOnly = LevelObjectKinds.All.Where(k => LevelBuilders.For(k) is { HasBehaviour: false }).Select(k => k.Name);
        var fields = LevelObjectKinds.All.SelectMany(k => LevelBuilders.For(k)!.FieldsWithoutBehaviour.Select(f => $"{k.Name}.{f}"));

        Assert.Equal(["crossing", "ai-crossing", "junction-indicator", "turn-tutorial", "route-lock", "train-change"], visualsOnly);
        Assert.Equal(["signal.release", "ai-train.hold"], fields);
        Assert.All(LevelObjectKinds.All, k => Assert.All(LevelBuilders.For(k)!.FieldsWithoutBehaviour, f => Assert.Contains(f, k.Keys)));
    }
}
