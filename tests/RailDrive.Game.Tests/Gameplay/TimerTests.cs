/*
 * Checks the countdown: its two texts, the bar that follows it and the flag that stops it. Most
 * tests use Rig, a bare scene with a timer and a slider, and count frames of 0.125 s, which floats
 * hold exactly. The last one runs the timer in a whole level to see what running out does there.
 */
using RailDrive.Testing;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.UI;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class TimerTests
{
    // Frames of 0.125 s: the time left after the first frame is the start less 0.125.
    [Theory]
    [InlineData(90.125f, "01", "30")]
    [InlineData(90f, "01", "29")]
    [InlineData(9.625f, "00", "09")]
    [InlineData(60.125f, "01", "00")]
    [InlineData(60f, "00", "59")]
    [InlineData(600.5f, "10", "00")]
    [InlineData(6000.25f, "100", "00")]
    [InlineData(0.125f, "00", "00")]
    public void The_texts_show_two_digit_minutes_and_seconds(float from, string minutes, string seconds)
    {
        // Fractions are cut, not rounded: 90 leaves 89.875 after one frame and shows 01:29.
        var (host, timer, _) = Rig();
        timer.StartTimer(from);

        host.Step();

        Assert.Equal(minutes, timer.minuteText);
        Assert.Equal(seconds, timer.secondsText);
        // A start of 0.125 lands exactly on zero here, and that alone does not stop the count yet.
        Assert.False(timer.stop);
    }

    [Fact]
    public void Running_out_stops_the_count_at_zero_and_the_bar_follows_the_time_left()
    {
        var (host, timer, bar) = Rig();
        Assert.True(timer.stop);
        Assert.Equal(300f, timer.timeLeft);

        timer.StartTimer(1f);
        Assert.Equal(1f, bar.MaxValue);
        Assert.Equal(1f, timer.totalTime);
        host.Step(4);
        Assert.Equal(0.5f, bar.Value);

        // Nine frames make 1.125 s, one frame past the end of the 1 s count.
        host.Step(5);
        Assert.True(timer.stop);
        Assert.Equal("00", timer.minuteText);
        Assert.Equal("00", timer.secondsText);
        Assert.Equal(0f, timer.minutes);
        Assert.Equal(0f, timer.seconds);
        var left = timer.timeLeft;
        host.Step(8);
        Assert.Equal(left, timer.timeLeft);
    }

    [Fact]
    public void A_time_that_is_not_a_number_counts_from_zero()
    {
        var (host, timer, _) = Rig();

        // Counting from zero, the first frame already goes past the end and stops the timer.
        timer.StartTimer(float.NaN);
        host.Step();

        Assert.True(timer.stop);
        Assert.Equal("00", timer.minuteText);
    }

    [Fact]
    public void In_a_level_the_bar_spans_the_levels_time_and_running_out_does_not_end_it()
    {
        var f = new GameplayFixture { LevelTime = 2f }.Load();
        f.Host.Step();
        f.Confirm();
        Assert.Equal(2f, f.TimeBar.MaxValue);
        Assert.Equal(2f, f.Manager.targetTime);

        // 3 s outlasts the 2 s limit, yet the clock runs on, no dialog opens and the player stays.
        f.Host.RunFor(3f);

        Assert.True(f.Timer.stop);
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.False(f.Hud.WinDialouge!.ActiveSelf);
        Assert.False(f.Hud.LoseDialouge!.ActiveSelf);
        Assert.True(f.Player.ActiveInScene);
    }

    /// <summary>
    /// The bar is made before the timer, which takes it as its slider. Both are set while Load runs
    /// the callback, so they are ready on return.
    /// </summary>
    private static (HeadlessHost Host, Timer Timer, Slider Bar) Rig()
    {
        var host = TestHost.Open(frameTime: GameplayFixture.Frame);
        Timer timer = null!;
        Slider bar = null!;
        host.Load("GamePlay", scene =>
        {
            bar = scene.Add("Bar").Add(new Slider());
            timer = scene.Add("GameManager").Add(new Timer { timeSlider = bar });
        });
        return (host, timer, bar);
    }
}
