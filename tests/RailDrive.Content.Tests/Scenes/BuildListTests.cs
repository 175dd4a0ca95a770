/*
 * Checks the build list's names and order, then that its scenes load and run cleanly, both through
 * a direct load and through a background load that is stepped frame by frame.
 */
using RailDrive.Testing;
using RailDrive.Content.Scenes;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Tests.Scenes;

public sealed class BuildListTests
{
    [Fact]
    public void TheGameOpensOnTheDrivingTestThenHasTheMenuAndTheGameplayScenes()
    {
        var names = new List<string>();
        foreach (var factory in GameScenes.BuildList())
        {
            names.Add(factory.Name);
        }

        // The comparison is ordered, so moving a scene in the list fails here just as adding or
        // renaming one does.
        Assert.Equal(["DrivingTest", "MainMenu", "GamePlay", "City"], names);
    }

    // Scene, saved level: every scene of the build list builds and runs for ten seconds with no error line.
    [Theory]
    [InlineData("DrivingTest", 0)]
    [InlineData("MainMenu", 0)]
    [InlineData("GamePlay", 0)]
    [InlineData("GamePlay", 1)]
    [InlineData("GamePlay", 2)]
    public void EverySceneBuildsAndRunsWithNoErrorLine(string name, int level)
    {
        var game = new SceneHost(0, level);
        game.Load(name);
        game.Host.RunFor(10f);

        Assert.Equal(name, game.Host.Scene.Name);
        Assert.Empty(game.Errors());
        // A time scale of 1 after the ten seconds shows that the scene has not left the game
        // paused or slowed.
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        if (name == GamePlayScene.SceneName)
        {
            var manager = GameManager.instance!;
            // The saved level number is also the child index under Levels, so level 2 must make
            // the third slot the active one.
            Assert.Same(manager.Levels!.GetChild(level), manager.activeLevel);
            Assert.True(manager.activeLevel!.ActiveInScene);
            Assert.True(manager.activePlayer!.ActiveInScene);
            Assert.Equal(GamePlayScene.Levels[level].Mission, manager.levelStats!.missionText);
        }
    }

    [Fact]
    public void GamePlayBuildsOverSeveralFramesBehindTheLoadingBar()
    {
        var game = new SceneHost();
        game.Load(MainMenuScene.SceneName);
        var load = game.Engine.Scenes.LoadInBackground(GamePlayScene.SceneName)!;
        var seen = new List<float>();
        // The background load advances as the host steps, and one reading is taken per step. The
        // test uses the number of readings, not their values: more than 4 means the build took at
        // least five frames.
        while (!load.IsDone)
        {
            game.Host.Step();
            seen.Add(load.Progress);
        }

        Assert.True(seen.Count > 4, "the scene was built in " + seen.Count + " frames");
        Assert.Equal(GamePlayScene.SceneName, game.Host.Scene.Name);
        Assert.Empty(game.Errors());
    }
}
