/*
 * Checks which widgets can still take pointer, key and gamepad input while a ModalPanel is active.
 * xUnit builds a new instance for each test case, so the constructor lays out a fresh screen of
 * three canvases: the HUD, a dialog layer at sort order 10 and a top layer at 20. The panel and
 * the notice start inactive, and a test activates what it needs, feeds input through the fixture
 * and steps the host. Results are read from the shared click log, from the state of the brake and
 * throttle, and from the event system's selection and targets.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

/// <summary>A modal panel takes all input while it is up, even over widgets it does not cover.</summary>
public sealed class ModalPanelTests
{
    private readonly UiFixture fixture = new();
    /// <summary>
    /// Names of clicked buttons in click order; tests compare the whole list, so an unexpected
    /// extra click fails them too.
    /// </summary>
    private readonly List<string> clicks = [];
    private SceneObject panel = null!;
    private SceneObject notice = null!;
    private Button horn = null!;
    private Button brake = null!;
    private Slider throttle = null!;
    private Button close = null!;
    private Button other = null!;
    private Button above = null!;

    public ModalPanelTests()
    {
        // The HUD's controls down the left; a panel (off) that covers only the right half, so
        // nothing but its being modal keeps the controls from the pointer and the keys.
        fixture.Host.Load("Level", scene =>
        {
            var hud = UiFixture.AddCanvas(scene, "HUD");
            horn = UiFixture.Place(hud, "Horn", 50, 100, 200, 100, new Button { Binding = InputAction.Horn });
            // Held makes this a control whose Pressed state matters, not just its click: it stays
            // pressed while the Brake action is down.
            brake = UiFixture.Place(hud, "Brake", 50, 300, 200, 100, new Button { Binding = InputAction.Brake, Held = true });
            // Covers x 50..150 and y 500..900 with its low end at the bottom, so an unblocked
            // press at y 600 would set it to (900 - 600) / 400 = 0.75.
            throttle = UiFixture.Place(hud, "Throttle", 50, 500, 100, 400, new Slider(0f, 1f, 0f)
            {
                Direction = SliderDirection.BottomToTop,
                IncreaseAction = InputAction.ThrottleUp,
                DecreaseAction = InputAction.ThrottleDown,
            });
            UiFixture.Place(hud, "Camera", 300, 100, 200, 100, new Button { Binding = InputAction.Camera });

            var dialogs = UiFixture.AddCanvas(scene, "Dialogs", 10);
            panel = dialogs.AddChild("Panel");
            panel.Add(UIRect.At(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(960f, 0f), new System.Numerics.Vector2(960f, 1080f)));
            panel.Add(new Image());
            panel.Add(new ModalPanel());
            // The panel's own Pause binding is what lets Esc and the gamepad's Back close it.
            close = UiFixture.Place(panel, "Close", 100, 100, 200, 100, new Button { Binding = InputAction.Pause });
            other = UiFixture.Place(panel, "Other", 100, 400, 200, 100, new Button());
            panel.SetActive(false);

            // A notice on a layer above the panel is not under it.
            var top = UiFixture.AddCanvas(scene, "Top", 20);
            notice = top.AddChild("Notice");
            notice.Add(UIRect.Fill());
            above = UiFixture.Place(notice, "Above", 600, 900, 200, 100, new Button());
            notice.SetActive(false);

            // The panel's and the notice's buttons sit under other canvases, so the search below
            // the HUD does not find them and they are added by hand.
            foreach (var b in scene.Find("HUD")!.GetComponentsInChildren<Button>().Concat([close, other, above]))
            {
                var name = b.Name;
                b.OnClick.Add(() => clicks.Add(name));
            }
        });
        fixture.Host.Step();
    }

    public static TheoryData<string> Inputs => ["Horn", "Camera", "ThrottleUp", "Brake", "tap horn", "tap camera", "tap throttle", "Confirm"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Nothing_outside_the_panel_takes_a_key_a_pad_button_or_a_press(string input)
    {
        panel.SetActive(true);

        switch (input)
        {
            case "tap horn":
                fixture.Tap(150, 150);
                break;
            case "tap camera":
                fixture.Tap(400, 150);
                break;
            case "tap throttle":
                fixture.Input.PointerDownAt(100, 600);
                fixture.Host.Step();
                fixture.Input.PointerUpAt(100, 600);
                fixture.Host.Step();
                break;
            default:
                // Rows that are not taps must spell an InputAction member exactly, or Enum.Parse
                // throws.
                var action = Enum.Parse<InputAction>(input);
                fixture.Input.Press(action);
                // Ten frames give a held action time to show: ThrottleUp would visibly move the
                // slider if it got through.
                fixture.Host.Step(10);
                fixture.Input.Release(action);
                fixture.Host.Step();
                break;
        }

        // This holds for the Confirm row as well, because with nothing selected the first Confirm
        // frames a control of the panel and does not press it.
        Assert.Empty(clicks);
        Assert.False(brake.Pressed);
        Assert.Equal(0f, throttle.Value);

        // The same tap that was swallowed now reaches the horn, which shows that the panel blocked
        // it and that the coordinates were right.
        panel.SetActive(false);
        fixture.Tap(150, 150);
        Assert.Equal(["Horn"], clicks);
    }

    [Fact]
    public void The_selection_frame_stays_inside_the_panel()
    {
        panel.SetActive(true);

        // No main button: the first Confirm frames the first control, the next presses it.
        fixture.Tap(InputAction.Confirm);
        Assert.Same(close, fixture.Events.Selected);
        // The HUD's controls lie to the left of the panel, so repeated moves down and left would
        // reach them if navigation did not stop at the panel.
        for (var i = 0; i < 4; i++)
        {
            fixture.Tap(InputAction.ThrottleDown);
            fixture.Tap(InputAction.Left);
            Assert.True(fixture.Events.Selected == close || fixture.Events.Selected == other, "the frame left the panel");
        }

        Assert.False(fixture.Events.IsReachableByKey(horn));
        // (150, 150) is the middle of the horn, which the panel does not cover, so an empty result
        // comes from the panel being modal.
        Assert.Null(fixture.Events.TargetAt(new System.Numerics.Vector2(150, 150)));
        fixture.Tap(InputAction.Confirm);
        // The moves may end on either panel button, so the number of clicks is checked and not the
        // name.
        Assert.Single(clicks);
    }

    [Fact]
    public void The_first_Confirm_frames_a_control_of_the_panel_before_one_above_it_that_reads_first()
    {
        // An ad banner across the top of a layer above the panel: it reads before the panel's
        // controls, but a player pressing Enter in a dialog means the dialog.
        var banner = UiFixture.Place(notice, "Banner", 1200, 20, 400, 60, new Button());
        notice.SetActive(true);
        panel.SetActive(true);
        fixture.Host.Step();

        fixture.Tap(InputAction.Confirm);
        Assert.Same(close, fixture.Events.Selected);
        // The banner could have been chosen, so Close was framed by preference and not for want of
        // another candidate.
        Assert.True(fixture.Events.IsReachableByKey(banner));
    }

    /// <summary>
    /// No widget here is bound to Back; it has to find Close through the button's Pause binding.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Pause)]
    [InlineData(InputAction.Back)]
    public void Esc_and_the_pads_Back_press_the_panels_close(InputAction action)
    {
        panel.SetActive(true);

        fixture.Tap(action);

        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void Back_does_nothing_where_no_panel_is_up()
    {
        var pause = UiFixture.Place(fixture.Host.Scene.Find("HUD")!, "Pause", 600, 100, 200, 100, new Button { Binding = InputAction.Pause });
        pause.OnClick.Add(() => clicks.Add("Pause"));
        fixture.Host.Step();

        // The HUD's Camera button is still active, so Back is not passed on to the Pause button,
        // while the Pause action presses it directly.
        fixture.Tap(InputAction.Back);
        Assert.Empty(clicks);
        fixture.Tap(InputAction.Pause);
        Assert.Equal(["Pause"], clicks);
    }

    [Fact]
    public void Back_is_the_screens_Esc_where_no_camera_button_is_in_reach()
    {
        var pause = UiFixture.Place(fixture.Host.Scene.Find("HUD")!, "Pause", 600, 100, 200, 100, new Button { Binding = InputAction.Pause });
        pause.OnClick.Add(() => clicks.Add("Pause"));
        // Hiding the Camera button is what changes the outcome: Back now falls through to the
        // widget bound to Pause.
        fixture.Host.Scene.Find("HUD")!.FindChild("Camera")!.SetActive(false);
        fixture.Host.Step();

        fixture.Tap(InputAction.Back);

        Assert.Equal(["Pause"], clicks);
    }

    [Fact]
    public void A_held_control_lets_go_when_a_panel_comes_up_and_what_lies_above_the_panel_still_works()
    {
        fixture.Input.Press(InputAction.Brake);
        fixture.Host.Step();
        Assert.True(brake.Pressed);

        // The Brake action is still down here; the panel coming up must release the control by
        // itself, or the brake would stay on behind the dialog.
        panel.SetActive(true);
        fixture.Host.Step();
        Assert.False(brake.Pressed);

        notice.SetActive(true);
        // The point lies inside Above, whose canvas has sort order 20 against the panel's 10, so
        // the panel does not block it.
        fixture.Tap(700, 950);
        Assert.Equal(["Above"], clicks);
        fixture.Input.Release(InputAction.Brake);
    }

    [Fact]
    public void The_topmost_of_two_panels_has_the_input()
    {
        panel.SetActive(true);
        // Both panels are now modal, and the notice wins by its higher canvas, not by the order in
        // which they were activated.
        notice.Add(new ModalPanel());
        notice.SetActive(true);
        // No frame is stepped between the activation and this read, so TopModal has to be current
        // at once.
        Assert.Same(notice.GetComponent<ModalPanel>(), fixture.Events.TopModal);

        // Close is bound to Pause but now lies under the notice, and the tap falls on the horn;
        // neither may click.
        fixture.Tap(InputAction.Pause);
        fixture.Tap(200, 150);
        Assert.Empty(clicks);

        // Taking the upper panel down hands the input back to the one below it, again without a
        // step in between.
        notice.SetActive(false);
        Assert.Same(panel.GetComponent<ModalPanel>(), fixture.Events.TopModal);
        fixture.Tap(InputAction.Pause);
        Assert.Equal(["Close"], clicks);
    }
}
