/*
 * Drives the main menu on a headless host and checks what the first run and each kind of button
 * leave in the saved keys, the loaded scene and the device. Tests get their host from Menu, which
 * seeds keys before the scene loads, and press buttons through Tap. A level or the test track
 * takes several frames to load, so those tests step with RunUntil until the scene name changes.
 */
using RailDrive.Content;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Content;

/// <summary>The stand-in main menu: first-run keys, the level buttons and their loading bar, the test track and quit.</summary>
public sealed class MainMenuSceneTests
{
    [Fact]
    public void The_first_run_sets_the_starting_coins_and_volumes_once()
    {
        var host = Menu(out _);
        Assert.Equal(500, host.Engine.Keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(1, host.Engine.Keys.GetInt(SavedKeyNames.firstTimePlayed));
        Assert.Equal(1f, host.Engine.Keys.GetFloat(SavedKeyNames.SoundVol));
        Assert.Equal(1f, host.Engine.Keys.GetFloat(SavedKeyNames.MusicVol));
        host.Step();
        Assert.Equal("500", host.Scene.Find("Coins")!.GetComponent<Text>()!.Value);

        // With firstTimePlayed already 1 the menu must leave saved values alone: 2750 coins and a
        // music volume of 0.3 stay, instead of going back to 500 and 1.
        var later = Menu(out _, keys =>
        {
            keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
            keys.SetInt(SavedKeyNames.coins, 2750);
            keys.SetFloat(SavedKeyNames.MusicVol, 0.3f);
        });
        Assert.Equal(2750, later.Engine.Keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(0.3f, later.Engine.Keys.GetFloat(SavedKeyNames.MusicVol));
    }

    [Theory]
    [InlineData("Level 1", 0)]
    [InlineData("Level 2", 1)]
    [InlineData("Race", 2)]
    public void A_level_button_loads_that_level_of_the_first_career(string button, int index)
    {
        // Mode 3 and level 7 are seeded so that the press has to overwrite both keys; "Race", for
        // example, must turn them into 0 and 2.
        var host = Menu(out var input, keys =>
        {
            keys.SetInt(SavedKeyNames.Mode, 3);
            keys.SetInt(SavedKeyNames.CurrentLevel, 7);
        });
        Tap(host, input, button);

        Assert.Equal(0, host.Engine.Keys.GetInt(SavedKeyNames.Mode));
        Assert.Equal(index, host.Engine.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.True(host.Scene.Find("Loading")!.ActiveSelf);
        // Held before the load finishes, because Find looks in the current scene and the old menu
        // could not be reached afterwards.
        var menu = host.Scene.Find("Menu")!;
        Assert.True(host.RunUntil(() => host.Scene.Name == GamePlayScene.SceneName, 600) >= 0);
        host.Step(2);
        Assert.True(menu.IsDestroyed);
        Assert.Equal(index, GameManager.instance!.levelNo);
    }

    [Fact]
    public void The_loading_bar_follows_the_load()
    {
        var host = Menu(out var input);
        Tap(host, input, "Level 1");
        var fill = host.Scene.Find("Loading")!.FindChild("Bar")!.GetComponent<Image>()!;
        var seen = new List<float>();
        host.RunUntil(() =>
        {
            // The sample is taken before the name is tested, so the last entry is the bar's value
            // when the level has taken over.
            seen.Add(fill.FillAmount);
            return host.Scene.Name == GamePlayScene.SceneName;
        }, 600);

        Assert.True(seen.Count > 3, "the scene builds over several frames");
        // Equal to its own sorted copy means that the bar never moves backwards; repeated values
        // are allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen[^1] >= 0.9f);
    }

    [Fact]
    public void The_test_track_button_loads_the_driving_test()
    {
        var host = Menu(out var input);
        Tap(host, input, "Test track");
        Assert.True(host.RunUntil(() => host.Scene.Name == DrivingTestScene.SceneName, 600) >= 0);
    }

    [Fact]
    public void Quit_asks_the_device_and_the_engine_to_end()
    {
        var host = Menu(out var input);
        Tap(host, input, "Quit");
        Assert.True(host.Device!.QuitCalled);
        Assert.True(host.Engine.QuitRequested);
    }

    private static HeadlessHost Menu(out HeadlessInput input, Action<RailDrive.Engine.Saving.SavedKeys>? keys = null)
    {
        // These statics outlive a host, so a manager left by an earlier test would otherwise still
        // be there for the level test to read.
        GameManager.instance = null;
        UIManager.instance = null;
        var host = new HeadlessHost(frameTime: 1f / 30f);
        input = HeadlessInput.AttachTo(host.Engine);
        host.Engine.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        keys?.Invoke(host.Engine.Keys);
        foreach (var factory in GameScenes.BuildList())
        {
            host.Engine.Scenes.Register(factory);
        }

        host.Load(new MainMenuScene());
        host.Step();
        return host;
    }

    private static void Tap(HeadlessHost host, HeadlessInput input, string button)
    {
        // Needs the frame that Menu has already stepped, and steps one more so that callers can
        // check the result of the press at once.
        var centre = host.Scene.Find(button)!.GetComponent<Button>()!.Rect.Center;
        input.TapAt(centre.X, centre.Y);
        host.Step();
    }
}
