/*
 * Checks that ShowBrakeUI shows its signals for the player's train and, three real seconds later,
 * hides them and its own object. At that point slow motion is set back to full speed, while a time
 * scale of 0 is kept. Load starts the train inside the volume, so the first step triggers the
 * notice.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class ShowBrakeUITests
{
    private readonly CabFixture cab = new(GameClock.FixedStep);
    private SceneObject signals = null!;
    private ShowBrakeUI trigger = null!;

    // Time scale while the notice is up, and after it: slow motion ends, a pause holds.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 1f)]
    public void The_notice_ends_after_three_real_seconds_and_ends_slow_motion_but_not_a_pause(float scaleMeanwhile, float after)
    {
        Load("Player");
        cab.Host.Step();
        Assert.True(signals.ActiveSelf);

        // Set once the notice is up; even at 0 its timer must run on.
        cab.Clock.TimeScale = scaleMeanwhile;
        cab.Host.RunFor(2.9f);
        Assert.True(signals.ActiveSelf);
        Assert.Equal(scaleMeanwhile, cab.Clock.TimeScale);

        cab.Host.RunFor(0.2f);
        Assert.False(signals.ActiveSelf);
        Assert.False(trigger.Object.ActiveSelf);
        Assert.Equal(after, cab.Clock.TimeScale);
    }

    /// <summary>
    /// The lower-case row shows that the tag match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Enemy")]
    [InlineData("player")]
    public void Only_the_player_tag_shows_the_signals(string tag)
    {
        Load(tag);

        // Longer than the notice lasts, so a wrongly triggered volume would have switched itself
        // off.
        cab.Host.RunFor(4f);

        Assert.False(signals.ActiveSelf);
        Assert.True(trigger.Object.ActiveSelf);
    }

    private void Load(string tag) => cab.Load(scene =>
    {
        signals = CabFixture.AddHidden(scene, "Signals");
        trigger = CabFixture.AddVolume(scene, "StopNotice", new ShowBrakeUI { Siganals = signals });
        CabFixture.AddTrain(scene, Vector3.Zero, tag: tag);
    });
}
