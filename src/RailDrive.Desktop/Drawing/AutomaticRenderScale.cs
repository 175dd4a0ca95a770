using RailDrive.Game.Common;

namespace RailDrive.Desktop.Drawing;

/// <summary>
/// The automatic render scale: the share of the window, in percent, the world is drawn at. It goes
/// down only while frames run slower than <see cref="TargetFps"/>, and back up once a step up is
/// sure to stay fast enough. It decides on the median frame of each <see cref="WindowFrames"/>, so a
/// single slow frame (a load, a hitch) changes nothing. A step up is taken only when the frame would
/// still fit <see cref="Headroom"/> of the budget were all of its cost in pixels, which is more than
/// it can cost, and only after <see cref="RaiseWindows"/> windows in a row say so: a raise is never
/// followed by a fall, and a noisy machine does not make the picture pump. Where the pixels are
/// not what makes frames slow (a machine whose time goes in the vertices), a step down that brings
/// less than <see cref="UsefulShare"/> of its pixels' worth is taken back: the picture is not made
/// soft for nothing. It is tried again after <see cref="RetryWindows"/> windows, twice as long after
/// each miss (what is drawn changes, and one window can judge wrongly), and at once after
/// <see cref="Reset"/>. The first step below full scale also pays for stretching the picture over
/// the window, so before giving up there the lowest scale is tried against full scale once.
/// </summary>
public sealed class AutomaticRenderScale
{
    public const int TargetFps = 120;

    public const int Lowest = RenderScaleSetting.Lowest;

    public const int Highest = RenderScaleSetting.Full;

    /// <summary>The scale moves in steps of this many percent.</summary>
    public const int Step = 5;

    public const int WindowFrames = 30;

    /// <summary>Windows in a row that must allow a step up before it is taken.</summary>
    public const int RaiseWindows = 3;

    /// <summary>The share of the frame budget a lowered scale aims at, and a raised one must stay under.</summary>
    public const float Headroom = 0.9f;

    /// <summary>The least share of the pixels' saving a step down must bring in frame time to be kept.</summary>
    public const float UsefulShare = 0.1f;

    /// <summary>Windows a useless step down waits before it is tried again, the first time.</summary>
    public const int RetryWindows = 20;

    private const int LongestRetry = 640;

    private const float Budget = 1f / TargetFps;

    private readonly float[] window = new float[WindowFrames];
    private readonly float[] sorted = new float[WindowFrames];
    private int count;
    private int raisesAllowed;
    private int floor = Lowest;
    private int loweredFrom;
    private float medianBefore;
    private bool judging;
    private int retryIn;
    private int retryWindows = RetryWindows;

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
        floor = Lowest;
        judging = false;
        retryWindows = RetryWindows;
    }

    private void Decide(float median)
    {
        if (judging && !WasWorthIt(median))
        {
            return;
        }

        if (floor > Lowest && --retryIn <= 0)
        {
            floor = Lowest;
        }

        if (median > Budget)
        {
            raisesAllowed = 0;
            if (Percent > floor)
            {
                // Pixels are most of a slow frame: aim straight at the scale that fits, at least one step down.
                var fit = Percent * MathF.Sqrt(Budget * Headroom / median);
                var down = Math.Max(floor, Math.Min(Percent - Step, (int)(fit / Step) * Step));
                (loweredFrom, medianBefore, judging) = (Percent, median, true);
                Percent = down;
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

    // The first window after a step down: kept when it saved enough, else undone for good.
    private bool WasWorthIt(float median)
    {
        judging = false;
        var share = Percent / (float)loweredFrom;
        var pixelsSaving = 1f - (share * share);
        if (1f - (median / medianBefore) >= UsefulShare * pixelsSaving)
        {
            return true;
        }

        if (loweredFrom == Highest && Percent > Lowest)
        {
            Percent = Lowest;
            judging = true;
            return false;
        }

        floor = loweredFrom;
        Percent = loweredFrom;
        raisesAllowed = 0;
        retryIn = retryWindows;
        retryWindows = Math.Min(LongestRetry, retryWindows * 2);
        return false;
    }
}
