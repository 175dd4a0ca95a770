/*
 * Loads the main menu in a headless host and checks its coin text, level and test track buttons,
 * quit button and first-run defaults. Each test builds its own host, writes any saved keys it
 * needs before loading the scene, and steps once before it reads a widget or clicks. Results are
 * read back from the same saved keys, from widgets found by name, or by running the host until
 * another scene is current.
 */
using RailDrive.Testing;
using RailDrive.Content.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Tests.Scenes;

public sealed class MainMenuSceneTests
{
    [Fact]
    public void TheMenuShowsTheCoinBalance()
    {
        var game = new SceneHost();
        // Marks this as a later run, the case in which saved coins are kept rather than set to the
        // starting 500.
        game.Engine.Keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
        game.Engine.Keys.SetInt(SavedKeyNames.coins, 4500);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        Assert.Equal("4500", game.Widget<Text>("Coins").Value);
    }

    [Theory]
    [InlineData("Level 1", 0)]
    [InlineData("Level 2", 1)]
    [InlineData("Race", 2)]
    public void ALevelButtonLoadsThatLevelOfTheFirstCareerBehindTheLoadingBar(string button, int level)
    {
        // Mode 1 and level 7 match no expected value below, so the key checks can pass only if the
        // click wrote both.
        var game = new SceneHost(mode: 1, currentLevel: 7);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        game.Widget<Button>(button).Click();
        Assert.Equal(0, game.Engine.Keys.GetInt(SavedKeyNames.Mode));
        Assert.Equal(level, game.Engine.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.True(game.Find("Loading").ActiveInScene);
        game.Host.Step(3);
        // After three frames the bar must have started to fill but not be full, which shows that
        // loading is still under way.
        Assert.InRange(game.Widget<Image>("Bar").FillAmount, 0.01f, 0.9f);

        // A negative result means the limit ran out first. Waiting for the active level, not just
        // the scene, makes the level number below ready to read.
        Assert.True(game.Host.RunUntil(() => GameManager.instance is { activeLevel: not null }, 600) >= 0, "the level never came");
        Assert.Equal(GamePlayScene.SceneName, game.Host.Scene.Name);
        Assert.Equal(level, GameManager.instance!.levelNo);
    }

    [Fact]
    public void TheTestTrackButtonOpensTheDrivingTest()
    {
        var game = new SceneHost();
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        game.Widget<Button>("Test track").Click();

        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == DrivingTestScene.SceneName, 600) >= 0);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void QuitAsksTheDeviceToQuit()
    {
        var game = new SceneHost();
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        game.Widget<Button>("Quit").Click();

        Assert.True(game.Host.Device!.QuitCalled);
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void TheFirstRunStartsWithFiveHundredCoinsAndFullVolumes()
    {
        var game = new SceneHost();
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        var keys = game.Engine.Keys;
        Assert.Equal(500, keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(1, keys.GetInt(SavedKeyNames.firstTimePlayed));
        Assert.Equal(1f, keys.GetFloat(SavedKeyNames.SoundVol));
        Assert.Equal(1f, keys.GetFloat(SavedKeyNames.MusicVol));
        Assert.Equal("500", game.Widget<Text>("Coins").Value);
    }

    [Fact]
    public void ALaterRunKeepsTheSavedCoinsAndVolumes()
    {
        var game = new SceneHost();
        var keys = game.Engine.Keys;
        keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
        // Zero is a real saved balance: a player who has spent everything must not be given the
        // first-run 500 again.
        keys.SetInt(SavedKeyNames.coins, 0);
        keys.SetFloat(SavedKeyNames.MusicVol, 0.3f);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        Assert.Equal(0, keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(0.3f, keys.GetFloat(SavedKeyNames.MusicVol));
        // The key was left unset on purpose, so its absence shows that a later run writes no
        // default volume.
        Assert.False(keys.HasKey(SavedKeyNames.SoundVol));
    }
}
