namespace RailDrive.Desktop.Drawing;

/// <summary>
/// The automatic render scale: the share of the window, in percent, the world is drawn at. It goes
/// down only while frames run slower than <see cref="TargetFps"/>, and back up once a step up is
/// sure to stay fast enough. It decides on the median frame of each <see cref="WindowFrames"/>, so a
/// single slow frame (a load, a hitch) changes nothing. A step up is taken only when the frame would
/// still fit <see cref="Headroom"/> of the budget were all of its cost in pixels, which is more than
/// it can cost, and only after <see cref="RaiseWindows"/> windows in a row say so: a raise is never
/// followed by a fall, and a noisy machine does not make the picture pump.
/// </summary>
public sealed class AutomaticRenderScale
{
    public const int TargetFps = 120;

    public const int Lowest = 50;

    public const int Highest = 100;

    /// <summary>The scale moves in steps of this many percent.</summary>
    public const int Step = 5;

    public const int WindowFrames = 30;

    /// <summary>Windows in a row that must allow a step up before it is taken.</summary>
    public const int RaiseWindows = 3;

    /// <summary>The share of the frame budget a lowered scale aims at, and a raised one must stay under.</summary>
    public const float Headroom = 0.9f;

    private const float Budget = 1f / TargetFps;

    private readonly float[] window = new float[WindowFrames];
    private readonly float[] sorted = new float[WindowFrames];
    private int count;
    private int raisesAllowed;

    /// <summary>The scale to draw at now.</summary>
    public int Percent { get; private set; } = Highest;

    /// <summary>Takes one frame's duration in seconds; returns the scale for the next frames.</summary>
    public int Observe(float frameSeconds)
    {
        window[count++] = frameSeconds;
        if (count < WindowFrames)
        {
            return Percent;
        }

        count = 0;
        Array.Copy(window, sorted, WindowFrames);
        Array.Sort(sorted);
        Decide((sorted[(WindowFrames / 2) - 1] + sorted[WindowFrames / 2]) * 0.5f);
        return Percent;
    }

    /// <summary>Starts over at full scale, as after a change of window or setting.</summary>
    public void Reset()
    {
        Percent = Highest;
        count = 0;
        raisesAllowed = 0;
    }

    private void Decide(float median)
    {
        if (median > Budget)
        {
            raisesAllowed = 0;
            if (Percent > Lowest)
            {
                // Pixels are most of a slow frame: aim straight at the scale that fits, at least one step down.
                var fit = Percent * MathF.Sqrt(Budget * Headroom / median);
                var down = Math.Min(Percent - Step, (int)(fit / Step) * Step);
                Percent = Math.Max(Lowest, down);
            }

            return;
        }

        if (Percent >= Highest)
        {
            return;
        }

        var up = Math.Min(Highest, Percent + Step);
        var growth = up / (float)Percent;
        if (median * growth * growth >= Budget * Headroom)
        {
            raisesAllowed = 0;
            return;
        }

        if (++raisesAllowed >= RaiseWindows)
        {
            raisesAllowed = 0;
            Percent = up;
        }
    }
}
