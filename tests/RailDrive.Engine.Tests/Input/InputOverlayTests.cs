/*
 * Checks how an input overlay combines its own presses with those of the input source beneath it.
 * The constructor loads a canvas with one held button bound to the brake action, attaches a probe
 * that counts its presses, releases and clicks, and then fetches the engine's overlay. Tests
 * change input on either side, step the host so the widget sees it, and read the button and the
 * counts.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.Tests.UI;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.Input;

public class InputOverlayTests
{
    private readonly UiFixture fixture = new();
    private Button brake = null!;
    private ButtonProbe probe = null!;
    private readonly InputOverlay overlay;

    public InputOverlayTests()
    {
        fixture.Host.Load("Hud", scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Canvas");
            brake = UiFixture.Place(canvas, "Brake", 1600, 700, 200, 200, new Button { Binding = InputAction.Brake, Held = true });
        });
        // Attached before any input is sent, so the counts cover the whole test.
        probe = new ButtonProbe(brake);
        overlay = InputOverlay.Of(fixture.Host.Engine);
    }

    [Fact]
    public void The_overlay_lies_over_the_engine_input_once()
    {
        Assert.Same(overlay, fixture.Host.Engine.Services.Get<IInputSource>());
        Assert.Same(fixture.Input, overlay.Under);
        Assert.Same(overlay, InputOverlay.Of(fixture.Host.Engine));
    }

    [Fact]
    public void Its_presses_and_the_players_reach_the_same_widget()
    {
        overlay.Press(InputAction.Brake);
        fixture.Host.Step(3);
        Assert.True(brake.Pressed);

        overlay.Release(InputAction.Brake);
        fixture.Host.Step();
        Assert.False(brake.Pressed);

        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step();
        Assert.True(brake.Pressed);
        // Two presses, one from each side, but one release: the player's press is still held here.
        Assert.Equal((2, 1), (probe.Presses, probe.Releases));
    }

    // Letting go on one side while the other still holds is no release: the brake stays down.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hold_on_either_side_keeps_the_action_held(bool overlayLetsGo)
    {
        overlay.Press(InputAction.Brake);
        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step(2);

        if (overlayLetsGo)
        {
            overlay.Release(InputAction.Brake);
        }
        else
        {
            fixture.Input.Release(InputAction.Brake);
        }

        fixture.Host.Step(2);
        Assert.True(brake.Pressed);
        Assert.Equal((1, 0), (probe.Presses, probe.Releases));

        // One side has already let go, so each theory row releases one of them a second time; the
        // same two calls end the hold in both rows.
        overlay.ReleaseAll();
        fixture.Input.Release(InputAction.Brake);
        fixture.Host.Step();
        Assert.False(brake.Pressed);
    }

    [Fact]
    public void A_tap_between_two_frames_presses_and_lets_go()
    {
        // Press and release both fall before the single step, so a widget that looked only at the
        // held state would miss the tap.
        overlay.Tap(InputAction.Brake);
        fixture.Host.Step();

        Assert.False(brake.Pressed);
        Assert.Equal((1, 1, 1), (probe.Presses, probe.Releases, probe.Clicks));
    }

    [Fact]
    public void Without_an_input_source_it_stands_alone()
    {
        var engine = new Hosting.HeadlessHost().Engine;
        var alone = InputOverlay.Of(engine);

        alone.Press(InputAction.Confirm);
        // No frame is stepped in this test, so the poll that makes the press visible is done by
        // hand.
        alone.Poll();

        Assert.Null(alone.Under);
        Assert.True(alone.WasPressed(InputAction.Confirm));
        Assert.True(alone.IsHeld(InputAction.Confirm));
        Assert.Equal(0, alone.TypedText.Length);
    }
}
