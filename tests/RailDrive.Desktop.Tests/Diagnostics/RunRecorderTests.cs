using System.Numerics;
using RailDrive.Desktop.Diagnostics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;

namespace RailDrive.Desktop.Tests.Diagnostics;

public sealed class RunRecorderTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Frame_times_leave_the_warm_up_out_of_the_median_and_the_99th_percentile()
    {
        var recorder = new RunRecorder(host.Engine, 8);
        for (var i = 0; i < RunRecorder.WarmUpFrames; i++)
        {
            recorder.AddFrameTime(2f);
        }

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
        Assert.Equal(3, times.Counted);
        Assert.Equal(0.020f, times.Median, 6);
        Assert.Equal(0.030f, times.P99, 6);
    }

    [Fact]
    public void The_train_s_travel_is_summed_while_teleports_and_a_change_of_train_add_nothing()
    {
        SceneObject first = null!, second = null!;
        host.Load("Track", scene =>
        {
            first = scene.Add("Loco");
            first.Tag = RunRecorder.PlayerTag;
            second = scene.Add("Other loco");
            second.Transform.LocalPosition = new Vector3(0f, 0f, 5000f);
            second.SetActive(false);
        });
        var recorder = new RunRecorder(host.Engine, 64, () => 0.75);

        // 10 frames of 1 m, a jump of 500 m, 5 more frames of 1 m.
        Frame(recorder);
        for (var i = 0; i < 10; i++)
        {
            first.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
            Frame(recorder);
        }

        first.Transform.LocalPosition += new Vector3(500f, 0f, 0f);
        Frame(recorder);
        for (var i = 0; i < 5; i++)
        {
            first.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
            Frame(recorder);
        }

        // The first train leaves, a far-off one takes over: 3 m more, nothing for the swap.
        first.SetActive(false);
        second.Tag = RunRecorder.PlayerTag;
        second.SetActive(true);
        Frame(recorder);
        for (var i = 0; i < 3; i++)
        {
            second.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
            Frame(recorder);
        }

        Assert.Equal(18.0, recorder.PlayerTravel, 4);
        Assert.Equal(0.75, recorder.FirstFrameSeconds);
        Assert.Equal(21, recorder.Frames);
    }

    private void Frame(RunRecorder recorder)
    {
        host.Step();
        recorder.FrameEnded();
    }
}
