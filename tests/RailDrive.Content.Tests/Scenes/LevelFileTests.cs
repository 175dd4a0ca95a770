/*
 * Checks the level files that ship with the game, as data and without driving them. The tests load
 * the catalog or the career list and test rules that hold across levels, such as order, one finish
 * each and something dangerous to meet. Two more tests check that each kind of level object has a
 * builder and that the test track parses in both directions.
 */
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;

namespace RailDrive.Content.Tests.Scenes;

public sealed class LevelFileTests
{
    [Fact]
    public void EveryLevelFileLoadsWithNoError()
    {
        var catalog = LevelCatalog.LoadAll();

        Assert.True(catalog.Errors.Count == 0, string.Join("\n", catalog.Errors));
        var careerOne = catalog.ForMode(LevelModes.CareerOne);
        Assert.Equal(10, careerOne.Count);
        for (var i = 0; i < careerOne.Count; i++)
        {
            // The index written in a file must match its place in the list, since other tests pick
            // levels by that position.
            Assert.Equal(i, careerOne[i].Index);
            Assert.Equal(LevelScene.GamePlay, careerOne[i].Scene);
            Assert.NotEmpty(careerOne[i].Shots);
            Assert.NotEmpty(careerOne[i].Mission);
            Assert.Single(careerOne[i].ObjectsOf<FinishObject>());
        }

        // Only the ninth level, index 8, may be a race.
        for (var i = 0; i < careerOne.Count; i++)
        {
            Assert.Equal(i == 8, careerOne[i].IsRace);
        }
    }

    // The first run only teaches the throttle: nothing lies in its way and no road crosses it. Every
    // later ordinary level has something to run into: an AI train, an obstacle or road cars.
    [Fact]
    public void TheFirstLevelIsClearAndEveryLaterOrdinaryLevelHasADanger()
    {
        for (var i = 0; i < GamePlayScene.Levels.Count; i++)
        {
            var level = GamePlayScene.Levels[i];
            // The three counts are added up, so one object of one kind is enough; race levels are
            // left out of the check.
            var dangers = level.ObjectsOf<AiTrainObject>().Count + level.ObjectsOf<HurdleObject>().Count + level.ObjectsOf<CrossingObject>().Count;
            if (i == 0)
            {
                Assert.Empty(level.ObjectsOf<HurdleObject>());
                Assert.Empty(level.ObjectsOf<CrossingObject>());
            }
            else if (!level.IsRace)
            {
                Assert.True(dangers > 0, level.Path + " has nothing to run into");
            }
        }
    }

    [Fact]
    public void EveryKindOfLevelObjectHasItsOwnBuilder()
    {
        foreach (var kind in LevelObjectKinds.All)
        {
            var builder = LevelBuilders.For(kind);
            Assert.True(builder is not null, "no builder for " + kind.Name);
            // Comparing the kind catches a builder that is listed under a kind other than its own.
            Assert.Same(kind, builder.Kind);
        }
    }

    [Fact]
    public void TheTestTrackReadsBothWaysRound()
    {
        foreach (var backward in new[] { true, false })
        {
            var read = DrivingTestTrack.Read(backward);
            Assert.True(read.Errors.Count == 0, string.Join("\n", read.Errors));
            // The direction asked for must show in the parsed layout, so the two passes cannot
            // both read the same track.
            Assert.Equal(backward, read.Level!.Layout.SplinesReversed);
            Assert.True(read.Level.Layout.Main.Length >= 3000f);
            Assert.NotNull(read.Level.Layout.Junction("J1"));
        }
    }
}
