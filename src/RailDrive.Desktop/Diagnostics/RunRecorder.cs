using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using RailDrive.Engine;

namespace RailDrive.Desktop.Diagnostics;

/// <summary>
/// Notes what a run did for its report: the real time of every frame, the time from process start to
/// the end of the first frame, and how far the player's train (the object tagged "Player") went.
/// Frame times leave out the first frames, which build the scene and fill the GPU.
/// </summary>
public sealed class RunRecorder
{
    public const string PlayerTag = "Player";

    /// <summary>Frames left out of the frame times, when the run is long enough to spare them.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>A move longer than this within one frame is a teleport (a spawn, a restart), not travel.</summary>
    public const float LongestStep = 100f;

    private readonly GameEngine engine;
    private readonly Func<double> sinceProcessStart;
    private float[] frameSeconds;
    private int frameCount;
    private long lastStamp;
    private SceneObject? player;
    private Vector3 lastPosition;

    /// <param name="sinceProcessStart">Seconds since the process started; the real process clock when null.</param>
    public RunRecorder(GameEngine engine, int expectedFrames, Func<double>? sinceProcessStart = null)
    {
        this.engine = engine;
        this.sinceProcessStart = sinceProcessStart ?? SecondsSinceProcessStart;
        frameSeconds = new float[Math.Clamp(expectedFrames, 16, 1 << 20)];
    }

    /// <summary>Seconds from process start to the end of the first frame (drawn, where there is a window); null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Frames ended so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Metres the player's train has moved, summed frame by frame.</summary>
    public double PlayerTravel { get; private set; }

    /// <summary>Called when a frame has been run and drawn.</summary>
    public void FrameEnded()
    {
        var now = Stopwatch.GetTimestamp();
        if (Frames == 0)
        {
            FirstFrameSeconds = sinceProcessStart();
        }
        else
        {
            AddFrameTime((float)Stopwatch.GetElapsedTime(lastStamp, now).TotalSeconds);
        }

        lastStamp = now;
        Frames++;
        TrackPlayer();
    }

    /// <summary>Adds one frame's real duration; <see cref="FrameEnded"/> measures them itself.</summary>
    public void AddFrameTime(float seconds)
    {
        if (frameCount == frameSeconds.Length)
        {
            Array.Resize(ref frameSeconds, frameSeconds.Length * 2);
        }

        frameSeconds[frameCount++] = seconds;
    }

    /// <summary>The median and 99th percentile of the frame times in seconds, warm-up left out; null without frames.</summary>
    public (float Median, float P99, int Counted)? FrameTimes()
    {
        var skip = frameCount >= 2 * WarmUpFrames ? WarmUpFrames : 0;
        var n = frameCount - skip;
        if (n <= 0)
        {
            return null;
        }

        var sorted = frameSeconds.AsSpan(skip, n).ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99), n);
    }

    /// <summary>The report: one "name=value" line each, numbers in invariant form.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("scene=").Append(engine.Scenes.Current.Name).Append('\n');
        text.Append("frames=").Append(Frames.ToString(c)).Append('\n');
        text.Append("game_seconds=").Append(engine.Clock.Time.ToString("0.000", c)).Append('\n');
        text.Append("player_travel_m=").Append(PlayerTravel.ToString("0.00", c)).Append('\n');
        if (FirstFrameSeconds is { } first)
        {
            text.Append("first_frame_s=").Append(first.ToString("0.000", c)).Append('\n');
        }

        if (FrameTimes() is { } times)
        {
            text.Append("frames_timed=").Append(times.Counted.ToString(c)).Append('\n');
            text.Append("frame_ms_median=").Append((times.Median * 1000f).ToString("0.000", c)).Append('\n');
            text.Append("frame_ms_p99=").Append((times.P99 * 1000f).ToString("0.000", c)).Append('\n');
            if (times.Median > 0f)
            {
                text.Append("fps_median=").Append((1f / times.Median).ToString("0.0", c)).Append('\n');
            }
        }

        return text.ToString();
    }

    /// <summary>Writes the report; null when written, otherwise why not.</summary>
    public string? WriteReport(string path)
    {
        try
        {
            File.WriteAllText(path, Report());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "The run report could not be written to '" + path + "': " + e.Message;
        }
    }

    private static float Percentile(float[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private void TrackPlayer()
    {
        if (player is null || player.IsDestroyed || !player.ActiveInScene)
        {
            // Looked for again only while there is none, so a found train costs nothing per frame.
            player = engine.Scenes.FindWithTag(PlayerTag);
            if (player is not null)
            {
                lastPosition = player.Transform.Position;
            }

            return;
        }

        var position = player.Transform.Position;
        var step = Vector3.Distance(position, lastPosition);
        if (float.IsFinite(step) && step <= LongestStep)
        {
            PlayerTravel += step;
        }

        lastPosition = position;
    }
}
