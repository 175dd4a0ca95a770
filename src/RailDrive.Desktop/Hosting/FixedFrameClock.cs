using System.Diagnostics;

namespace RailDrive.Desktop.Hosting;

/// <summary>
/// A fixed step per frame for headless runs, so a run of N frames covers the same game time on any
/// machine. Paced, it waits out each step in real time (a headless run with no end).
/// </summary>
public sealed class FixedFrameClock : IFrameClock
{
    private readonly float step;
    private readonly bool paced;
    private long due = Stopwatch.GetTimestamp();

    public FixedFrameClock(float step, bool paced)
    {
        this.step = step;
        this.paced = paced;
    }

    public float NextDelta()
    {
        if (paced)
        {
            due += (long)(step * Stopwatch.Frequency);
            var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
            else if (wait < TimeSpan.FromSeconds(-1))
            {
                // Far behind (the machine slept): start afresh instead of racing to catch up.
                due = Stopwatch.GetTimestamp();
            }
        }

        return step;
    }
}
