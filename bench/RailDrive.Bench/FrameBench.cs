using System.Diagnostics;
using RailDrive.Engine;

namespace RailDrive.Bench;

/// <summary>
/// Runs frames of a scene and reports their cost and allocations once the cost has settled: the
/// runtime optimises hot code only after it has run a while, so a fixed short warm-up measures the
/// first, slower compilation rather than what a player's long session runs.
/// </summary>
internal static class FrameBench
{
    private const int Batch = 250;
    private const double SettledWithin = 0.05;
    private const double LeastWarmUpSeconds = 1.5;

    public static BenchResult Measure(string name, GameEngine engine, int frames, int maxWarmUpFrames = 30_000, float frameTime = 1f / 60f, Action? eachFrame = null)
    {
        var warm = WarmUp(engine, maxWarmUpFrames, frameTime, eachFrame);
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
            eachFrame?.Invoke();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(samples);
        return new BenchResult(name, samples[frames / 2], samples[(int)(frames * 0.99)], (double)bytes / frames, frameTime * 1000.0 / samples[frames / 2], warm);
    }

    /// <summary>Runs batches until three in a row agree within 5 % and at least 1.5 s has passed; returns the frames it took.</summary>
    private static int WarmUp(GameEngine engine, int maxFrames, float frameTime, Action? eachFrame)
    {
        var clock = Stopwatch.StartNew();
        var medians = new List<double>();
        var batch = new double[Batch];
        var ran = 0;
        while (ran < maxFrames)
        {
            for (var i = 0; i < Batch; i++)
            {
                var start = Stopwatch.GetTimestamp();
                engine.Frame(frameTime);
                batch[i] = Stopwatch.GetTimestamp() - start;
                eachFrame?.Invoke();
            }

            ran += Batch;
            Array.Sort(batch);
            medians.Add(batch[Batch / 2]);
            if (clock.Elapsed.TotalSeconds >= LeastWarmUpSeconds && medians.Count >= 3 && Agree(medians[^3], medians[^2], medians[^1]))
            {
                break;
            }
        }

        return ran;
    }

    private static bool Agree(double a, double b, double c)
    {
        var low = Math.Min(a, Math.Min(b, c));
        var high = Math.Max(a, Math.Max(b, c));
        return high <= low * (1 + SettledWithin);
    }
}
