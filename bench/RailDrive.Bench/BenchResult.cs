/*
 * Carries one frame measurement and prints it as a table row; Header and ToString repeat the same
 * column widths, so a width changed in one must change in the other.
 */
using System.Globalization;

namespace RailDrive.Bench;

internal readonly record struct BenchResult(string Name, double MedianMs, double P99Ms, double BytesPerFrame, double RealTimeRatio, int WarmUpFrames)
{
    public static string Header => string.Format(CultureInfo.InvariantCulture, "{0,-52} {1,10} {2,10} {3,14} {4,12} {5,10}", "frames", "median ms", "p99 ms", "bytes/frame", "x real time", "warm-up");

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0,-52} {1,10:F4} {2,10:F4} {3,14:F1} {4,12:F0} {5,10}",
        Name,
        MedianMs,
        P99Ms,
        BytesPerFrame,
        RealTimeRatio,
        WarmUpFrames);
}
