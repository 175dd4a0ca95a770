/*
 * Steps a fixture train and its two direction buttons frame by frame to check what a press does to
 * a junction's UseJunction flag. A press inverts the flag at once and queues a second inversion 52
 * frames of 0.125 seconds later, so the tests count frames to catch the very one where it returns.
 * Tests that look at the buttons alone hold the train at speed zero and step once before they
 * press.
 */
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Track;

/// <summary>The direction buttons throw the points for 6.5 scaled seconds a press.</summary>
public sealed class JunctionSwitchTests
{
    // The lead axle starts at z = 40 and reaches the points at z = 120 ten seconds (80 frames) later.
    private const int FramesToPoints = 80;

    [Theory]
    [InlineData("Left", 3f, true)]
    [InlineData("Right", 3f, true)]
    [InlineData("Left", 7f, false)]
    [InlineData("Right", 7f, false)]
    public void A_press_sends_the_train_onto_the_branch_only_when_it_reaches_the_points_within_six_and_a_half_seconds(string side, float secondsBefore, bool takesBranch)
    {
        var f = new JunctionFixture(cars: 2);
        var button = side == "Left" ? f.Left : f.Right;
        // With 3 seconds the press falls on frame 56 and its return on 108, after the points at
        // 80; with 7 seconds it falls on frame 24 and returns on 76, before them.
        var pressFrame = FramesToPoints - (int)(secondsBefore / JunctionFixture.FrameTime);

        f.Host.Step(pressFrame);
        Assert.Same(f.Main, f.Lead.Spline);
        button.Click();
        Assert.True(f.Junction.UseJunction);
        // Stops on frame 79, the last before the points, to read the flag that decides the route.
        f.Host.Step(FramesToPoints - pressFrame - 1);
        Assert.Equal(takesBranch, f.Junction.UseJunction);
        // Frame 119 lies past both possible returns, 76 and 108, so the flag must be down again in
        // either case.
        f.Host.Step(40);

        // The whole train of two cars is over the points well inside the window.
        Assert.Same(takesBranch ? f.Branch : f.Main, f.Lead.Spline);
        Assert.Same(takesBranch ? f.Branch : f.Main, f.Tail.Spline);
        Assert.False(f.Junction.UseJunction);
    }

    [Fact]
    public void A_press_shows_its_side_as_chosen_and_stops_its_flashing()
    {
        var f = new JunctionFixture(speed: 0f);
        f.Host.Step();
        // Both sides flash beforehand, so the test can tell that a press stops only its own side.
        JunctionFixture.Flashing(f.Left).Enabled = true;
        JunctionFixture.Flashing(f.Right).Enabled = true;

        f.Left.Click();

        Assert.False(JunctionFixture.Child(f.Left, 0).ActiveSelf);
        Assert.True(JunctionFixture.Child(f.Left, 1).ActiveSelf);
        Assert.False(JunctionFixture.Flashing(f.Left).Enabled);
        Assert.False(JunctionFixture.Child(f.Right, 1).ActiveSelf);
        Assert.True(JunctionFixture.Child(f.Right, 0).ActiveSelf);
        Assert.True(JunctionFixture.Flashing(f.Right).Enabled);

        f.Right.Click();

        Assert.False(JunctionFixture.Child(f.Right, 0).ActiveSelf);
        Assert.True(JunctionFixture.Child(f.Right, 1).ActiveSelf);
        Assert.False(JunctionFixture.Flashing(f.Right).Enabled);
        Assert.False(JunctionFixture.Child(f.Left, 1).ActiveSelf);
    }

    // Each press is its own delayed throw back; two presses inside the window cancel out, and the
    // switch then flips at the first press's end and back at the second's.
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void Two_presses_are_two_throws_and_two_returns(int framesBetween)
    {
        var f = new JunctionFixture(speed: 0f);
        f.Host.Step();

        f.Left.Click();
        f.Host.Step(framesBetween);
        f.Right.Click();

        Assert.False(f.Junction.UseJunction);
        Assert.Equal(2, f.Junction.PendingInvokes);
        // With 8 frames between the presses the first return is 44 frames away and the second 8
        // after it. With 0 both fall in one frame and cancel out, so the flag stays false.
        var firstDue = 52 - framesBetween;
        f.Host.Step(firstDue - 1);
        Assert.False(f.Junction.UseJunction);
        f.Host.Step();
        Assert.Equal(framesBetween > 0, f.Junction.UseJunction);
        f.Host.Step(framesBetween);
        Assert.False(f.Junction.UseJunction);
        Assert.Equal(0, f.Junction.PendingInvokes);
    }

    [Fact]
    public void A_pause_holds_the_throw_back()
    {
        var f = new JunctionFixture(speed: 0f);
        f.Host.Step();
        f.Left.Click();
        f.Host.Step(16);

        f.Clock.TimeScale = 0f;
        // These 160 frames are 20 real seconds but use up none of the delay: 16 of its 52 frames
        // ran before the pause, so 36 remain after it.
        f.Host.Step(160);
        Assert.True(f.Junction.UseJunction);
        f.Clock.TimeScale = 1f;
        f.Host.Step(35);
        Assert.True(f.Junction.UseJunction);
        f.Host.Step();
        Assert.False(f.Junction.UseJunction);
    }

    [Fact]
    public void One_press_throws_every_junction_on_the_buttons_and_a_scene_value_of_true_is_thrown_to_false()
    {
        var f = new JunctionFixture(speed: 0f);
        // Starts at true to show that a press inverts each junction's flag rather than setting it.
        var second = f.Branch.Object.AddChild("Second junction").Add(new MDJunctionControl { ControlPoint = 6, UseJunction = true, Left = f.Left, Right = f.Right });
        f.Host.Step();

        f.Right.Click();

        Assert.True(f.Junction.UseJunction);
        Assert.False(second.UseJunction);
        f.Host.Step(52);
        Assert.False(f.Junction.UseJunction);
        Assert.True(second.UseJunction);
    }

    [Fact]
    public void A_destroyed_junction_leaves_the_buttons_and_back_to_position_zeroes_its_slider()
    {
        var f = new JunctionFixture(speed: 0f);
        // Zero is neither the starting value nor the minimum of -1, so reading it proves a real
        // reset.
        var slider = f.Host.Scene.Add("Turn slider").Add(new Slider(-1f, 1f, 0.7f));
        f.Junction.turnSlider = slider;
        f.Host.Step();
        Assert.Single(f.Left.OnClick);

        f.Junction.BackToPosition();
        Assert.Equal(0f, slider.Value);

        f.Junction.Object.Destroy();
        f.Host.Step();
        Assert.Empty(f.Left.OnClick);
        Assert.Empty(f.Right.OnClick);
        // Nothing is asserted after this click: it must simply raise no exception with no
        // listeners left.
        f.Left.Click();
    }
}
