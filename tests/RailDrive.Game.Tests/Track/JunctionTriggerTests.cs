/*
 * Places trigger volumes on the track and checks what they do to the direction buttons when the
 * player's train enters them. Each button has two child pictures, child 0 for the plain state and
 * child 1 for the chosen one, plus a flashing component that is read through its Enabled flag.
 * Some tests let the train drive into a volume; others park it at speed zero with its collider
 * already around z = 36, so a volume placed there is entered on the first step. The last tests
 * cover the points lamp, which follows the junction's flag, and the tinting of the chosen side.
 */
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Track;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Track;

/// <summary>The volumes along a junction's approach and branch, and the chosen-side highlight.</summary>
public sealed class JunctionTriggerTests
{
    // The lead car's collider (centre 36, 9 m long) reaches a volume at z = 60 after about two seconds.
    private const float IndicatorZ = 60f;

    [Theory]
    [InlineData(true, false, "Left")]
    [InlineData(false, true, "Right")]
    [InlineData(true, true, "Left")]
    [InlineData(false, false, null)]
    public void An_indicator_flashes_one_button_for_three_and_a_half_seconds(bool isLeft, bool isRight, string? flashes)
    {
        var f = new JunctionFixture();
        // With both flags set the left side wins; with neither set the volume does nothing.
        var indicator = f.Volume("Indicator", IndicatorZ).Add(new Indicator { isLeft = isLeft, isRight = isRight, LeftBtn = f.Left.Object, RightBtn = f.Right.Object });
        var flashing = flashes == "Left" ? f.Left : flashes == "Right" ? f.Right : null;
        var other = flashes == "Left" ? f.Right : f.Left;

        if (flashing is null)
        {
            // Five seconds take the train well into the volume, which it reaches after about two,
            // so the silence is not just a late arrival.
            f.Host.Step(40);
            Assert.False(JunctionFixture.Flashing(f.Left).Enabled);
            Assert.False(JunctionFixture.Flashing(f.Right).Enabled);
            Assert.Equal(0, indicator.PendingInvokes);
            return;
        }

        f.SecondsUntil(() => JunctionFixture.Flashing(flashing).Enabled);
        Assert.False(JunctionFixture.Child(flashing, 1).ActiveSelf);
        Assert.False(JunctionFixture.Flashing(other).Enabled);
        // While one side flashes, the opposite side is the one shown as chosen; when the flashing
        // stops, the flashing side takes over the chosen picture.
        Assert.True(JunctionFixture.Child(other, 1).ActiveSelf);

        var seconds = f.SecondsUntil(() => !JunctionFixture.Flashing(flashing).Enabled);

        // Time is only sampled once a frame, so the result may be one frame off: 3.375 to 3.625
        // seconds.
        Assert.InRange(seconds, 3.5f - JunctionFixture.FrameTime, 3.5f + JunctionFixture.FrameTime);
        Assert.False(JunctionFixture.Child(flashing, 0).ActiveSelf);
        Assert.True(JunctionFixture.Child(flashing, 1).ActiveSelf);
    }

    [Fact]
    public void Every_entry_restarts_the_flashing_and_schedules_its_own_stop()
    {
        var f = new JunctionFixture(speed: 0f);
        var volume = f.Volume("Indicator", 36f);
        var indicator = volume.Add(new Indicator { isLeft = true, LeftBtn = f.Left.Object, RightBtn = f.Right.Object });
        f.Host.Step();
        Assert.True(JunctionFixture.Flashing(f.Left).Enabled);
        // The stop is due after 28 frames, so 30 leave none pending from the first entry.
        f.Host.Step(30);
        Assert.False(JunctionFixture.Flashing(f.Left).Enabled);

        // The train is parked, so switching the volume off and on is what makes it enter again on
        // the next step.
        volume.SetActive(false);
        volume.SetActive(true);
        f.Host.Step();
        volume.SetActive(false);
        volume.SetActive(true);
        f.Host.Step();

        Assert.True(JunctionFixture.Flashing(f.Left).Enabled);
        // The two entries are one frame apart and neither stop is due yet. A later entry does not
        // replace the stop queued by an earlier one.
        Assert.Equal(2, indicator.PendingInvokes);
    }

    [Fact]
    public void Volumes_act_only_for_the_players_train()
    {
        var f = new JunctionFixture(speed: 0f);
        f.Host.Step();
        var stranger = f.Host.Scene.Add("Road car");
        stranger.Add(new Body());
        stranger.Add(new BoxCollider { Size = new(2f, 2f, 4f) });
        // Far from the parked train, so only this untagged car can set off the volumes at z = 300.
        stranger.Transform.Position = new(0f, 0f, 300f);
        var turn = f.Host.Scene.Add("Turn button");
        turn.SetActive(false);
        f.Volume("Indicator", 300f).Add(new Indicator { isLeft = true, LeftBtn = f.Left.Object });
        f.Volume("On path", 300f).Add(new TrainOnSelectedPath { OrignalBtn = [f.Left.Object], DummyBtn = [f.LeftDummy] });
        f.Volume("Turn", 300f).Add(new TurnRight { turnbtn = turn });

        f.Host.Step(4);

        Assert.False(JunctionFixture.Flashing(f.Left).Enabled);
        Assert.True(f.Left.Object.ActiveSelf);
        Assert.False(turn.ActiveSelf);
        Assert.False(f.Host.Log.Contains("Track Turned"));
    }

