/*
 * Checks the level files as data and then against a real run. The catalog must load without
 * errors, and the career levels must have fixed names and a fixed order, because other tests
 * address them as 0, 1 and 2. The last test plays each level to tie its time limit to the time the
 * scripted run needs.
 */
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;

namespace RailDrive.Game.Tests.Content;

/// <summary>The game's own level files for the "GamePlay" scene.</summary>
public sealed class LevelDataTests
{
    [Fact]
    public void Every_level_file_loads_without_an_error()
    {
        var catalog = LevelCatalog.LoadAll();
        Assert.False(catalog.HasErrors, string.Join("\n", catalog.Errors));

        var career = catalog.ForMode(LevelModes.CareerOne);
        Assert.Equal(["01-first-run", "02-hollow-lane", "03-westport-race"], career.Select(l => l.Name));
        Assert.All(career, l => Assert.Equal(LevelScene.GamePlay, l.Scene));
        Assert.All(career, l => Assert.True(l.Layout.SplinesReversed));
        // Only the third level is a race, so it alone follows the race rules and panels.
        Assert.Equal([false, false, true], career.Select(l => l.IsRace));
    }

    [Fact]
    public void The_levels_teach_what_they_are_for()
    {
        var levels = GamePlayScene.Levels();

        // The first: throttle and a station stop, nothing in the way.
        var first = levels[0]!;
        Assert.Empty(first.ObjectsOf<AiTrainObject>());
        Assert.Empty(first.ObjectsOf<HurdleObject>());
        var finish = first.ObjectsOf<FinishObject>().Single();
        // The finish must lie within a metre of a station, so reaching it means stopping at a
        // platform.
        Assert.Contains(first.ObjectsOf<StationObject>(), s => Math.Abs(s.At - finish.At) < 1f);

        // The second: a freight train released on the player's way, a hurdle, damage and a placed objective.
        var second = levels[1]!;
        var freight = second.ObjectsOf<AiTrainObject>().Single();
        Assert.NotNull(freight.Start);
        // The freight train runs on a line other than the main one, so it meets the player where
        // the lines cross.
        Assert.NotEqual(TrackLinePlan.MainName, freight.LineName);
        Assert.NotEmpty(second.ObjectsOf<HurdleObject>());
        Assert.NotEmpty(second.ObjectsOf<DamageObject>());
        Assert.True(second.Objectives.Count >= 2);
        // A placed objective has a position on the track, unlike one that is only text.
        Assert.Contains(second.Objectives, o => o.Place is not null);

        // The race: an opponent on its own line.
        var race = levels[2]!;
        Assert.True(race.IsRace);
        Assert.Single(race.ObjectsOf<OpponentObject>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_time_limit_leaves_forty_percent_over_the_scripted_run(int index)
    {
        var run = new GamePlayRun(index);
        var taken = run.PlayToTheFinish();
        // The wait for the finish also ends on a defeat, so the time taken counts only once a win
        // is certain.
        Assert.True(run.Won || run.RaceWon);

        var limit = run.Level.Time;
        // The limit may exceed the 40 percent margin by at most 10 seconds: a run of 100 s allows
        // 140 to 150 s. Changes to train speed, track length or braking can move a level out of
        // this band.
        Assert.True(limit >= taken * 1.4 && limit <= (taken * 1.4) + 10.0, $"level {index + 1}: the scripted run takes {taken:F1} s, the limit is {limit} s");
    }
}
