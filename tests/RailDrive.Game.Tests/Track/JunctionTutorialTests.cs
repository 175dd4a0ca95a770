/*
 * Checks the turn tutorial by resting a stationary train in a trigger volume and stepping the host
 * frame by frame. The first step records the tutorial as played, and the second shows it and
 * freezes the clock, provided it was not played before and the main camera is active. The tests
 * then follow how it ends in real time, and how that end behaves during a pause.
 */
using RailDrive.Game.Common;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>The lever tutorial at the first junction: shown at most once per installation.</summary>
public sealed class JunctionTutorialTests
{
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    public void The_tutorial_is_offered_once_and_shown_only_with_the_chase_camera(bool chaseCamera, int playedBefore, bool shown)
    {
        var f = new JunctionFixture(speed: 0f, manager: true);
        f.Host.Engine.Keys.SetInt(SavedKeyNames.PlayedFirstTimeturn, playedBefore);
        f.MainCam.SetActive(chaseCamera);
        var volume = f.Volume("Turn tutorial", 36f);
        var tutorial = volume.Add(new tutorialTurn());

        f.Host.Step();
        Assert.Equal(1, f.Host.Engine.Keys.GetInt(SavedKeyNames.PlayedFirstTimeturn));
        Assert.False(f.LeverTut.ActiveSelf);
        f.Host.Step();

        Assert.Equal(shown, f.LeverTut.ActiveSelf);
        Assert.Equal(shown ? 0f : 1f, f.Clock.TimeScale);
        if (shown)
        {
            // Real time: the frozen game does not hold the tutorial up.
            f.Host.RunFor(2.3f);
            Assert.True(f.LeverTut.ActiveSelf);
            f.Host.Step();
            Assert.False(f.LeverTut.ActiveSelf);
            Assert.Equal(1f, f.Clock.TimeScale);
        }

        // Another junction later, now with the chase camera on: nothing more.
        f.MainCam.SetActive(true);
        // Switching the volume off and on gives the waiting train a fresh chance to set it off.
        // The 40 frames of 0.125 s watch for 5 s, and -1 means the tutorial never appeared.
        volume.SetActive(false);
        volume.SetActive(true);
        Assert.Equal(-1, f.Host.RunUntil(() => f.LeverTut.ActiveSelf, 40));
        Assert.Equal(1f, f.Clock.TimeScale);
        Assert.True(tutorial.IsActiveAndEnabled);
    }

    [Fact]
    public void A_pause_during_the_tutorial_is_not_ended_by_it()
    {
        var f = new JunctionFixture(speed: 0f, manager: true);
        f.Hud.PauseDialouge = f.Host.Scene.Add("Pause dialog");
        f.Hud.PauseDialouge.SetActive(false);
        f.Volume("Turn tutorial", 36f).Add(new tutorialTurn());
        f.Host.Step(2);
        Assert.True(f.LeverTut.ActiveSelf);

        // The clock already stands at 0 because of the tutorial. When the tutorial hides itself,
        // it must leave the scale at 0 for the pause rather than put back 1.
        f.Hud.Pause();
        f.Host.RunFor(3f);

        Assert.False(f.LeverTut.ActiveSelf);
        Assert.Equal(0f, f.Clock.TimeScale);
    }
}
