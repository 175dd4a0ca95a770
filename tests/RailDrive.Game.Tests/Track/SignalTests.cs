/*
 * Moves the player's train and AI trains through trigger volumes and reads the resulting aspect of
 * two-lamp signals. In each signal child 0 is the green lamp and child 1 the red one, and a new
 * signal shows stop. Three components are covered: one clears its signals a fixed real time after
 * the player arrives, one when an AI train leaves, and one stops or clears them by the tag of the
 * volume an AI train enters.
 */
using System.Numerics;
using RailDrive.Engine.Audio;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>Signals that clear after a wait, after the AI train has passed, and at AI-train crossings.</summary>
public sealed class SignalTests
{
    private static readonly Vector3 Gate = new(0f, 0f, 50f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_signal_clears_3_real_seconds_after_the_player_arrives_also_while_paused(bool paused)
    {
        var f = new TrackFixture();
        var a = f.Signal("A");
        var b = f.Signal("B");
        var volume = f.Volume("Wait", Gate).Add(new TurnSignalGreenAftertime
        {
            red = [a.GetChild(1), b.GetChild(1)],
            green = [a.GetChild(0), b.GetChild(0)],
        });
        f.Host.Step();

        f.DriveTo(Gate);
        f.Host.Step();
        Assert.Equal(1, f.Host.Log.Count("is it triggering with siganl"));
        var arrived = f.RealTime;
        if (paused)
        {
            f.Host.Clock.TimeScale = 0f;
        }

        // Runs to the last frame before the wait ends, where the signal must still be red; the
        // next step clears it.
        f.Host.RunUntil(() => f.RealTime >= arrived + TurnSignalGreenAftertime.WaitSeconds - TrackFixture.FrameTime, 100);
        Assert.True(TwoAspectSignal.IsStop(a));
        f.Host.Step();

        Assert.True(TwoAspectSignal.IsClear(a));
        Assert.True(TwoAspectSignal.IsClear(b));
        // The volume switches itself off once it has cleared the signals.
        Assert.False(volume.Object.ActiveSelf);
    }

    [Fact]
    public void A_wait_volume_switched_off_before_the_end_leaves_the_signal_red()
    {
        var f = new TrackFixture();
        var a = f.Signal();
        var volume = f.Volume("Wait", Gate).Add(new TurnSignalGreenAftertime { red = [a.GetChild(1)], green = [a.GetChild(0)] });
        f.DriveTo(Gate);
        f.Host.Step(2);

        // Switching off cancels the running wait. The train is moved away before the next step, so
        // the volume that is on again sees no new arrival to start another.
        volume.Object.SetActive(false);
        volume.Object.SetActive(true);
        f.DriveAway();
        // Longer than the 3 second wait, so a wait that had survived would show.
        f.RunFor(5f);

        Assert.True(TwoAspectSignal.IsStop(a));
    }

    [Fact]
    public void The_signal_past_a_crossing_clears_when_the_ai_train_leaves_it_and_logs_every_leaving_collider()
    {
        var f = new TrackFixture();
        var signal = f.Signal();
        var spline = f.Scene.Add("AiSpline");
        var sound = f.Scene.Add("CrossingSound");
        var source = sound.Add(new SoundSource { Clip = new AudioClip("bell", 1f), Loop = true });
        var volume = f.Volume("Passed", Gate).Add(new TurnSignalGreenAfterPasingAI
        {
            greenSignal = [signal.GetChild(0)],
            redSignal = [signal.GetChild(1)],
            CrossingSound = sound,
            spline = spline,
        });

        // The player's train leaving is logged but neither clears the signal nor uses up the
        // volume.
        f.DriveTo(Gate);
        f.Host.Step();
        f.DriveAway();
        f.Host.Step();
        Assert.Equal(1, f.Host.Log.Count("Signal Is Green trigger"));
        Assert.True(TwoAspectSignal.IsStop(signal));
        Assert.True(volume.Object.ActiveSelf);

        var line = f.Line("AiLine", 200f);
        // Starts 10 units short of the volume's centre at 10 units a second, so it passes through
        // in a few seconds.
        var ai = f.AiTrain(line, 40f, 10f);
        f.Host.RunUntil(() => !volume.Object.ActiveSelf, 100);

        Assert.Equal(2, f.Host.Log.Count("Signal Is Green trigger"));
        // The shorter message begins the longer one, so this count of 1 relies on the log
        // comparing whole messages.
        Assert.Equal(1, f.Host.Log.Count("Signal Is Green"));
        Assert.True(TwoAspectSignal.IsClear(signal));
        Assert.False(spline.ActiveSelf);
        Assert.False(sound.ActiveSelf);
        // The sound source is disabled as well as its object, so switching the object on again
        // does not restart the bell by itself.
        Assert.False(source.Enabled);
        Assert.False(volume.Object.ActiveSelf);

        // Gone: the next train through reports nothing.
        ai.AbsolutePosition = 40f;
        f.DriveTo(Gate);
        f.RunFor(1f);
        Assert.Equal(2, f.Host.Log.Count("Signal Is Green trigger"));
    }

    [Theory]
    [InlineData("Start", false)]
    [InlineData("End", true)]
    [InlineData("Untagged", true)]
    public void An_ai_crossing_shows_clear_from_the_start_and_its_start_volume_stops_while_its_end_volume_clears(string tag, bool clearAfter)
    {
        var f = new TrackFixture();
        var a = f.Signal("A");
        var b = f.Signal("B");
        f.Volume("Crossing", Gate, tag).Add(new AICrossing { Signals = [a, b] });
        f.Host.Step();
        // New signals show stop, so it is the crossing that has cleared them, before any train
        // came.
        Assert.True(TwoAspectSignal.IsClear(a));
        Assert.True(TwoAspectSignal.IsClear(b));

        var line = f.Line("AiLine", 200f);
        f.AiTrain(line, 50f, 0f);
        f.Host.Step();

        // Only the Start tag stops the signals; an untagged volume clears them just as End does.
        // One signal is checked for clear and the other for stop, so both must have changed.
        Assert.Equal(clearAfter, TwoAspectSignal.IsClear(a));
        Assert.Equal(!clearAfter, TwoAspectSignal.IsStop(b));
    }

    [Fact]
    public void An_ai_crossing_end_volume_clears_the_signals_its_start_volume_stopped_and_the_players_train_changes_nothing()
    {
        var f = new TrackFixture();
        var signal = f.Signal();
        var start = new Vector3(0f, 0f, 40f);
        var end = new Vector3(0f, 0f, 80f);
        f.Volume("Start", start, "Start").Add(new AICrossing { Signals = [signal] });
        f.Volume("End", end, "End").Add(new AICrossing { Signals = [signal] });
        var line = f.Line("AiLine", 200f);
        var ai = f.AiTrain(line, 0f, 10f);

        f.Host.RunUntil(() => ai.AbsolutePosition >= 40f, 100);
        f.Host.Step();
        Assert.True(TwoAspectSignal.IsStop(signal));
        // The player enters the end volume while the signal is at stop, the one state in which a
        // wrong reaction would be seen.
        f.DriveTo(end);
        f.Host.Step();
        Assert.True(TwoAspectSignal.IsStop(signal));

        f.DriveAway();
        f.Host.RunUntil(() => ai.AbsolutePosition >= 80f, 100);
        f.Host.Step();
        Assert.True(TwoAspectSignal.IsClear(signal));
    }

    [Fact]
    public void Signals_missing_their_lamps_or_empty_slots_are_walked_over()
    {
        var f = new TrackFixture();
        var bare = f.Scene.Add("Bare");
        var good = f.Signal();
        // The good signal comes last, so it is reached only if the signal without lamps and the
        // empty slot do not end the walk.
        f.Volume("Crossing", Gate, "Start").Add(new AICrossing { Signals = [bare, null!, good] });
        var line = f.Line("AiLine", 200f);
        f.AiTrain(line, 50f, 0f);
        f.Host.Step(2);

        Assert.True(TwoAspectSignal.IsStop(good));
        Assert.False(f.HasErrors());
    }
}
