using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Game.Common;

namespace RailDrive.Desktop.Diagnostics;

/// <summary>
/// Notes what a run did for its report: the real time of every frame, what it drew, the time from
/// process start to the end of the first frame, and how far the player's train (the object tagged
/// "Player") went. Frame times leave out the first frames, which build the scene and fill the GPU.
/// Frames in which the train moved are the driving frames: the report gives their times apart, with
/// the slowest stretch of <see cref="StretchSeconds"/>, since menus and opening shots cost less.
/// Each scene load is timed from the frame it was asked for to the end of the first frame that shows
/// the new scene: the one after the takeover, in which the scene's objects first ran and its world
/// was laid and drawn (the takeover frame itself only switches them on, and the window does not show it).
/// </summary>
public sealed class RunRecorder
{
    public const string PlayerTag = ObjectTags.Player;

    /// <summary>Frames left out of the frame times, when the run is long enough to spare them.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>A move longer than this within one frame is a teleport (a spawn, a restart), not travel.</summary>
    public const float LongestStep = 100f;

    /// <summary>The length of the slowest stretch of driving the report names.</summary>
    public const float StretchSeconds = 2f;

    // Less than this within a frame is a train standing (numerical creep), not driving.
    private const float LeastMove = 0.001f;

    private readonly GameEngine engine;
    private readonly Func<double> sinceProcessStart;
    private float[] frameSeconds;
    private bool[] frameDriving;
    private FrameCost[] frameCosts;
    private int frameCount;
    private long lastStamp;
    private readonly List<(string Scene, float Milliseconds)> loads = [];
    private SceneObject? player;
    private Vector3 lastPosition;
    private SceneLoad? timedLoad;
    private long loadAskedAt;
    private string? changedTo;

    // A scene that has taken over and is yet to show its first frame, with when it was asked for.
    private string? takenOver;
    private long takenOverAskedAt;

    /// <param name="sinceProcessStart">Seconds since the process started; the real process clock when null.</param>
    public RunRecorder(GameEngine engine, int expectedFrames, Func<double>? sinceProcessStart = null)
    {
        this.engine = engine;
        this.sinceProcessStart = sinceProcessStart ?? SecondsSinceProcessStart;
        var capacity = Math.Clamp(expectedFrames, 16, 1 << 20);
        frameSeconds = new float[capacity];
        frameDriving = new bool[capacity];
        frameCosts = new FrameCost[capacity];
        lastStamp = Stopwatch.GetTimestamp();
        engine.Scenes.SceneChanged += scene => changedTo = scene.Name;
    }

    /// <summary>Each scene load so far: the scene, and the milliseconds from the ask to the end of the first frame that shows it.</summary>
    public IReadOnlyList<(string Scene, float Milliseconds)> SceneLoads => loads;

    /// <summary>Seconds from process start to the end of the first frame (drawn, where there is a window); null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Seconds from process start to the end of the first frame that showed a scene; null before it.</summary>
    public double? FirstPictureSeconds { get; private set; }

    /// <summary>Frames ended so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Metres the player's train has moved, summed frame by frame.</summary>
    public double PlayerTravel { get; private set; }

    /// <summary>Called when a frame has been run and drawn, with what its drawing sent.</summary>
    public void FrameEnded(FrameCost cost = default)
    {
        var now = Stopwatch.GetTimestamp();
        TimeSceneLoad(now);
        var moved = TrackPlayer();
        if (Frames == 0)
        {
            FirstFrameSeconds = sinceProcessStart();
        }
        else
        {
            AddFrameTime((float)Stopwatch.GetElapsedTime(lastStamp, now).TotalSeconds, moved, cost);
        }

        lastStamp = now;
        Frames++;
    }

    /// <summary>Adds one frame's real duration; <see cref="FrameEnded"/> measures them itself.</summary>
    public void AddFrameTime(float seconds, bool driving = false, FrameCost cost = default)
    {
        if (frameCount == frameSeconds.Length)
        {
            Array.Resize(ref frameSeconds, frameSeconds.Length * 2);
            Array.Resize(ref frameDriving, frameSeconds.Length);
            Array.Resize(ref frameCosts, frameSeconds.Length);
        }

        frameDriving[frameCount] = driving;
        frameCosts[frameCount] = cost;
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

    /// <summary>The same over the driving frames only; null when the train never moved after the warm-up.</summary>
    public (float Median, float P99, int Counted)? DrivingFrameTimes()
    {
        var driving = DrivingSeconds();
        if (driving.Count == 0)
        {
            return null;
        }

        var sorted = driving.ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length);
    }

