using System.Globalization;
using System.Text;
using RailDrive.Content.Levels;

namespace RailDrive.Testing;

/// <summary>
/// A level for measuring what AI trains cost: a straight main line with <see cref="Trains"/> lines
/// beside it, eight on each side, each carrying an AI train of <see cref="Cars"/> cars that sets
/// off with the level at its own speed (6 to 21 m/s), so that the player passes some and follows the
/// rest, in view of the chase camera.
/// </summary>
public static class ManyTrainsLevel
{
    public const int Trains = 16;

    public const int Cars = 10;

    /// <summary>Between neighbouring lines, in metres: a double track's spacing.</summary>
    public const float LineSpacing = 5f;

    public static LevelCatalog Catalog()
    {
        var catalog = LevelCatalog.Load([new LevelSource("GamePlay", "01-many-trains.yaml", Text())]);
        if (catalog.HasErrors)
        {
            throw new InvalidOperationException("the many-trains level does not read: " + catalog.Errors[0]);
        }

        return catalog;
    }

    public static string Text()
    {
        var c = CultureInfo.InvariantCulture;
        var lines = new StringBuilder();
        var trains = new StringBuilder();
        for (var i = 0; i < Trains; i++)
        {
            // Eight lines on each side, nearest first, the trains' fronts staggered along the way.
            var side = i % 2 == 0 ? -1 : 1;
            var offset = side * LineSpacing * ((i / 2) + 1);
            var name = "side-" + (i + 1).ToString(c);
            lines.Append(c, $"    {name}:\n      start: {{ position: [{offset}, 0, 0], heading: 0 }}\n      segments:\n        - straight: 4000\n");
            trains.Append(c, $"  - ai-train: {{ id: train-{i + 1}, line: {name}, at: {260 + (i * 15)}, speed: {6 + i}, cars: {Cars}, direction: forward }}\n");
        }

        return $$"""
            scene: GamePlay
            mode: 0
            index: 0
            title: Many Trains
            mission: Drive on beside the goods trains.
            time: 600
            spawn: 20
            track:
              segments:
                - straight: 4000
              lines:
            {{lines}}
            objects:
            {{trains}}
              - finish: { at: 3800 }
            objectives:
              - text: Reach the end of the line
            """;
    }
}
