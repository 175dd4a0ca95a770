using System.Globalization;
using RailDrive.Content.AutoDrive;
using RailDrive.Content.Scenes;

namespace RailDrive.Bench;

/// <summary>
/// Career one played through in one process of the game, start-up and exit included: headless with
/// the autopilot from the first level, a player's Confirm on each win dialog (its Next level), and
/// the run ends on the frame the last level is won.
/// </summary>
internal static class CareerProcessBench
{
    // A new player past the first-play hints, on the first level of career one.
    private const string Keys = """{ "version": 1, "ints": { "Mode": 0, "CurrentLevel": 0, "PlayedFirstTime": 1, "PlayedFirstTimeturn": 1 }, "floats": {}, "strings": {} }""";

    private const double FrameSeconds = 1.0 / 60.0;

    // Frames from a win to the Confirm that presses Next, and the most a level may take after the one before.
    private const int NextAfter = 30;
    private const int LevelFrames = 30_000;

    /// <summary>The Confirm taps after each win but the last, and the frame the last level is won on.</summary>
    public sealed record Plan(string Taps, int Frames)
    {
        public double GameSeconds => Frames * FrameSeconds;
    }

    /// <summary>
    /// Finds where the wins fall, one level more each run: the runs are the same frame for frame,
    /// so the taps found before lead the next run to its next level.
    /// </summary>
    public static Plan Find(string game)
    {
        var taps = new List<string>();
        var last = 0;
        var levels = GamePlayScene.Levels.Count;
        for (var k = 0; k < levels; k++)
        {
            var (_, log) = Run(game, string.Join(',', taps), last + LevelFrames, out _);
            var wins = WinFrames(log);
            if (wins.Count <= k)
            {
                throw new InvalidOperationException("career one, level " + (k + 1).ToString(CultureInfo.InvariantCulture) + ": the autopilot did not win it in " + LevelFrames.ToString(CultureInfo.InvariantCulture) + " frames");
            }

            last = wins[k];
            if (k < levels - 1)
            {
                taps.Add("Confirm@" + (last + NextAfter).ToString(CultureInfo.InvariantCulture));
            }
        }

        return new Plan(string.Join(',', taps), last);
    }

    /// <summary>Game seconds per real second of one whole process playing <paramref name="plan"/>.</summary>
    public static double Speed(string game, Plan plan)
    {
        var (_, log) = Run(game, plan.Taps, plan.Frames, out var wall);
        if (WinFrames(log).Count != GamePlayScene.Levels.Count)
        {
            throw new InvalidOperationException("career one was not won level for level as planned");
        }

        return plan.GameSeconds / wall.TotalSeconds;
    }

    private static (Dictionary<string, List<string>> Report, string[] Log) Run(string game, string taps, int frames, out TimeSpan wall)
    {
        List<string> extra = ["--autoplay", "--frames", frames.ToString(CultureInfo.InvariantCulture)];
        if (taps.Length > 0)
        {
            extra.AddRange(["--taps", taps]);
        }

        return ProcessBench.Run(game, GamePlayScene.SceneName, [.. extra], out wall, Keys);
    }

    // The frame of each "Autopilot: won" line; a log line starts with its frame: "[6695] info: ...".
    private static List<int> WinFrames(string[] log)
    {
        var wins = new List<int>();
        var won = Autoplay.LogPrefix + "won in ";
        foreach (var line in log)
        {
            var close = line.IndexOf(']', StringComparison.Ordinal);
            if (line.StartsWith('[') && close > 1 && line.Contains(won, StringComparison.Ordinal))
            {
                wins.Add(int.Parse(line.AsSpan(1, close - 1), CultureInfo.InvariantCulture));
            }
        }

        return wins;
    }
}
