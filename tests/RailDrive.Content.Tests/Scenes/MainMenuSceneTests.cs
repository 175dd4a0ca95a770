/*
 * Drives the main menu scene in a test host: a test sets saved keys, loads the scene, steps a
 * frame, then reads widgets or sends taps and clicks. Keys the menu is to start from must be set
 * before Load. Tests that work the buttons start from Returning, while the coin and first-run
 * tests build their own host because the saved keys are what they check. A scene change takes
 * several frames, so those tests step until the scene's name changes, within a limit.
 */
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Scenes;

public sealed class MainMenuSceneTests
{
    /// <summary>A menu host whose player has been here before: no first-visit panels over the buttons.</summary>
    private static SceneHost Returning()
    {
        var game = new SceneHost();
        game.Engine.Keys.SetInt(SavedKeyNames.VFYt, 1);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();
        return game;
    }

    [Fact]
    public void TheMenuShowsTheCoinBalance()
    {
        var game = new SceneHost();
        // Without this key the run counts as a first one, which starts at 500 coins instead of the
        // 4500 saved here.
        game.Engine.Keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
        game.Engine.Keys.SetInt(SavedKeyNames.coins, 4500);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        Assert.Equal("4500", game.Widget<Text>("Coins").Value);
    }

    [Fact]
    public void PlayOpensTheShowroomBehindTheLoadingPanelWhoseBarAndPercentageFollowTheLoad()
    {
        var game = Returning();

        // Nothing is selected by the test, so Confirm lands on the button the menu selects when it
        // opens; that has to be Play.
        game.Tap(InputAction.Confirm);
        Assert.True(game.Find("Loading").ActiveInScene);
        var bars = new List<float>();
        var texts = new HashSet<string>();
        // Widgets are read before each step, so none is looked up once the menu scene is gone. The
        // cap of 300 samples turns a load that hangs into a failed scene name check below.
        while (game.Host.Scene.Name == MainMenuScene.SceneName && bars.Count < 300)
        {
            bars.Add(game.Widget<Image>("Bar").FillAmount);
            texts.Add(game.Widget<Text>("Percentage").Value);
            game.Host.Step();
        }

        Assert.Equal(TrainSelectionScene.SceneName, game.Host.Scene.Name);
        Assert.Contains(bars, b => b is > 0.01f and < 0.99f);
        Assert.Contains(texts, t => t != "0 %" && t != "100 %");
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void TheTestTrackButtonOpensTheDrivingTest()
    {
        var game = Returning();

        game.Widget<Button>("Test track").Click();

        Assert.True(game.Host.RunUntil(() => game.Host.Scene.Name == DrivingTestScene.SceneName, 600) >= 0);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void EscAsksBeforeQuittingAndYesAsksTheDeviceToQuit()
    {
        var game = Returning();

        game.Tap(InputAction.Pause);
        Assert.True(game.Find("Exit panel").ActiveInScene);
        game.Tap(InputAction.Pause);
        Assert.False(game.Find("Exit panel").ActiveInScene);
        Assert.False(game.Engine.QuitRequested);

        // The second press closed the panel, so it is opened again. Confirm then acts on the
        // panel's own first selection, which has to be the button that quits.
        game.Tap(InputAction.Pause);
        game.Tap(InputAction.Confirm);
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
        // Zero coins is a real balance: a menu that took 0 for a missing value would hand out the
        // starting 500 again.
        keys.SetInt(SavedKeyNames.coins, 0);
        keys.SetFloat(SavedKeyNames.MusicVol, 0.3f);
        game.Load(MainMenuScene.SceneName);
        game.Host.Step();

        Assert.Equal(0, keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(0.3f, keys.GetFloat(SavedKeyNames.MusicVol));
        // Default volumes are written on a first run only; here the unset key has to stay unset.
        Assert.False(keys.HasKey(SavedKeyNames.SoundVol));
    }

    [Fact]
    public void TheSettingsSlidersMoveTheSavedVolumesWithTheKeys()
    {
        var game = Returning();
        game.Engine.Keys.SetFloat(SavedKeyNames.MusicVol, 1f);
        game.Widget<Button>("Settings").Click();
        game.Host.Step();
        var music = game.Widget<Slider>("Music");
        UIEvents.Of(game.Engine).Select(music);

        game.Input.Press(InputAction.Left);
        // Sixty steps with Left held must take the volume from 1 to about 0.5, some 0.008 a step,
        // so the range below allows for about six steps more or less.
        game.Host.Step(60);
        game.Input.Release(InputAction.Left);
        game.Host.Step();

        Assert.InRange(game.Engine.Keys.GetFloat(SavedKeyNames.MusicVol), 0.45f, 0.55f);
        Assert.Equal(game.Engine.Keys.GetFloat(SavedKeyNames.MusicVol), game.Find("Menu music").GetComponent<RailDrive.Engine.Audio.SoundSource>()!.Volume);

        game.Tap(InputAction.Pause);
        Assert.False(game.Find("Settings panel").ActiveInScene);
        Assert.True(game.Find("Main buttons").ActiveInScene);
        Assert.NotNull(game.Find("Settings panel").GetComponent<SettingsManager>());
    }
}
