using RailDrive.Engine.Hosting;

namespace RailDrive.Bench;

/// <summary>
/// Prints the engine's frame cost and allocations for representative scenes, and the time and
/// memory of a gameplay scene load with few and with many level files.
/// Run with: dotnet run -c Release --project bench/RailDrive.Bench
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 100 ? n : 3000;
        Console.WriteLine(BenchResult.Header);

        var host = new HeadlessHost();
        host.Load(EngineScene.Create(objects: 2000, triggers: 500, followers: 50));
        var result = FrameBench.Measure("engine: 2000 objects, 500 triggers, 50 followers", host.Engine, warmupFrames: 600, frames);
        Console.WriteLine(result);

        Console.WriteLine();
        Console.WriteLine(SceneLoadBench.Header);
        Console.WriteLine(SceneLoadBench.Measure(files: 3, level: 0, loads: 15));
        Console.WriteLine(SceneLoadBench.Measure(files: 40, level: 0, loads: 15));
        Console.WriteLine(SceneLoadBench.Measure(files: 40, level: 9, loads: 15));

        Console.WriteLine();
        Console.WriteLine("targets: engine median under 0.25 ms per frame, 0 bytes allocated per frame in steady state;");
        Console.WriteLine("         a warm GamePlay load within 300 ms and a heap that does not grow with the level files");
        return 0;
    }
}
