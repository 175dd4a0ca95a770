using System.Diagnostics;
using System.Globalization;
using RailDrive.Engine.Saving;

namespace RailDrive.Bench;

/// <summary>
/// Starts the desktop game headless as a player's launch would, in a fresh process each time, and
/// reads its run report: the time to the first frame, and each scene's first load of a run.
/// </summary>
internal static class ProcessBench
{
    /// <summary>The Release build of the desktop game; null when it has not been built.</summary>
    public static string? GamePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "RailDrive.sln")))
            {
                var dll = Path.Combine(dir.FullName, "src", "RailDrive.Desktop", "bin", "Release", "net10.0", "RailDrive.dll");
                return File.Exists(dll) ? dll : null;
            }
        }

        return null;
    }

    /// <summary>Runs the game headless for a few frames (at <paramref name="scene"/>, or its first scene) and returns its report's lines.</summary>
    public static Dictionary<string, List<string>> Run(string game, string? scene) =>
        Run(game, scene, ["--frames", "3"], out _).Report;

    /// <summary>
    /// Game seconds per real second of a whole process, start-up and exit included: the test track
    /// driven for <paramref name="gameSeconds"/> with the throttle held open, as a player's headless run would.
    /// </summary>
    public static double TestTrackSpeed(string game, int gameSeconds)
    {
        var frames = (gameSeconds * 60).ToString(CultureInfo.InvariantCulture);
        Run(game, "DrivingTest", ["--frames", frames, "--hold", "ThrottleUp"], out var wall);
        return gameSeconds / wall.TotalSeconds;
    }

    /// <summary>
    /// One headless run of the game in a fresh data folder (holding <paramref name="keys"/> as its
    /// keys.json, when given): its report's lines by key, and its log's lines.
    /// </summary>
    public static (Dictionary<string, List<string>> Report, string[] Log) Run(string game, string? scene, string[] extra, out TimeSpan wall, string? keys = null)
    {
        var work = Directory.CreateTempSubdirectory("raildrive-bench-");
        try
        {
            var report = Path.Combine(work.FullName, "report.txt");
            var data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
            if (keys is not null)
            {
                File.WriteAllText(Path.Combine(data, SavedKeys.FileName), keys);
            }

            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { game, "--headless", "--report", report, "--data-dir", data })
            {
                start.ArgumentList.Add(a);
            }

            foreach (var a in extra)
            {
                start.ArgumentList.Add(a);
            }

            if (scene is not null)
            {
                start.ArgumentList.Add("--scene");
                start.ArgumentList.Add(scene);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            error.Wait();
            process.WaitForExit();
            wall = clock.Elapsed;
            if (process.ExitCode != 0 || !File.Exists(report))
            {
                throw new InvalidOperationException("the game ended with code " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + " and no report");
            }

            var lines = new Dictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (var line in File.ReadAllLines(report))
            {
                var eq = line.IndexOf('=', StringComparison.Ordinal);
                if (eq > 0)
                {
                    var key = line[..eq];
                    if (!lines.TryGetValue(key, out var values))
                    {
                        lines[key] = values = [];
                    }

                    values.Add(line[(eq + 1)..]);
                }
            }

            var log = Path.Combine(data, "raildrive.log");
            return (lines, File.Exists(log) ? File.ReadAllLines(log) : []);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>The milliseconds the report gives for loading <paramref name="scene"/>; NaN when it gives none.</summary>
    public static double LoadMs(Dictionary<string, List<string>> report, string scene)
    {
        if (report.TryGetValue("scene_load_ms", out var loads))
        {
            foreach (var l in loads)
            {
                if (l.StartsWith(scene + ":", StringComparison.Ordinal))
                {
                    return double.Parse(l[(scene.Length + 1)..], CultureInfo.InvariantCulture);
                }
            }
        }

        return double.NaN;
    }
}
