/*
 * Checks how the best stars and best time of each level are kept. Most tests call BestRuns
 * directly on saved keys held in memory: Record offers a finished run, then Stars and Time read
 * back what was kept. The last test plays a level twice through GameplayFixture to show that the
 * same rule holds when the game itself records the run. Stars and time are separate bests, so one
 * run can improve either of them alone.
 */
using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class BestRunsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with
    /// empty keys.
    /// </summary>
    private readonly SavedKeys keys = SavedKeys.InMemory(new EngineLog());

    [Fact]
    public void The_keys_are_plain_names_by_mode_and_level_index()
    {
        Assert.Equal("Stars0_0", SavedKeyNames.Stars(0, 0));
        // The underscore keeps mode and level apart; without it, mode 1 level 11 and mode 11 level
        // 1 would share the key Stars111.
        Assert.Equal("Stars1_11", SavedKeyNames.Stars(1, 11));
        Assert.Equal("BestTime3_9", SavedKeyNames.BestTime(3, 9));
    }

    // Saved best (stars, seconds), then the new run: what is kept.
    [Theory]
    [InlineData(2, 80f, 3, 90f, 3, 80f)]
    [InlineData(2, 80f, 1, 70f, 2, 70f)]
    [InlineData(3, 60f, 2, 75f, 3, 60f)]
    [InlineData(2, 80f, 2, 80f, 2, 80f)]
    public void Each_best_is_raised_by_a_better_run_and_kept_against_a_worse(int stars, float seconds, int newStars, float newSeconds, int keptStars, float keptSeconds)
    {
        BestRuns.Record(keys, 0, 4, stars, seconds);

        // The two bests can come from different runs: 3 stars in 90 seconds after 2 stars in 80
        // keeps the new stars and the old time.
        var better = BestRuns.Record(keys, 0, 4, newStars, newSeconds);

        Assert.Equal(keptStars, BestRuns.Stars(keys, 0, 4));
        Assert.Equal(keptSeconds, BestRuns.Time(keys, 0, 4));
        // Record returns true when at least one of the two bests changed, so an equal run returns
        // false.
        Assert.Equal(keptStars != stars || keptSeconds != seconds, better);
    }

    [Fact]
    public void Levels_and_modes_keep_their_own_best()
    {
        BestRuns.Record(keys, 0, 1, 3, 50f);

        Assert.Equal(0, BestRuns.Stars(keys, 0, 0));
        Assert.Equal(0, BestRuns.Stars(keys, 1, 1));
        Assert.Equal(0f, BestRuns.Time(keys, 3, 1));
        Assert.Equal(3, BestRuns.Stars(keys, 0, 1));
    }

    /// <summary>
    /// Each entry spoils a single key, by a value out of range or by the wrong type, such as stars
    /// saved as text or a time saved as an integer. The other key is never written, so both must
    /// read as none.
    /// </summary>
    public static TheoryData<Action<SavedKeys>> Corrupt => new()
    {
        k => k.SetInt("Stars0_2", 7),
        k => k.SetInt("Stars0_2", -1),
        k => k.SetString("Stars0_2", "3"),
        k => k.SetFloat("Stars0_2", 3f),
        k => k.SetFloat("BestTime0_2", float.NaN),
        k => k.SetFloat("BestTime0_2", -12f),
        k => k.SetFloat("BestTime0_2", float.PositiveInfinity),
        k => k.SetInt("BestTime0_2", 40),
    };

    // A value the game would never write reads as none, and the next finished run replaces it.
    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_corrupt_best_reads_as_none_and_gives_way_to_the_next_run(Action<SavedKeys> corrupt)
    {
        corrupt(keys);

        Assert.Equal(0, BestRuns.Stars(keys, 0, 2));
        Assert.Equal(0f, BestRuns.Time(keys, 0, 2));

        // The run must count as better even where the damaged number looks stronger, such as 7
        // stars against 1 or 40 seconds against 95.
        Assert.True(BestRuns.Record(keys, 0, 2, 1, 95f));
        Assert.Equal(1, BestRuns.Stars(keys, 0, 2));
        Assert.Equal(95f, BestRuns.Time(keys, 0, 2));
    }

    [Fact]
    public void A_run_with_no_stars_or_no_time_changes_nothing()
    {
        Assert.False(BestRuns.Record(keys, 0, 0, 0, float.NaN));
        // The stars and the time are valid here, so the negative mode alone makes Record refuse
        // the run.
        Assert.False(BestRuns.Record(keys, -1, 0, 3, 40f));

        Assert.False(keys.HasKey(SavedKeyNames.Stars(0, 0)));
        Assert.False(keys.HasKey(SavedKeyNames.BestTime(0, 0)));
    }

    // Only a better run replaces the best: a slower, damaged replay leaves the first run's record.
    [Fact]
    public void Replaying_a_level_worse_keeps_the_first_runs_best()
    {
        var f = new GameplayFixture(mode: 0) { LevelTime = 20f }.Load();
        f.Host.Step();
        f.Confirm();
        f.Host.RunFor(3f);
        f.Touch("Finish");
        f.Host.RunUntil(() => f.Hud.WinDialouge!.ActiveSelf, 40);
        // The time is taken before the restart, because the manager is set up again for the second
        // run.
        var first = f.Manager.Run!.Elapsed;

        var firstHud = f.Hud;
        f.Hud.Restart();
        // The restart takes several frames. The wait ends only when a different HUD is the current
        // instance and the level has its stats, so that Confirm reaches the new run and not the
        // old one.
        Assert.True(f.Host.RunUntil(() => f.Hud != firstHud && UIManager.instance == f.Hud && f.Manager.levelStats is not null, 600) >= 0);
        f.Confirm();
        // Waiting 25 seconds exceeds the level time of 20, and the lost health comes on top, which
        // brings the replay down to one star.
        f.Host.RunFor(25f);
        f.Manager.ReducePlayerHealth(1f);
        f.Touch("Finish");
        f.Host.RunUntil(() => f.Hud.WinDialouge!.ActiveSelf, 40);

        Assert.Equal(1, f.Hud.Summary!.ShownStars);
        // The summary shows the one star of the replay, while the saved keys still hold the three
        // stars and the time of the first run.
        Assert.Equal(3, f.Keys.GetInt(SavedKeyNames.Stars(0, 0)));
        Assert.Equal(first, f.Keys.GetFloat(SavedKeyNames.BestTime(0, 0)));
        Assert.Equal(string.Empty, f.Hud.Summary.bestText!.Value);
    }
}
