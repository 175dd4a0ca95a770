using System.Numerics;
using RailDrive.Desktop.Diagnostics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Scenes;

namespace RailDrive.Desktop.Tests.Diagnostics;

public sealed class RunRecorderTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Frame_times_leave_the_warm_up_out_of_the_median_and_the_99th_percentile()
    {
        // The second argument does not limit what is counted: 8 here, yet 100 frames are expected
        // below.
        var recorder = new RunRecorder(host.Engine, 8);
        for (var i = 0; i < RunRecorder.WarmUpFrames; i++)
        {
            // At 2 s each, these frames would take over the 99th percentile if they were counted.
            recorder.AddFrameTime(2f);
        }

        // Added slowest first, so the figures cannot rely on the order of arrival. Of 1 to 100 ms
        // the median is the 50th value, 50 ms, and not the mean of the middle two, 50.5; the 99th
        // percentile is the 99th value.
        for (var ms = 100; ms >= 1; ms--)
        {
            recorder.AddFrameTime(ms / 1000f);
        }

        var times = recorder.FrameTimes()!.Value;
        Assert.Equal(100, times.Counted);
        Assert.Equal(0.050f, times.Median, 6);
        Assert.Equal(0.099f, times.P99, 6);
    }

    [Fact]
    public void A_short_run_counts_every_frame_and_an_empty_one_has_no_times()
    {
        var recorder = new RunRecorder(host.Engine, 0);
        Assert.Null(recorder.FrameTimes());

        recorder.AddFrameTime(0.010f);
        recorder.AddFrameTime(0.030f);
        recorder.AddFrameTime(0.020f);

        var times = recorder.FrameTimes()!.Value;
        // A run shorter than the warm-up would have nothing left, so all three frames count; the
        // 99th percentile is then the largest.
        Assert.Equal(3, times.Counted);
        Assert.Equal(0.020f, times.Median, 6);
        Assert.Equal(0.030f, times.P99, 6);
    }

    [Fact]
    public void Driving_frames_are_timed_apart_with_their_slowest_two_seconds_and_what_they_drew()
    {
        var recorder = new RunRecorder(host.Engine, 16);
        for (var i = 0; i < RunRecorder.WarmUpFrames; i++)
        {
            // The huge costs would show up in the maxima if warm-up frames were not left out there
            // as well.
            recorder.AddFrameTime(1f, driving: true, new FrameCost(999, 999_999));
        }

        // Opening shots: fast and standing. Then 1 s of 5 ms frames, 2 s of 20 ms frames, 1 s of 5 ms.
        Add(recorder, 100, 0.001f, driving: false, new FrameCost(5, 100));
        Add(recorder, 200, 0.005f, driving: true, new FrameCost(20, 1000));
        Add(recorder, 100, 0.020f, driving: true, new FrameCost(60, 9000));
        Add(recorder, 200, 0.005f, driving: true, new FrameCost(20, 1000));

        var driving = recorder.DrivingFrameTimes()!.Value;
        // The 100 standing frames are left out: 200 + 100 + 200 = 500. Of these 400 take 5 ms, so
        // the median is 5 ms, while the slowest fifth puts the 99th percentile at 20 ms.
        Assert.Equal(500, driving.Counted);
        Assert.Equal(0.005f, driving.Median, 6);
        Assert.Equal(0.020f, driving.P99, 6);
        // The slow frames and at most one fast one beside them.
        Assert.InRange(recorder.WorstStretchFps()!.Value, 49.9f, 50.5f);
        // The usual and the largest value of each cost: 400 of the 500 frames have 20 and 1000,
        // the slow ones 60 and 9000.
        Assert.Equal((20, 60, 1000, 9000), recorder.Costs());
        Assert.Contains("worst_2s_fps=50.", recorder.Report(), StringComparison.Ordinal);
        Assert.Contains("triangles_max=9000\n", recorder.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void Less_driving_than_a_stretch_names_no_worst_stretch()
    {
        var recorder = new RunRecorder(host.Engine, 16);
        // 100 frames of 10 ms make 1 s, half the stretch of two seconds, so the report leaves the
        // line out.
        Add(recorder, 100, 0.010f, driving: true, default);

        Assert.NotNull(recorder.DrivingFrameTimes());
        Assert.Null(recorder.WorstStretchFps());
        Assert.DoesNotContain("worst_2s_fps", recorder.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_scene_load_is_timed_once_whether_built_at_once_or_in_the_background()
    {
        host.Engine.Scenes.Register(new SceneFactory("Menu", _ => { }));
        host.Engine.Scenes.Register(new SceneFactory("Track", scene => scene.Add("Rails")));
        // The recorder has to exist before the first load to time it.
        var recorder = new RunRecorder(host.Engine, 64);

        host.Engine.Scenes.Load("Menu");
        Frame(recorder);
        Frame(recorder);
        // A background load is finished over later frames, so ten are run before the list is read.
        host.Engine.Scenes.LoadInBackground("Track");
        for (var i = 0; i < 10; i++)
        {
            Frame(recorder);
        }

        Assert.Equal(["Menu", "Track"], recorder.SceneLoads.Select(l => l.Scene));
        // An empty scene may load too quickly to measure, so zero is allowed.
        Assert.All(recorder.SceneLoads, l => Assert.True(l.Milliseconds >= 0f));
        Assert.Contains("scene_load_ms=Track:", recorder.Report(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_ends_with_the_first_frame_the_new_scene_ran_in_not_with_the_takeover(bool inTheBackground)
    {
        var ranFrames = 0;
        host.Engine.Scenes.Register(new SceneFactory("Menu", _ => { }));
        host.Engine.Scenes.Register(new SceneFactory("Track", scene => scene.Add("Builder").Add(new Counter(() => ranFrames++))));
        var clock = 0.0;
        var recorder = new RunRecorder(host.Engine, 64, () => clock += 1.0);
        host.Engine.Scenes.Load("Menu");
        Frame(recorder);
        Assert.Null(recorder.FirstPictureSeconds);
        Frame(recorder);
        Assert.Equal(2.0, recorder.FirstPictureSeconds);
        _ = inTheBackground ? host.Engine.Scenes.LoadInBackground("Track") : host.Engine.Scenes.Load("Track");

        while (host.Engine.Scenes.Current.Name != "Track")
        {
            Assert.Single(recorder.SceneLoads);
            Frame(recorder);
        }

        // The takeover frame only switched the scene's objects on.
        Assert.Equal(0, ranFrames);
        Assert.Single(recorder.SceneLoads);
        Frame(recorder);
        Assert.Equal(1, ranFrames);
        Assert.Equal(["Menu", "Track"], recorder.SceneLoads.Select(l => l.Scene));
        Frame(recorder);
        Assert.Equal(2, recorder.SceneLoads.Count);
        Assert.Equal(2.0, recorder.FirstPictureSeconds);
        Assert.Contains("first_picture_s=2.000\n", recorder.Report(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_left_in_its_first_frame_keeps_its_load_and_the_next_one_is_timed_on()
    {
        host.Engine.Scenes.Register(new SceneFactory("Gate", scene => scene.Add("Gate").Add(new Counter(() => host.Engine.Scenes.Load("Track")))));
        host.Engine.Scenes.Register(new SceneFactory("Track", _ => { }));
        var recorder = new RunRecorder(host.Engine, 64);

        host.Engine.Scenes.Load("Gate");
        for (var i = 0; i < 4; i++)
        {
            Frame(recorder);
        }

        Assert.Equal(["Gate", "Track"], recorder.SceneLoads.Select(l => l.Scene));
    }

    [Fact]
    public void The_train_s_travel_is_summed_while_teleports_and_a_change_of_train_add_nothing()
    {
        SceneObject first = null!, second = null!;
        host.Load("Track", scene =>
        {
            first = scene.Add("Loco");
            // The recorder follows the object with this tag; the other loco starts untagged,
            // inactive and 5000 m away.
            first.Tag = RunRecorder.PlayerTag;
            second = scene.Add("Other loco");
            second.Transform.LocalPosition = new Vector3(0f, 0f, 5000f);
            second.SetActive(false);
        });
        var recorder = new RunRecorder(host.Engine, 64, () => 0.75);

        // 10 frames of 1 m, a jump of 500 m, 5 more frames of 1 m.
        Frame(recorder);
        // The frame before this loop only gives a first position to measure from; each pass then
        // adds 1 m.
        for (var i = 0; i < 10; i++)
        {
            first.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
            Frame(recorder);
        }

        // 500 m within one frame counts as a teleport and adds nothing, but the next metre is
        // measured from the new place.
        first.Transform.LocalPosition += new Vector3(500f, 0f, 0f);
        Frame(recorder);
        for (var i = 0; i < 5; i++)
        {
            first.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
            Frame(recorder);
        }

        // The first train leaves, a far-off one takes over: 3 m more, nothing for the swap.
        first.SetActive(false);
        // The first train keeps its tag and is only inactive, so the recorder must go by the
        // active one. The first frame of the new train adds no distance.
        second.Tag = RunRecorder.PlayerTag;
        second.SetActive(true);
        Frame(recorder);
        for (var i = 0; i < 3; i++)
        {
            second.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
            Frame(recorder);
        }

        // 10 + 5 + 3 = 18 m, over 1 + 10 + 1 + 5 + 1 + 3 = 21 frames.
        Assert.Equal(18.0, recorder.PlayerTravel, 4);
        Assert.Equal(0.75, recorder.FirstFrameSeconds);
        Assert.Equal(21, recorder.Frames);
    }

    /// <summary>
    /// Feeds equal frames straight to the recorder without stepping the engine, so the seconds are
    /// exact.
    /// </summary>
    private static void Add(RunRecorder recorder, int frames, float seconds, bool driving, FrameCost cost)
    {
        for (var i = 0; i < frames; i++)
        {
            recorder.AddFrameTime(seconds, driving, cost);
        }
    }

    private sealed class Counter(Action onFrame) : Component
    {
        protected override void OnFrame() => onFrame();
    }

    private void Frame(RunRecorder recorder)
    {
        // The engine steps first, so the recorder sees the positions and scenes as this frame left
        // them.
        host.Step();
        recorder.FrameEnded();
    }
}
