/*
 * Checks how DistanceTravelled turns frames into the distance shown on the HUD. The counter gains
 * 2 per frame, and the display can move up by one once per 500 frames, provided the throttle is
 * off its rest at -1 on that frame. Load puts counter and display on the fixture's canvas, with or
 * without the throttle controller.
 */
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class DistanceTravelledTests
{
    private readonly CabFixture cab = new();
    private DistanceTravelled counter = null!;
    private Text display = null!;

    [Fact]
    public void The_display_shows_zero_from_the_first_frame_and_one_from_the_501st()
    {
        Load(withController: true);
        cab.Throttle.Value = 0.5f;

        cab.Host.Step();
        Assert.Equal("0", display.Value);

        cab.Host.Step(499);
        Assert.Equal("0", display.Value);

        // Frame 500 brings the value to 1000 with "0" still shown; frame 501 shows "1" and leaves
        // 1002.
        cab.Host.Step();
        Assert.Equal("1", display.Value);
        Assert.Equal(1002f, counter.value);

        cab.Host.Step(500);
        Assert.Equal("2", display.Value);
    }

    [Fact]
    public void A_step_is_skipped_when_the_throttle_rests_on_that_very_frame()
    {
        Load(withController: true);
        cab.Throttle.Value = 0.5f;
        cab.Host.Step(500);

        // Resting on frame 501 alone loses that step. It is not made up later: the next chance is
        // frame 1001, 500 frames on.
        cab.Throttle.Value = -1f;
        cab.Host.Step();
        Assert.Equal("0", display.Value);

        cab.Throttle.Value = -0.99f;
        cab.Host.Step(499);
        Assert.Equal("0", display.Value);

        cab.Host.Step();
        Assert.Equal("1", display.Value);
    }

    [Fact]
    public void ToggleRecord_pauses_the_count_and_the_display()
    {
        Load(withController: true);
        cab.Throttle.Value = 1f;
        cab.Host.Step(250);

        counter.ToggleRecord();
        display.Value = "held";
        cab.Host.Step(1000);
        // 250 frames at 2 each; the 1000 paused frames add nothing.
        Assert.Equal(500f, counter.value);
        Assert.Equal("held", display.Value);

        counter.ToggleRecord();
        cab.Host.Step(250);
        Assert.Equal("0", display.Value);

        cab.Host.Step();
        Assert.Equal("1", display.Value);
    }

    [Fact]
    public void Without_a_throttle_it_keeps_counting_frames_but_shows_no_distance()
    {
        Load(withController: false);

        cab.Host.Step(1500);

        Assert.Equal("0", display.Value);
        Assert.Equal(3000f, counter.value);
    }

    private void Load(bool withController) => cab.Load(scene =>
    {
        var hud = CabFixture.AddCanvas(scene);
        display = hud.AddChild("Distance").Add(new Text());
        counter = hud.Add(new DistanceTravelled { DistanceText = display });
    }, withController);
}
