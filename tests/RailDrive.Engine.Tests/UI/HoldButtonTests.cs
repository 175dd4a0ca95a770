/*
 * Tests how a button turns pointer and key input into presses, releases and clicks. The
 * constructor builds a HUD with a Held button and an ordinary one, and attaches a ButtonProbe to
 * each to count their events. Tests queue input on the fixture, step the host so that the UI
 * handles it, and compare the counts with the Pressed state. Input has no effect on the counts
 * until a step has run.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public class HoldButtonTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the counts start from zero
    /// every time.
    /// </summary>
    private readonly UiFixture fixture = new();
    private Button brake = null!;
    private Button horn = null!;
    private ButtonProbe brakeProbe = null!;
    private ButtonProbe hornProbe = null!;

    public HoldButtonTests()
    {
        fixture.Host.Load("Hud", scene =>
        {
            var canvas = UiFixture.AddCanvas(scene, "Canvas");
            // Brake covers x 1600 to 1800 and y 700 to 900, so the tests touch it at its centre,
            // (1700, 800).
            brake = UiFixture.Place(canvas, "Brake", 1600, 700, 200, 200, new Button { Binding = InputAction.Brake, Held = true });
            horn = UiFixture.Place(canvas, "Horn", 1600, 400, 200, 200, new Button { Binding = InputAction.Horn });
        });
        // The probes can be made only after Load, whose callback assigns the buttons.
        brakeProbe = new ButtonProbe(brake);
        hornProbe = new ButtonProbe(horn);
    }

    /// <summary>
    /// Ten frames of holding give one press, with no repeats. The click comes with the release.
    /// </summary>
    [Fact]
    public void A_hold_button_stays_down_while_its_action_is_held()
    {
        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step(10);

        Assert.True(brake.Pressed);
        Assert.Equal((1, 0, 0), (brakeProbe.Presses, brakeProbe.Releases, brakeProbe.Clicks));

        fixture.Input.Release(InputAction.Brake);
        fixture.Host.Step();

        Assert.False(brake.Pressed);
        Assert.Equal((1, 1, 1), (brakeProbe.Presses, brakeProbe.Releases, brakeProbe.Clicks));
    }

    [Fact]
    public void An_ordinary_button_is_pressed_and_clicked_by_its_action_at_once()
    {
        fixture.Input.Press(InputAction.Horn);
        fixture.Host.Step();

        Assert.False(horn.Pressed);
        Assert.Equal((1, 1, 1), (hornProbe.Presses, hornProbe.Releases, hornProbe.Clicks));

        // The action is still down during these frames, and must not click again.
        fixture.Host.Step(5);
        Assert.Equal(1, hornProbe.Clicks);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_presses_and_releases()
    {
        fixture.Tap(1700, 800);
        fixture.Tap(InputAction.Brake);

        // The counts add up over both taps: the pointer tap gives one of each and the key tap
        // another.
        Assert.Equal((2, 2, 2), (brakeProbe.Presses, brakeProbe.Releases, brakeProbe.Clicks));
    }

    [Theory]
    [InlineData("off")]
    [InlineData("disabled")]
    [InlineData("inert")]
    public void A_held_button_that_goes_out_of_reach_is_released_without_a_click(string how)
    {
        // Both the pointer and the key hold the button, so losing reach has to end both holds.
        fixture.Input.PointerDownAt(1700, 800);
        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step();
        Assert.True(brake.Pressed);

        switch (how)
        {
            case "off":
                brake.Object.SetActive(false);
                break;
            case "disabled":
                brake.Enabled = false;
                break;
            default:
                brake.Interactable = false;
                break;
        }

        // This step comes before the input is let go, so the release counted is the one caused by
        // the button going out of reach. The later pointer-up and key release must add neither a
        // release nor a click.
        fixture.Host.Step();
        fixture.Input.PointerUpAt(1700, 800);
        fixture.Input.Release(InputAction.Brake);
        fixture.Host.Step();

        Assert.False(brake.Pressed);
        Assert.Equal((1, 1, 0), (brakeProbe.Presses, brakeProbe.Releases, brakeProbe.Clicks));
    }

    [Fact]
    public void A_held_key_lets_go_when_a_dialog_covers_its_button()
    {
        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step();

        // The dialog is added after the buttons and its image has no rect of its own, so it fills
        // the canvas and covers them. The key stays down throughout, so only the cover can explain
        // the release.
        var dialog = fixture.Host.Scene.Find("Canvas")!.AddChild("PauseDialog");
        dialog.Add(new Image());
        fixture.Host.Step();

        Assert.False(brake.Pressed);
        Assert.Equal((1, 1, 0), (brakeProbe.Presses, brakeProbe.Releases, brakeProbe.Clicks));
    }

    [Fact]
    public void Pointer_and_key_together_make_one_press_and_one_release()
    {
        fixture.Input.PointerDownAt(1700, 800);
        fixture.Host.Step();
        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step();
        fixture.Input.PointerUpAt(1700, 800);
        fixture.Host.Step();
        // The pointer is up but the key still holds the button. The release and its click come
        // when the last of the two lets go.
        Assert.True(brake.Pressed);

        fixture.Input.Release(InputAction.Brake);
        fixture.Host.Step();

        Assert.Equal((1, 1, 1), (brakeProbe.Presses, brakeProbe.Releases, brakeProbe.Clicks));
    }

    [Fact]
    public void A_specialised_button_keeps_its_base_behaviour_and_a_throwing_handler_is_logged()
    {
        var fixture2 = new UiFixture();
        LoggingButton button = null!;
        fixture2.Host.Load("Hud", scene =>
            button = UiFixture.Place(UiFixture.AddCanvas(scene, "Canvas"), "Brake", 0, 0, 200, 200, new LoggingButton()));
        var probe = new ButtonProbe(button);
        // Inserted at the front so that it throws before the other handlers run. The probe still
        // counting one click shows that an exception in one handler does not stop the rest.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("bad click"));

        fixture2.Tap(100, 100);

        Assert.True(fixture2.Host.Log.Contains("Down"));
        Assert.True(fixture2.Host.Log.Contains("Up"));
        Assert.Equal((1, 1, 1), (probe.Presses, probe.Releases, probe.Clicks));
        Assert.Contains(fixture2.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("bad click", StringComparison.Ordinal));
    }

    /// <summary>
    /// Calls the base method first in both overrides, so Button's own handling still runs and the
    /// probe's counts can show it.
    /// </summary>
    private sealed class LoggingButton : Button
    {
        protected override void OnPointerDown()
        {
            base.OnPointerDown();
            Log.Info("Down");
        }

        protected override void OnPointerUp()
        {
            base.OnPointerUp();
            Log.Info("Up");
        }
    }
}
