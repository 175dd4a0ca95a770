using System.Diagnostics;
using RailDrive.Engine;

namespace RailDrive.Bench;

/// <summary>Runs a scene for a number of frames and reports per-frame cost and allocations.</summary>
internal static class FrameBench
{
    public static BenchResult Measure(string name, GameEngine engine, int warmupFrames, int frames, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            engine.Frame(frameTime);
        }

        var samples = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Frame(frameTime);
            samples[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        return new BenchResult(
            name,
            samples[frames / 2],
            samples[(int)(frames * 0.99)],
            (double)bytes / frames,
            frameTime * 1000.0 / samples[frames / 2]);
    }
}
