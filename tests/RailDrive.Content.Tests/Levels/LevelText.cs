using RailDrive.Content.Levels;

namespace RailDrive.Content.Tests.Levels;

/// <summary>
/// Builds small level files around a snippet under test. A line marked "# &lt;" is the line an
/// expected error must point at.
/// </summary>
internal static class LevelText
{
    public const string Header = """
        scene: GamePlay
        mode: 0
        index: 0
        title: Test run
        mission: Drive to the end.
        time: 120
        """;

    /// <summary>957.08 m: 500 straight, a quarter circle of radius 100 to the right, 300 straight.</summary>
    public const string Track = """
        track:
          segments:
            - straight: 500
            - curve: { radius: 100, angle: 90, side: right }
            - straight: 300
        """;

    public const float TrackLength = 957.0796f;

    /// <summary>A City career level (splines in driving order) with the given track and nothing along it.</summary>
    public static string CityTrack(string track) =>
        Level(header: Header.Replace("GamePlay", "City", StringComparison.Ordinal).Replace("mode: 0", "mode: 1", StringComparison.Ordinal),
            track: track, finish: "", objectives: "  - text: Start\n    at: 0\n");

    public static string Level(string objects = "", string header = Header, string track = Track, string objectives = "  - text: Reach the end\n", string finish = "  - finish: { at: 900 }\n")
    {
        var text = header.TrimEnd() + "\n" + track.TrimEnd() + "\nobjects:\n" + finish;
        if (objects.Length > 0)
        {
            text += objects.TrimEnd() + "\n";
        }

        return text + "objectives:\n" + objectives;
    }

    /// <summary>The level with the header's line <paramref name="key"/> replaced by <paramref name="line"/>.</summary>
    public static string WithHeader(string key, string line, string objects = "", string track = Track)
    {
        var lines = Header.Split('\n').ToList();
        var i = lines.FindIndex(l => l.StartsWith(key + ":", StringComparison.Ordinal));
        if (i >= 0)
        {
            lines[i] = line;
        }
        else
        {
            lines.Add(line);
        }

        return Level(objects, string.Join("\n", lines.Where(l => l.Length > 0)), track);
    }

    public static LevelParseResult Parse(string text, string folder = "GamePlay", string file = "01-test-run.yaml") =>
        LevelParser.Parse(new LevelSource(folder, file, text));

    public static LevelFile Good(string text, string folder = "GamePlay", string file = "01-test-run.yaml")
    {
        var result = Parse(text, folder, file);
        Assert.True(result.Errors.Count == 0, string.Join("\n", result.Errors));
        return result.Level!;
    }

    /// <summary>The 1-based line that carries the "# &lt;" marker.</summary>
    public static int MarkedLine(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Contains("# <", StringComparison.Ordinal))
            {
                return i + 1;
            }
        }

        throw new ArgumentException("no line is marked with # <", nameof(text));
    }

    /// <summary>
    /// Checks that <paramref name="yaml"/> is refused with an error at its marked line, naming
    /// <paramref name="field"/> and saying <paramref name="message"/>, and with no flood of others.
    /// </summary>
    public static void AssertOneFault(string name, string yaml, string field, string message)
    {
        var result = Parse(yaml);
        var line = MarkedLine(yaml);

        Assert.Null(result.Level);
        Assert.True(
            result.Errors.Any(e => e.Line == line && e.Field == field && e.Message.Contains(message, StringComparison.Ordinal)),
            $"{name}: no error on line {line}, field '{field}', containing \"{message}\"; got:\n{string.Join("\n", result.Errors)}");
        Assert.All(result.Errors, e => Assert.Equal("levels/GamePlay/01-test-run.yaml", e.File));
        Assert.True(result.Errors.Count <= 2, $"{name}: one fault should not flood the report:\n{string.Join("\n", result.Errors)}");
    }
}
