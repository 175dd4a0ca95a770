/*
 * Checks the extra rules for a free roam level: a main line that closes, and an AI train on a line
 * other than main. Loop is a valid file, and the rows of Files turn it into variants by swapping
 * one stretch of text through Replaced. The theory parses the variant and expects either no errors
 * or a single one at the named field.
 */
namespace RailDrive.Content.Tests.Levels;

/// <summary>Free roam is driven round and round with AI trains of its own; a file that cannot give that is refused at its line.</summary>
public sealed class FreeRoamRulesTests
{
    // A 1428 m oval of right-hand half circles with an AI loop 20 m outside it, on the same centres, and an open spur.
    private const string Loop = """
        scene: City
        mode: 2
        index: 0
        title: Roam
        time: 600
        track:
          closed: true
          segments:
            - straight: 400
            - curve: { radius: 100, angle: 180, side: right }
            - straight: 400
            - curve: { radius: 100, angle: 180, side: right }
          lines:
            outer:
              start: { position: [-20, 0, 0], heading: 0 }
              closed: true
              segments:
                - straight: 400
                - curve: { radius: 120, angle: 180, side: right }
                - straight: 400
                - curve: { radius: 120, angle: 180, side: right }
            spur:
              start: { position: [-40, 0, 0], heading: 0 }
              segments: [ straight: 300 ]
        objects:
          - ai-train: { id: metro, line: outer, at: 50, speed: 12 }
        """;

    /// <summary>
    /// The end of a loop may miss its start by 0.5 m, so a last straight of 399.6 passes with a gap
    /// of 0.4 m and one of 399.4 is refused at 0.6 m. An AI train on the open spur passes too: what
    /// counts is that its line is not main, not that it closes. A null field means that no error is
    /// expected.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Files => new()
    {
        { "a loop with an AI train on a loop of its own", "", "", null, null },
        { "a last straight 0.4 m short still closes", "    - straight: 400\n    - curve: { radius: 100, angle: 180, side: right }\n",
            "    - straight: 399.6\n    - curve: { radius: 100, angle: 180, side: right }\n", null, null },
        { "a last straight 0.6 m short leaves a gap", "    - straight: 400\n    - curve: { radius: 100, angle: 180, side: right }\n",
            "    - straight: 399.4\n    - curve: { radius: 100, angle: 180, side: right }\n", "closed", "the line does not close: its end is 0.6 m from its start (allowed 0.5 m)" },
        { "a last turn 2° too far", "    - curve: { radius: 100, angle: 180, side: right }\n  lines:",
            "    - curve: { radius: 100, angle: 182, side: right }\n  lines:", "closed", "the line does not close" },
        { "an open main line", "track:\n  closed: true\n", "track: # <\n  closed: false\n", "closed", "free roam is driven round and round: its main line must be a loop (closed: true)" },
        { "no AI train", "objects:\n  - ai-train: { id: metro, line: outer, at: 50, speed: 12 }", "objects: # <\n  - lamps: { from: 0, to: 300 }",
            "objects", "free roam needs AI trains that keep coming: add a closed line under the track's lines and an ai-train on it" },
        { "the only AI train on an open line of its own", "line: outer, at: 50, speed: 12 }", "line: spur, at: 50, speed: 12 }", null, null },
        { "the only AI train on the player's line", "line: outer, at: 50, speed: 12 }", "line: main, at: 50, speed: 12 } # <",
            "line", "free roam needs an AI train on a line of its own, and 'main' is the player's line; put one on a line under the track's lines" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_free_roam_file_needs_a_main_line_that_closes_and_an_AI_train_on_a_line_of_its_own(string name, string replace, string with, string? field, string? message)
    {
        var yaml = replace.Length == 0 ? Loop : Replaced(Loop, replace, with);

        var errors = LevelText.Parse(yaml, "City", "00-roam.yaml").Errors;

        if (field is null)
        {
            Assert.True(errors.Count == 0, name + ": " + string.Join("\n", errors));
            return;
        }

        var error = Assert.Single(errors);
        Assert.Equal(field, error.Field);
        Assert.Contains(message!, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("levels/City/00-roam.yaml:", error.ToString(), StringComparison.Ordinal);
        // Rows without the mark, such as those where the loop does not close, have just their
        // field, message and path checked.
        if (yaml.Contains("# <", StringComparison.Ordinal))
        {
            Assert.True(error.Line == LevelText.MarkedLine(yaml), $"{name}: {error}");
        }
    }

    /// <summary>
    /// Swaps the last match only. The main line holds its straight and half circle twice, and
    /// shortening both straights alike would leave the oval closed, so the row with the 0.6 m gap
    /// would find no error.
    /// </summary>
    private static string Replaced(string text, string replace, string with)
    {
        // Without a match LastIndexOf returns -1 and the slicing below throws; this names the
        // missing text instead. The raw string keeps this file's own line ends, so patterns that
        // span lines match only while it is saved with plain line feeds.
        Assert.True(text.Contains(replace, StringComparison.Ordinal), "the fixture has no '" + replace + "'");
        var at = text.LastIndexOf(replace, StringComparison.Ordinal);
        return text[..at] + with + text[(at + replace.Length)..];
    }
}
