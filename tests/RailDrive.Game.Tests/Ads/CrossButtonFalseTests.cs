/*
 * Checks a component that hides a popup's close button and brings it back after 1.5 seconds of
 * real time. The constructor loads the scene; the first step then lets the component hide the
 * button.
 */
using RailDrive.Testing;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Ads;

namespace RailDrive.Game.Tests.Ads;

public sealed class CrossButtonFalseTests
{
    private readonly HeadlessHost host = new();
    private SceneObject panel = null!;
    private SceneObject close = null!;

    public CrossButtonFalseTests()
    {
        host.Load("GamePlay", scene =>
        {
            panel = scene.Add("Popup");
            close = panel.AddChild("Close");
            panel.Add(new CrossButtonFalse { btn = close });
        });
    }

    /// <summary>
    /// With a time scale of 0 game time stands still, so a wait measured in scaled time would never
    /// end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_close_button_comes_back_after_one_and_a_half_real_seconds_also_on_a_paused_game(float timeScale)
    {
        host.Clock.TimeScale = timeScale;
        host.Step();
        Assert.False(close.ActiveSelf);

        // The two waits bracket the limit: hidden at 1.4 seconds, back by 1.55.
        host.RunFor(1.4f);
        Assert.False(close.ActiveSelf);

        host.RunFor(0.15f);
        Assert.True(close.ActiveSelf);
    }

    [Fact]
    public void A_panel_closed_during_the_wait_gets_the_full_wait_when_it_opens_again()
    {
        host.Step();
        host.RunFor(1f);
        panel.SetActive(false);
        // Three seconds have passed in all, yet the button stays hidden, because closing the panel
        // cancels the wait.
        host.RunFor(2f);
        Assert.False(close.ActiveSelf);

        panel.SetActive(true);
        host.RunFor(1.4f);
        Assert.False(close.ActiveSelf);
        host.RunFor(0.15f);
        Assert.True(close.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_a_button_is_left_alone()
    {
        var h = TestHost.Open();
        h.Load("GamePlay", scene => scene.Add("Popup").Add(new CrossButtonFalse()));
        h.RunFor(2f);

        Assert.DoesNotContain(h.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
