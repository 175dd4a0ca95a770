/*
 * Returns the real seconds between successive calls, with no upper limit, so a stall yields one
 * long step.
 */
using System.Diagnostics;

namespace RailDrive.Desktop.Hosting;

/// <summary>Wall-clock frame steps for the windowed game.</summary>
public sealed class RealFrameClock : IFrameClock
{
    private long last = Stopwatch.GetTimestamp();

    public float NextDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var delta = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        // Starting the next step from the same reading loses no time between calls.
        last = now;
        return delta;
    }
}