    /// <summary>
    /// The frame rate of the slowest run of driving frames that together last <see cref="StretchSeconds"/>;
    /// null when there was less driving than that.
    /// </summary>
    public float? WorstStretchFps()
    {
        var driving = DrivingSeconds();
        float? worst = null;
        var start = 0;
        var sum = 0.0;
        for (var end = 0; end < driving.Count; end++)
        {
            sum += driving[end];
            while (sum - driving[start] >= StretchSeconds)
            {
                sum -= driving[start++];
            }

            if (sum >= StretchSeconds)
            {
                var fps = (float)((end - start + 1) / sum);
                worst = worst is { } w ? MathF.Min(w, fps) : fps;
            }
        }

        return worst;
    }

    /// <summary>Median and largest draw calls and triangles a frame, over the driving frames when there are any.</summary>
    public (int CallsMedian, int CallsMax, int TrianglesMedian, int TrianglesMax)? Costs()
    {
        var skip = frameCount >= 2 * WarmUpFrames ? WarmUpFrames : 0;
        var anyDriving = DrivingSeconds().Count > 0;
        var calls = new List<int>();
        var triangles = new List<int>();
        for (var i = skip; i < frameCount; i++)
        {
            if (!anyDriving || frameDriving[i])
            {
                calls.Add(frameCosts[i].DrawCalls);
                triangles.Add(frameCosts[i].Triangles);
            }
        }

        if (calls.Count == 0)
        {
            return null;
        }

        calls.Sort();
        triangles.Sort();
        return (calls[calls.Count / 2], calls[^1], triangles[triangles.Count / 2], triangles[^1]);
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

        if (FirstPictureSeconds is { } picture)
        {
            text.Append("first_picture_s=").Append(picture.ToString("0.000", c)).Append('\n');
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

        if (DrivingFrameTimes() is { } drive)
        {
            text.Append("driving_frames=").Append(drive.Counted.ToString(c)).Append('\n');
            text.Append("driving_frame_ms_median=").Append((drive.Median * 1000f).ToString("0.000", c)).Append('\n');
            text.Append("driving_frame_ms_p99=").Append((drive.P99 * 1000f).ToString("0.000", c)).Append('\n');
            if (drive.Median > 0f)
            {
                text.Append("driving_fps_median=").Append((1f / drive.Median).ToString("0.0", c)).Append('\n');
            }
        }

        if (WorstStretchFps() is { } worst)
        {
            text.Append("worst_2s_fps=").Append(worst.ToString("0.0", c)).Append('\n');
        }

        foreach (var (scene, ms) in loads)
        {
            text.Append("scene_load_ms=").Append(scene).Append(':').Append(ms.ToString("0.0", c)).Append('\n');
        }

        if (Costs() is { } cost)
        {
            text.Append("draw_calls_median=").Append(cost.CallsMedian.ToString(c)).Append('\n');
            text.Append("draw_calls_max=").Append(cost.CallsMax.ToString(c)).Append('\n');
            text.Append("triangles_median=").Append(cost.TrianglesMedian.ToString(c)).Append('\n');
            text.Append("triangles_max=").Append(cost.TrianglesMax.ToString(c)).Append('\n');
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

    // A load asked for during a frame shows up as pending at its end: the ask came after the frame before ended.
    private void TimeSceneLoad(long now)
    {
        if (takenOver is { } shown)
        {
            // Also when yet another scene took over meanwhile: this one's load ended with it.
            takenOver = null;
            loads.Add((shown, (float)Stopwatch.GetElapsedTime(takenOverAskedAt, now).TotalMilliseconds));
            FirstPictureSeconds ??= sinceProcessStart();
        }

        if (changedTo is { } scene)
        {
            changedTo = null;
            takenOver = scene;
            takenOverAskedAt = timedLoad is null ? lastStamp : loadAskedAt;
            timedLoad = null;
        }

        if (engine.Scenes.Pending is { } pending && pending != timedLoad)
        {
            timedLoad = pending;
            loadAskedAt = lastStamp;
        }
    }

    private List<float> DrivingSeconds()
    {
        var skip = frameCount >= 2 * WarmUpFrames ? WarmUpFrames : 0;
        var driving = new List<float>();
        for (var i = skip; i < frameCount; i++)
        {
            if (frameDriving[i])
            {
                driving.Add(frameSeconds[i]);
            }
        }

        return driving;
    }

    /// <summary>Follows the player's train; true when it moved this frame.</summary>
    private bool TrackPlayer()
    {
        if (player is null || player.IsDestroyed || !player.ActiveInScene)
        {
            // Looked for again only while there is none, so a found train costs nothing per frame.
            player = engine.Scenes.FindWithTag(PlayerTag);
            if (player is not null)
            {
                lastPosition = player.Transform.Position;
            }

            return false;
        }

        var position = player.Transform.Position;
        var step = Vector3.Distance(position, lastPosition);
        lastPosition = position;
        if (float.IsFinite(step) && step <= LongestStep)
        {
            PlayerTravel += step;
            return step > LeastMove;
        }

        return false;
    }
}