    // The train runs over the points onto the line; past the lock volume a press reaches only the
    // inert copies, past the release volume the live buttons throw the switch again.
    [Fact]
    public void Between_the_lock_and_the_release_presses_change_nothing()
    {
        var f = new JunctionFixture();
        var sound = f.Host.Scene.Add("Crossing sound");
        // Hidden at first, because its appearance is the sign that the release volume has been
        // entered.
        sound.SetActive(false);
        f.Volume("On path", 130f).Add(new TrainOnSelectedPath { OrignalBtn = [f.Left.Object, f.Right.Object], DummyBtn = [f.LeftDummy, f.RightDummy] });
        f.Volume("Off path", 200f).Add(new TrainOffSelectedPath { OrignalBtn = [f.Left.Object, f.Right.Object], DummyBtn = [f.LeftDummy, f.RightDummy], crossingSound = sound });

        // The limit of 200 frames is 25 seconds; at 8 units a second the train needs about 11 to
        // reach z = 130.
        f.Host.RunUntil(() => f.Host.Log.Contains("Track Turned"), 200);
        Assert.False(f.Left.Object.ActiveSelf);
        Assert.False(f.Right.Object.ActiveSelf);
        Assert.True(f.LeftDummy.ActiveSelf);
        Assert.True(f.RightDummy.ActiveSelf);
        Assert.Equal(1, f.Host.Log.Count("Track Turned"));

        f.Left.Click();
        f.Right.Click();
        f.LeftDummy.GetComponent<Button>()!.Click();
        Assert.False(f.Junction.UseJunction);
        // The pending count is the stronger check: had the left and right presses both worked,
        // they would have inverted the flag twice and left it false, but with two returns queued.
        Assert.Equal(0, f.Junction.PendingInvokes);

        f.Host.RunUntil(() => sound.ActiveSelf, 200);
        Assert.True(f.Left.Object.ActiveSelf);
        Assert.True(f.Right.Object.ActiveSelf);
        Assert.False(f.LeftDummy.ActiveSelf);
        Assert.False(f.RightDummy.ActiveSelf);
        f.Left.Click();
        Assert.True(f.Junction.UseJunction);
    }

    [Fact]
    public void A_turn_volume_reveals_its_button_and_enabling_shows_both_buttons()
    {
        var f = new JunctionFixture(speed: 0f);
        var turn = f.Host.Scene.Add("Turn button");
        turn.SetActive(false);
        f.Volume("Turn", 36f).Add(new TurnRight { turnbtn = turn });
        f.Left.Object.SetActive(false);
        f.Right.Object.SetActive(false);
        var shower = f.Host.Scene.Add("Shower");
        // Switched off before the component is added, so that the buttons are not shown until the
        // test switches the object on.
        shower.SetActive(false);
        shower.Add(new EnableLeftRight { Left = f.Left.Object, Right = f.Right.Object });

        f.Host.Step();
        Assert.True(turn.ActiveSelf);
        Assert.False(f.Left.Object.ActiveSelf);

        shower.SetActive(true);
        Assert.True(f.Left.Object.ActiveSelf);
        Assert.True(f.Right.Object.ActiveSelf);

        // Hides one button by hand to show that the reveal happens on every switching on, not just
        // the first.
        f.Left.Object.SetActive(false);
        shower.SetActive(false);
        shower.SetActive(true);
        Assert.True(f.Left.Object.ActiveSelf);
    }

    [Fact]
    public void The_points_lamp_shows_the_way_the_points_are_set()
    {
        var f = new JunctionFixture(speed: 0f);
        var straight = f.Host.Scene.Add("Straight lamp");
        var branch = f.Host.Scene.Add("Branch lamp");
        f.Host.Scene.Add("Points lamp").Add(new PointsLamp { junction = f.Junction, straight = straight, branch = branch });

        f.Host.Step();
        Assert.True(straight.ActiveSelf);
        Assert.False(branch.ActiveSelf);

        f.Left.Click();
        f.Host.Step();
        Assert.False(straight.ActiveSelf);
        Assert.True(branch.ActiveSelf);

        // One frame has already run since the press, so this ends on frame 53, one past the return
        // on 52, which gives the lamp a frame to follow the flag.
        f.Host.RunFor(6.5f);
        Assert.True(straight.ActiveSelf);
        Assert.False(branch.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chosen_side_is_tinted_aqua_and_labelled(bool left)
    {
        var host = TestHost.Open();
        // Filled in by the load callback below; the null values only satisfy the compiler until
        // then.
        ButtonHandling handling = null!;
        SceneObject leftText = null!;
        SceneObject rightText = null!;
        Image leftImage = null!;
        Image rightImage = null!;
        host.Load("GamePlay", scene =>
        {
            var hud = scene.Add("HUD");
            leftText = hud.AddChild("Left text");
            rightText = hud.AddChild("Right text");
            // Both images start red, so aqua on one side and white on the other are both visible
            // changes.
            leftImage = hud.AddChild("Left").Add(new Image { Color = Color.Red });
            rightImage = hud.AddChild("Right").Add(new Image { Color = Color.Red });
            handling = hud.Add(new ButtonHandling { lefftText = leftText, rigtText = rightText, LeftBtnimg = leftImage, rightBtnimg = rightImage });
        });
        host.Step();
        // The blue channel is 233 of 255, about 0.914.
        var aqua = new Color(0f, 1f, 233f / 255f, 1f);

        if (left)
        {
            handling.LefttText();
        }
        else
        {
            handling.RighttText();
        }

        Assert.Equal(left, leftText.ActiveSelf);
        Assert.Equal(!left, rightText.ActiveSelf);
        Assert.Equal(left ? aqua : Color.White, leftImage.Color);
        Assert.Equal(left ? Color.White : aqua, rightImage.Color);
    }
}
