/*
 * Dispatches on the first argument: two named modes do their own work and return at once, anything
 * else runs the whole bench. The bench goes group by group, printing each run's result as it comes
 * and folding the runs of a group into Goal rows through Samples, so a verdict rests on the median
 * run. The in-process groups come first; the groups that launch the desktop game follow only if
 * ProcessBench finds a Release build. The goals list is the one thing the groups share, and it is
 * printed last, in the order the rows were added. A measurement that throws ends the bench before
 * that table appears.
 */
using System.Globalization;
using RailDrive.Content;
using RailDrive.Engine.Hosting;


namespace RailDrive.Bench;

/// <summary>
/// The game's figures against their goals: the engine's and the game's frame cost in steady state,
/// headless speed, start-up and scene loads; a table of figure, goal, measured and met at the end.
/// The window's frame rate is measured by bench/desktop-bench.sh.
/// Run with: dotnet build -c Release src/RailDrive.Desktop &amp;&amp; dotnet run -c Release --project bench/RailDrive.Bench [RUNS]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "heaviest-train")
        {
            // For bench/desktop-bench.sh: the showroom index of the train with the most triangles.
            var heaviest = TrainDetail.Heaviest();
            // Heaviest has already printed a line for each train, so a reader of the output must
            // pick out this one by its "heaviest=" prefix.
            Console.WriteLine("heaviest=" + heaviest.ToString(CultureInfo.InvariantCulture));
            return 0;
        }

        if (args.Length > 0 && args[0] == "many-trains")
        {
            // For bench/many-trains.sh: the game itself, on a level of many AI trains.
            return ManyTrains.Run(args[1..]);
        }

        // A count that does not parse or is not above zero falls back to 5, so "0" and "abc" both
        // give 5 runs, and every Samples below gets at least one value.
        var runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        var goals = new List<Goal>();
        Console.WriteLine("CPU: " + Cpu() + ", " + Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture) + " threads; " + runs.ToString(CultureInfo.InvariantCulture) + " runs of each figure");
        Console.WriteLine();

        Console.WriteLine(BenchResult.Header);
        var engineFrames = new List<BenchResult>();
        for (var i = 0; i < runs; i++)
        {
            // A new host for each run, so no run inherits the objects or state of the one before.
            var host = new HeadlessHost();
            host.Load(EngineScene.Create(objects: 2000, triggers: 500, followers: 50));
            engineFrames.Add(FrameBench.Measure("engine: 2000 objects, 500 triggers, 50 followers", host.Engine, 10_000));
            Console.WriteLine(engineFrames[^1]);
        }

        var gameFrames = new List<BenchResult>();
        for (var i = 0; i < runs; i++)
        {
            // DrivingFrame plays the level through once on a host of its own to warm the code,
            // which is why it asks FrameBench for no warm-up frames.
            gameFrames.Add(GameBench.DrivingFrame(level: 0, frames: 2500));
            Console.WriteLine(gameFrames[^1]);
        }

        goals.Add(Goal.AtMost("engine frame, median (ms)", 0.25, "ms", new Samples(engineFrames.Select(r => r.MedianMs))));
        // With a limit of 0 the median run must allocate nothing at all; of 5 runs, two may still
        // allocate and the goal is met.
        goals.Add(Goal.AtMost("engine frame, allocated (bytes/frame)", 0, "B", new Samples(engineFrames.Select(r => r.BytesPerFrame))));
        // Nothing is allocated per frame; what is left comes from events (a contact beginning, a routine starting).
        goals.Add(Goal.AtMost("GamePlay driving frame, allocated (bytes/frame)", 16, "B", new Samples(gameFrames.Select(r => r.BytesPerFrame))));

        Console.WriteLine();
        var speeds = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            speeds.Add(GameBench.HeadlessSpeed());
            Console.WriteLine("headless speed, career one back to back for " + GameBench.DrivingSeconds.ToString(CultureInfo.InvariantCulture) + " game s: " + speeds[^1].ToString("F0", CultureInfo.InvariantCulture) + "x real time");
        }

        // At 1000x, the 600 game seconds have to pass in 0.6 s of real time.
        goals.Add(Goal.AtLeast("headless speed, autopilot through career one (x real time)", 1000, "x", new Samples(speeds)));

        Console.WriteLine();
        Console.WriteLine(SceneLoadBench.Header);
        var warm = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // The level index counts from zero, so 9 is shown as level 10 and needs at least ten
            // level files in the catalog.
            var (line, median) = SceneLoadBench.Measure(files: 40, level: 9, loads: 15);
            warm.Add(median);
            Console.WriteLine(line);
        }

        goals.Add(Goal.AtMost("GamePlay load again, 40 level files (ms)", SceneLoadBench.BudgetMs, "ms", new Samples(warm)));
        var longest = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var (line, median) = SceneLoadBench.MeasureLong(kilometres: 30, loads: 5);
            longest.Add(median);
            Console.WriteLine(line);
        }

        goals.Add(Goal.AtMost("GamePlay load again, a level of 30 km (ms)", SceneLoadBench.BudgetMs, "ms", new Samples(longest)));

        if (ProcessBench.GamePath() is { } game)
        {
            var starts = new List<double>();
            var firstLoads = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            foreach (var factory in GameScenes.BuildList())
            {
                // Each scene gets its list up front, because the loop below appends to these lists
                // and also takes from this dictionary which scenes to launch.
                firstLoads[factory.Name] = [];
            }

            for (var i = 0; i < runs; i++)
            {
                var launch = ProcessBench.Run(game, scene: null);
                starts.Add(double.Parse(launch["first_frame_s"][0], CultureInfo.InvariantCulture));
                foreach (var (scene, loads) in firstLoads)
                {
                    // Each scene is loaded in a process of its own, since a load is only a first
                    // load while nothing else has run in that process. One round therefore costs
                    // one launch plus one per scene.
                    loads.Add(ProcessBench.LoadMs(ProcessBench.Run(game, scene), scene));
                }
            }

            goals.Add(Goal.AtMost("headless start-up to the first frame (s)", 1.5, "s", new Samples(starts)));
            var track = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                // 600 game seconds are 36,000 frames at 60 a second; the measured time includes
                // starting and ending the process.
                track.Add(ProcessBench.TestTrackSpeed(game, gameSeconds: 600));
            }

            goals.Add(Goal.AtLeast("headless, whole process: test track, 10 game min, throttle held (x real time)", 1000, "x", new Samples(track)));
            goals.Add(Goal.AtLeast("headless, whole process: career one by the autopilot (x real time)", 1500, "x", new Samples(CareerSpeeds(game, runs))));
            foreach (var (scene, loads) in firstLoads)
            {
                goals.Add(Goal.AtMost("first load of a run, " + scene + " (ms)", SceneLoadBench.BudgetMs, "ms", new Samples(loads)));
            }
        }
        else
        {
            Console.WriteLine("The desktop game is not built in Release: start-up and first loads are left out (dotnet build -c Release src/RailDrive.Desktop).");
        }

        Console.WriteLine();
        Console.WriteLine(Goal.Header);
        foreach (var g in goals)
        {
            Console.WriteLine(g);
        }

        // Missed goals show only in the table; the exit code stays 0 for them.
        return 0;
    }

    private static List<double> CareerSpeeds(string game, int runs)
    {
        // Find is the slow step, launching the game once per level and each time playing one level
        // further. It is done once, and its plan is replayed for every run, so the speeds all
        // cover the same frames.
        var plan = CareerProcessBench.Find(game);
        var speeds = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            speeds.Add(CareerProcessBench.Speed(game, plan));
            Console.WriteLine("headless, whole process: career one by the autopilot, " + plan.GameSeconds.ToString("F0", CultureInfo.InvariantCulture) + " game s: " + speeds[^1].ToString("F0", CultureInfo.InvariantCulture) + "x real time");
        }

        return speeds;
    }

    /// <summary>
    /// Reads the first "model name" line and keeps what follows its colon, trimmed. Where the file
    /// does not exist the read throws a kind of IOException, which is swallowed so that the bench
    /// still runs, under the fallback name.
    /// </summary>
    private static string Cpu()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal))
                {
                    return line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
                }
            }
        }
        catch (IOException)
        {
        }

        return "unknown CPU";
    }
}
