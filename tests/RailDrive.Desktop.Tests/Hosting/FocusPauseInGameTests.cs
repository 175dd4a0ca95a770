/*
 * Runs the game's first level headlessly and checks when losing the window's focus opens the pause
 * dialog. The constructor prepares saved keys, scenes and input, then loads the level; the test
 * reports focus through FocusPause.Observe and steps the host so that the game can react. Dialog
 * visibility and the clock's time scale are the two signs of a pause.
 */
using RailDrive.Content;
using RailDrive.Content.Scenes;
using RailDrive.Desktop.Hosting;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Hosting;

/// <summary>The focus pause against the game's own first level and HUD.</summary>
public sealed class FocusPauseInGameTests
{
    private readonly HeadlessHost host = TestHost.Open();
    private readonly HeadlessInput input;
    private readonly FocusPause focusPause;

    public FocusPauseInGameTests()
    {

        input = HeadlessInput.AttachTo(host.Engine);
        // The focus pause taps through the same headless input as the test, so its presses reach
        // the game as a player's would.
        focusPause = new FocusPause(host.Engine, input.Tap);
        // The keys are set before the scene is loaded, so the level starts with them already in
        // place.
        host.Engine.Keys.SetInt(SavedKeyNames.Mode, 0);
        host.Engine.Keys.SetInt(SavedKeyNames.CurrentLevel, 0);
        host.Engine.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        foreach (var factory in GameScenes.BuildList())
        {
            host.Engine.Scenes.Register(factory);
        }

        host.Engine.Scenes.Load(GamePlayScene.SceneName);
        host.Step(2);
        focusPause.Observe(true);
    }

    [Fact]
    public void The_level_pauses_in_live_play_only_and_a_paused_level_stays_paused()
    {
        // The mission dialog covers the HUD: leaving the window now changes nothing.
        LeaveAndCome(back: true);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.False(Shown("Pause dialog"));

        // Live play is reached only past the mission dialog, so this waits until the typed text
        // equals the whole mission; a negative result means 4000 was not enough.
        var typed = host.RunUntil(() => GameManager.instance is { missionText: { } t, levelStats: { } s } && t.Value == s.missionText, 4000);
        Assert.True(typed >= 0, "the mission was never typed");
        Tap(InputAction.Confirm);
        input.Press(InputAction.ThrottleUp);
        host.RunFor(2f);

        LeaveAndCome(back: false);
        Assert.True(Shown("Pause dialog"));
        Assert.Equal(0f, host.Clock.TimeScale);

        // The dialog's Resume answers the same action: a second trip away must not press it.
        focusPause.Observe(true);
        host.Step();
        LeaveAndCome(back: true);
        Assert.True(Shown("Pause dialog"));
        Assert.Equal(0f, host.Clock.TimeScale);

        Tap(InputAction.Pause);
        Assert.False(Shown("Pause dialog"));
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    /// <summary>
    /// With back false the window stays without focus, so the caller must report its return before
    /// the next trip.
    /// </summary>
    private void LeaveAndCome(bool back)
    {
        focusPause.Observe(false);
        host.Step();
        if (back)
        {
            focusPause.Observe(true);
            host.Step();
        }
    }

    private void Tap(InputAction action)
    {
        input.Tap(action);
        host.Step();
    }

    /// <summary>
    /// False both for an object that is not found and for one that is inactive.
    /// </summary>
    private bool Shown(string name) => host.Scene.Find(name) is { ActiveInScene: true };
}
