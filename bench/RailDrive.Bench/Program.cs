using RailDrive.Engine.Hosting;

namespace RailDrive.Bench;

/// <summary>
/// Prints the engine's frame cost and allocations for representative scenes.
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
        Console.WriteLine("targets: engine median under 0.25 ms per frame, 0 bytes allocated per frame in steady state");
        return 0;
    }
}
