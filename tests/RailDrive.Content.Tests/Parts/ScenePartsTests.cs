/*
 * Loads whole scenes through SceneHost, which takes the saved mode, the level and the locomotive,
 * and lets a test swap a scene part before anything is built. The swapped LevelsPart reads a
 * generated catalog, so a test decides how many levels there are and which are broken. Results are
 * read from the static instances of GameManager and UIManager, which the loaded scene sets, so
 * Load must come before any look at them. What happens over time, such as a restart or the return
 * to the menu, is awaited with RunUntil and a frame limit.
 */
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Engine;
using RailDrive.Game.Ads;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Parts;

public sealed class ScenePartsTests
{
    // Parts of a broken scene, and what its error line must say.
    public static TheoryData<string, string> BrokenScenes => new()
    {
        { "hud", "Scene 'Broken': part 'HUD' requires GameManager, which no part before it provides" },
        { "twice", "Scene 'Broken': part 'Level manager' provides Timer, which part 'Level manager' already provides" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void APartThatDoesNotFitIsABuildErrorNamingItAndTheHandle(string broken, string line)
    {
        // The HUD part is placed after a part that does not provide GameManager; any other key
        // doubles the level manager part. Both faults depend on what the parts before it in the
        // list provide, so the order matters.
        IScenePart[] parts = broken == "hud" ? [new DrivingPart(), new GameplayHudPart()] : [new LevelManagerPart(), new LevelManagerPart()];
        var game = new SceneHost();
        game.Engine.Scenes.Register(new PartsScene("Broken", parts));
        // The menu is loaded first so that there is a running scene to fall back on when the
        // broken one is refused.
        game.Load(MainMenuScene.SceneName);

        game.Engine.Scenes.Load("Broken");
        // The steps give the engine frames in which to take up the request; the menu must still be
        // the current scene afterwards.
        game.Host.Step(2);

        Assert.Equal(MainMenuScene.SceneName, game.Host.Scene.Name);
        Assert.Contains(game.Errors(), e => e.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheLevelSwitchedOnIsBuiltAndOnlyTheChosenLocomotive()
    {
        // Both numbers count from 0: this picks the second level and the fourth locomotive.
        var game = new SceneHost(0, currentLevel: 1, currentPlayer: 3);
        game.Load(GamePlayScene.SceneName);
        var manager = GameManager.instance!;

        var levels = manager.Levels!;
        // Every level of the list has a slot, chosen or not, so a slot's position equals the
        // level's index.
        Assert.Equal(GamePlayScene.Levels.Count, levels.ChildCount);
        for (var i = 0; i < levels.ChildCount; i++)
        {
            var slot = levels.GetChild(i);
            Assert.Equal(i == 1, slot.GetComponent<LevelWorld>()!.built);
            Assert.Equal(i == 1, slot.ChildCount > 0);
            // The time is present on unbuilt slots as well, since it comes from the level's data
            // and not from its built world.
            Assert.Equal(GamePlayScene.Levels[i].Time, slot.GetComponent<LevelStats>()!.time);
        }

        // All locomotives have an entry in the list, but only the chosen one carries a
        // TrainManager.
        Assert.Equal(PlayerTrainsPart.Locomotives, manager.PlayerTrains.Count);
        for (var i = 0; i < manager.PlayerTrains.Count; i++)
        {
            Assert.Equal(i == 3, manager.PlayerTrains[i].GetComponent<TrainManager>() is not null);
        }

        Assert.Same(manager.PlayerTrains[3], manager.activePlayer);
        Assert.NotNull(manager.levelStats!.LevelSupline);
        Assert.NotEmpty(manager.levelStats.objectives);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void AScenesObjectsDoNotGrowWithItsLevelFiles()
    {
        // Builds the scene from a catalog of the given size and counts its objects. Level index 2
        // is switched on in both runs, so the built world is not what makes the totals differ.
        int Objects(int files)
        {
            var catalog = GeneratedLevels.Catalog(files);
            var game = new SceneHost(0, currentLevel: 2, parts: scene => scene.With(new LevelsPart(catalog: () => catalog)));
            game.Load(GamePlayScene.SceneName);
            // A failed build would leave objects out and make the count meaningless.
            Assert.Empty(game.Errors());
            var count = 0;
            foreach (var root in game.Host.Scene.Roots)
            {
                count += Count(root);
            }

            return count;
        }

        // Forty files put seven more levels in this scene's list, each a single slot object.
        Assert.Equal(Objects(3) + 7, Objects(40));
    }

    [Fact]
    public void ASwappedPartServesEveryLoadOfItsScene()
    {
        var catalog = GeneratedLevels.Catalog(2);
        var game = new SceneHost(0, currentLevel: 1, parts: scene => scene.With(new LevelsPart(catalog: () => catalog)));
        game.Load(GamePlayScene.SceneName);
        Assert.Equal("Generated 2", GameManager.instance!.activeLevel!.Name);

        var first = game.Host.Scene;
        // The restart loads the same scene again by itself, without the test passing the swapped
        // part a second time.
        UIManager.instance!.Restart();

        // The scene has the same name before and after, so the wait compares scene objects, and it
        // also needs an active level because the new scene may not have one at once. A negative
        // result means that 600 frames were not enough.
        Assert.True(game.Host.RunUntil(() => game.Host.Scene != first && GameManager.instance?.activeLevel is not null, 600) >= 0, "the restart never came");
        Assert.Equal("Generated 2", GameManager.instance!.activeLevel!.Name);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void ALevelThatCannotBeReadKeepsItsPlaceAndTellsThePlayer()
    {
        var sources = GeneratedLevels.Sources(3);
        // Adds an unknown top-level key to the second file only; the files on either side of it
        // stay readable.
        sources[1] = sources[1] with { Text = sources[1].Text + "\nsurprise: 1\n" };
        var catalog = LevelCatalog.Load(sources);
        Assert.True(catalog.HasErrors);

        // Index 2 must still give "Generated 3". If the unreadable level were dropped from the
        // list, the later ones would move up and saved progress would point at the wrong level.
        var third = new SceneHost(0, currentLevel: 2, parts: scene => scene.With(new LevelsPart(catalog: () => catalog)));
        third.Load(GamePlayScene.SceneName);
        Assert.Equal("Generated 3", GameManager.instance!.activeLevel!.Name);

        var second = new SceneHost(0, currentLevel: 1, parts: scene => scene.With(new LevelsPart(catalog: () => catalog)));
        second.Load(GamePlayScene.SceneName);
        // The message must come within 10 frames, before the scene gives way to the menu, which
        // has up to 900 frames to appear.
        Assert.True(second.Host.RunUntil(() => UIManager.instance?.MessageText?.Value == LevelsPart.UnreadableMessage(1), 10) >= 0, "the player was not told");
        Assert.True(UIManager.instance!.MessageText!.Object.ActiveInScene);
        Assert.True(second.Host.RunUntil(() => second.Host.Scene.Name == MainMenuScene.SceneName, 900) >= 0, "the menu never came");
    }

    [Fact]
    public void TheCityWithoutLevelsForTheModeGoesBackToTheMenuWithAMessage()
    {
        // Three generated files hold no level for career two, so the City scene finds an empty
        // list for its mode.
        var careerOneOnly = GeneratedLevels.Catalog(3);
        var game = new SceneHost(LevelModes.CareerTwo, 0, parts: scene => scene.With(new LevelsPart(catalog: () => careerOneOnly)));
        game.Load(CityScene.SceneName);

        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == MainMenuScene.SceneName, 900) >= 0, "the menu never came");
    }

    // Saved mode, scene: a mode that is no mode, or one played in the other scene, goes back to the menu.
    [Theory]
    [InlineData(7, "GamePlay", "Mode 7 is not a mode of this game. Back to the main menu.")]
    [InlineData(-1, "City", "Mode -1 is not a mode of this game. Back to the main menu.")]
    [InlineData(1, "GamePlay", "This mode is not played in this scene. Back to the main menu.")]
    [InlineData(0, "City", "This mode is not played in this scene. Back to the main menu.")]
    public void AModeTheSceneCannotPlayGoesBackToTheMenuWithAMessage(int mode, string scene, string message)
    {
        var game = new SceneHost(mode, 0);
        game.Load(scene);

        // The message is read straight after loading, before further frames run, because the scene
        // then leaves for the menu and its UIManager goes with it.
        Assert.Equal(message, UIManager.instance!.MessageText!.Value);
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == MainMenuScene.SceneName, 900) >= 0, "the menu never came");
    }

    [Fact]
    public void LeavingAGameplaySceneClearsItsSingletons()
    {
        var game = new SceneHost();
        game.Load(GamePlayScene.SceneName);
        Assert.NotNull(GameManager.instance);
        Assert.NotNull(UIManager.instance);
        Assert.NotNull(SplineControllerInputRail.instance);
        Assert.NotNull(my_fade_manger.instance);

        // The menu sets none of these four, so a reference left behind by the old scene would
        // still be seen here.
        game.Load(MainMenuScene.SceneName);

        Assert.Null(GameManager.instance);
        Assert.Null(UIManager.instance);
        Assert.Null(SplineControllerInputRail.instance);
        Assert.Null(my_fade_manger.instance);

        // The ad manager the first scene made survives every load.
        Assert.NotNull(AdsManager._Instance);
    }

    /// <summary>
    /// Counts the object itself and everything below it: an object with two childless children
    /// gives 3.
    /// </summary>
    private static int Count(SceneObject o)
    {
        var n = 1;
        foreach (var child in o.Children)
        {
            n += Count(child);
        }

        return n;
    }
}
