/*
 * Checks that ReduceSpeedPopUp shows its notice when the player's train is in the volume, then
 * hides both the notice and its own object after two seconds. Those seconds are in scaled time, so
 * pauses and slow motion stretch the wait. Load starts the train inside the volume, and the first
 * step triggers it.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class ReduceSpeedPopUpTests
{
    private readonly CabFixture cab = new(GameClock.FixedStep);
    private SceneObject notice = null!;
    private ReduceSpeedPopUp trigger = null!;

    [Fact]
    public void A_notice_entered_before_a_pause_waits_for_two_seconds_of_play()
    {
        Load("Player");
        cab.Host.Step();
        Assert.True(notice.ActiveSelf);

        cab.Clock.TimeScale = 0f;
        cab.Host.RunFor(10f);
        Assert.True(notice.ActiveSelf);
        Assert.True(trigger.Object.ActiveSelf);

        cab.Clock.TimeScale = 1f;
        // 1.9 s and then 0.2 s of play bracket the two-second limit.
        cab.Host.RunFor(1.9f);
        Assert.True(notice.ActiveSelf);

        cab.Host.RunFor(0.2f);
        Assert.False(notice.ActiveSelf);
        Assert.False(trigger.Object.ActiveSelf);
    }

    [Fact]
    public void In_slow_motion_the_notice_stays_up_longer()
    {
        Load("Player");
        cab.Host.Step();
        cab.Clock.TimeScale = 0.5f;

        // At half speed 3.8 real seconds are only 1.9 of play; 0.4 more makes 2.1.
        cab.Host.RunFor(3.8f);
        Assert.True(notice.ActiveSelf);

        cab.Host.RunFor(0.4f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Only_the_player_brings_the_notice_up()
    {
        Load("Enemy");

        cab.Host.RunFor(3f);

        Assert.False(notice.ActiveSelf);
        Assert.True(trigger.Object.ActiveSelf);
    }

    private void Load(string tag) => cab.Load(scene =>
    {
        notice = CabFixture.AddHidden(scene, "ReduceSpeedNotice");
        trigger = CabFixture.AddVolume(scene, "ReduceSpeed", new ReduceSpeedPopUp { _reduceSpeedPopUp = notice });
        CabFixture.AddTrain(scene, Vector3.Zero, tag: tag);
    });
}
