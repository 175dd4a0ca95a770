/*
 * Checks the stars of a run from the bare rules up to the result dialog, along with the run's
 * record and the view held behind the result. The two rule tests call RunStars directly. The
 * others take a running level from Started, drive it for some seconds and touch the finish, then
 * wait for the win dialog, which comes 2 s later. Values are then compared between the run record,
 * the dialog and the saved keys.
 */
using RailDrive.Engine.Rendering;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class RunStarsTests
{
    /// <summary>
    /// Finishing is the condition for the other two stars: an unfinished run gets 0 even when in
    /// time and clean.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, false, 1)]
    [InlineData(true, false, true, 2)]
    [InlineData(true, true, false, 2)]
    [InlineData(true, true, true, 3)]
    public void A_star_for_finishing_one_for_the_time_limit_and_one_for_a_clean_run(bool finished, bool inTime, bool clean, int stars) =>
        Assert.Equal(stars, RunStars.Count(finished, inTime, clean));

    /// <summary>
    /// The limit itself still counts as in time. A limit of zero or infinity earns no star however
    /// fast the run, and neither does a time that is not a number.
    /// </summary>
    [Theory]
    [InlineData(89.9f, 90f, true)]
    [InlineData(90f, 90f, true)]
    [InlineData(90.1f, 90f, false)]
    [InlineData(10f, 0f, false)]
    [InlineData(float.NaN, 90f, false)]
    [InlineData(10f, float.PositiveInfinity, false)]
    public void The_time_star_asks_for_a_finish_within_a_real_limit(float elapsed, float limit, bool inTime) =>
        Assert.Equal(inTime, RunStars.InTime(elapsed, limit));

    // Seconds driven before the finish (the limit is 20 s), damage taken, a stop missed: the stars shown and saved.
    [Theory]
    [InlineData(25f, 0f, false, 2)]
    [InlineData(5f, 3f, false, 2)]
    [InlineData(5f, 0f, true, 2)]
    [InlineData(25f, 3f, false, 1)]
    [InlineData(5f, 0f, false, 3)]
    public void The_complete_dialog_shows_and_keeps_the_stars_of_the_run(float seconds, float damage, bool missedStop, int stars)
    {
        var f = Started();
        // 25 s overruns the 20 s limit and costs the time star; with 3 damage as well, only the
        // star for finishing is left.
        f.Host.RunFor(seconds);
        if (damage > 0f)
        {
            f.Manager.ReducePlayerHealth(damage);
        }

        // Damage and the missed stop must be in place before the finish is touched, because the
        // stars are judged on the run up to there.
        f.Manager.Run!.missedStop = missedStop;
        f.Touch("Finish");
        Assert.True(f.Host.RunUntil(() => f.Hud.WinDialouge!.ActiveSelf, 40) >= 0);

        var summary = f.Hud.Summary!;
        Assert.Equal(stars, summary.ShownStars);
        Assert.Equal(stars, summary.starIcons.Count(s => s.Lit));
        Assert.Equal(stars, f.Keys.GetInt(SavedKeyNames.Stars(0, 0)));
        // The saved best time must be exactly the run's own time, without the wait for the dialog.
        Assert.Equal(f.Manager.Run.Elapsed, f.Keys.GetFloat(SavedKeyNames.BestTime(0, 0)));
        Assert.Equal(1000, f.Coins);
        Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.UnlockedLevels));
    }

    [Fact]
    public void The_run_stops_at_the_finish_and_its_figures_reach_the_dialog()
    {
        var f = Started();
        f.Throttle.Value = 1f;
        f.Host.RunFor(12f);
        // Read just before the finish, so the check below can allow about one frame of 0.125 s but
        // not the 2 s wait.
        var seconds = f.Manager.Run!.Elapsed;
        f.Touch("Finish");
        f.Host.RunUntil(() => f.Hud.WinDialouge!.ActiveSelf, 40);
        var run = f.Manager.Run;

        // The 2 s before the dialog are not part of the run.
        Assert.InRange(run.Elapsed - seconds, 0f, 0.2f);
        Assert.True(run.TopSpeed > 10f, "top speed " + run.TopSpeed);
        // Dividing by 3.6 turns km/h into m/s, so 12 s at top speed is the farthest the train can
        // get: 36 km/h would allow 120 m.
        Assert.InRange(run.Distance, 10f, 12f * run.TopSpeed / 3.6f);
        Assert.Equal(RunFormat.Time(run.Elapsed), f.Hud.Summary!.timeText!.Value);
        Assert.Equal(RunFormat.Speed(run.TopSpeed), f.Hud.Summary.topSpeedText!.Value);
        Assert.Equal(RunFormat.Distance(run.Distance), f.Hud.Summary.distanceText!.Value);
        var plot = f.Hud.Summary.plot!;
        Assert.Equal(run.SampleCount, plot.Count);
        Assert.True(plot.Top >= run.TopSpeed);
        Assert.Equal("NEW BEST!", f.Hud.Summary.bestText!.Value);
    }

    // A long run keeps every part of itself in the same buffers: the samples thin out instead of growing.
    [Fact]
    public void A_long_run_fits_its_samples_into_the_buffers_it_started_with()
    {
        // Forward, the line ahead lasts the whole run; backward the train would stand at its end.
        var f = Started(time: 600f, mode: 1);
        // Kept to prove later that the record still writes to this very array.
        var speeds = f.Manager.Run!.Speeds;
        f.Throttle.Value = 1f;
        f.Host.RunFor(45f);
        var run = f.Manager.Run;

        Assert.Same(speeds, run.Speeds);
        // Thinning out must leave more than half the buffer in use: a capacity of 100 would allow
        // 51 to 100 samples.
        Assert.InRange(run.SampleCount, (RunRecord.Capacity / 2) + 1, RunRecord.Capacity);

        // The train speeds up and then holds: the first sample is the slowest, the last near the top.
        Assert.True(run.Speeds[0] < run.Speeds[run.SampleCount - 1]);
        Assert.InRange(run.Speeds[run.SampleCount - 1], run.TopSpeed * 0.9f, run.TopSpeed);
    }

    [Fact]
    public void The_view_of_the_run_is_held_behind_the_result_and_let_go_with_the_scene()
    {
        var f = Started();
        var hold = ViewHold.Of(f.Host.Engine);
        Assert.Equal(ViewHoldState.Live, hold.For(f.Host.Scene));

        f.Touch("Finish");
        f.Host.Step();
        Assert.Equal(ViewHoldState.Keeping, hold.For(f.Host.Scene));
        f.Host.RunUntil(() => f.Hud.WinDialouge!.ActiveSelf, 40);
        Assert.Equal(ViewHoldState.Held, hold.For(f.Host.Scene));

        // The host's scene changes with the restart, so the old one is kept to tell when the new
        // one has taken over.
        var ended = f.Host.Scene;
        f.Hud.Restart();
        Assert.True(f.Host.RunUntil(() => f.Host.Scene != ended, 600) >= 0);
        Assert.Equal(ViewHoldState.Live, hold.For(f.Host.Scene));
    }

    /// <summary>
    /// The time limit is set before Load builds the level, and one frame runs before the
    /// confirmation.
    /// </summary>
    private static GameplayFixture Started(float time = 20f, int mode = 0)
    {
        var f = new GameplayFixture(mode: mode) { LevelTime = time }.Load();
        f.Host.Step();
        f.Confirm();
        return f;
    }
}
