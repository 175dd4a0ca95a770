/*
 * Checks how held actions and pointer drags drive a Slider through the event system. The
 * constructor places one vertical lever on a canvas, and xUnit rebuilds it for each test case.
 * Tests set input on the fixture, step the host so that the frames apply it, and compare the value
 * reached. Expected key travel is KeyRate times the range times the elapsed time, at 60 frames to
 * the second.
 */
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public class SliderInputTests
{
    private readonly UiFixture fixture = new();
    private Slider throttle = null!;

    public SliderInputTests()
    {
        // A lever at x 100..200, y 300..700: -1 at the bottom, 1 at the top.
        fixture.Host.Load("Hud", scene =>
            throttle = UiFixture.Place(UiFixture.AddCanvas(scene, "Canvas"), "Throttle", 100, 300, 100, 400, new Slider(-1f, 1f, -1f)
            {
                Direction = SliderDirection.BottomToTop,
                IncreaseAction = InputAction.ThrottleUp,
                DecreaseAction = InputAction.ThrottleDown,
                KeyRate = 0.5f,
            }));
    }

    [Fact]
    public void A_held_throttle_action_moves_the_slider_each_frame_and_stops_on_release()
    {
        fixture.Input.Press(InputAction.ThrottleUp);
        // Thirty frames last half a second: 0.5 x 2 units x 0.5 s = 0.5, which takes the lever
        // from -1 to -0.5.
        fixture.Host.Step(30);

        // Half the range per second: one second's worth of travel over a two-unit range.
        Assert.Equal(-0.5f, throttle.Value, 3);

        fixture.Input.Release(InputAction.ThrottleUp);
        fixture.Host.Step(10);
        Assert.Equal(-0.5f, throttle.Value, 3);

        fixture.Input.Press(InputAction.ThrottleUp);
        // 200 frames would cover about 3.3 units where 1.5 remain, so the value must stop at the
        // bound, compared here without a tolerance.
        fixture.Host.Step(200);
        Assert.Equal(1f, throttle.Value);

        fixture.Input.Release(InputAction.ThrottleUp);
        fixture.Input.Press(InputAction.ThrottleDown);
        fixture.Host.Step(200);
        Assert.Equal(-1f, throttle.Value);
    }

    [Fact]
    public void A_locked_slider_is_out_of_reach_for_the_throttle_actions()
    {
        throttle.Interactable = false;
        fixture.Input.Press(InputAction.ThrottleUp);
        fixture.Host.Step(30);
        Assert.Equal(-1f, throttle.Value);

        // Unlocked while the key is still held: the key takes it over from then on.
        throttle.Interactable = true;
        // No new press is sent: the slider responds to the action being down, not to the moment it
        // went down.
        fixture.Host.Step(30);
        Assert.Equal(-0.5f, throttle.Value, 3);

        throttle.Interactable = false;
        // The lock stops input but not code, so the assigned 0.2 is accepted and the held key then
        // leaves it alone.
        throttle.Value = 0.2f;
        fixture.Host.Step(30);
        Assert.Equal(0.2f, throttle.Value);
    }

    [Fact]
    public void A_hidden_slider_shown_while_the_key_is_held_is_taken_over()
    {
        throttle.Object.SetActive(false);
        fixture.Input.Press(InputAction.ThrottleUp);
        fixture.Host.Step(30);
        Assert.Equal(-1f, throttle.Value);

        // Time held while hidden is not made up: 30 visible frames move the lever by 0.5, as from
        // a fresh press.
        throttle.Object.SetActive(true);
        fixture.Host.Step(30);

        Assert.Equal(-0.5f, throttle.Value, 3);
    }

    [Fact]
    public void A_whole_number_slider_still_advances_under_small_steps()
    {
        throttle.MinValue = 0f;
        throttle.MaxValue = 10f;
        throttle.WholeNumbers = true;
        throttle.Value = 0f;
        fixture.Input.Press(InputAction.ThrottleUp);

        // One frame is worth 10 x 0.5 / 60, about 0.083, which would round away on its own. The
        // fractions must add up between frames for 60 of them to reach 5.
        fixture.Host.Step(60);

        Assert.Equal(5f, throttle.Value);
    }

    [Theory]
    [InlineData(700f, -1f)]
    [InlineData(750f, -1f)]
    [InlineData(500f, 0f)]
    [InlineData(300f, 1f)]
    [InlineData(10f, 1f)]
    public void Dragging_sets_the_value_along_the_direction_and_reaches_the_bounds(float y, float expected)
    {
        // The press alone sets the value: y 600 is (700 - 600) / 400 = 0.25 of the way up, and -1
        // + 0.25 x 2 = -0.5.
        fixture.Input.PointerDownAt(150, 600);
        fixture.Host.Step();
        Assert.Equal(-0.5f, throttle.Value, 4);

        // The rows at 750 and 10 leave the lever, yet the drag goes on and the value is held at
        // the nearer bound.
        fixture.Input.MovePointer(150, y);
        fixture.Host.Step();

        Assert.Equal(expected, throttle.Value);
    }

    [Fact]
    public void The_input_pass_allocates_nothing_while_keys_and_pointer_are_held()
    {
        fixture.Input.Press(InputAction.ThrottleUp);
        fixture.Input.PointerDownAt(150, 600);
        fixture.Input.Press(InputAction.Pause);
        // Warm-up passes let one-time allocations happen before the measurement starts.
        for (var i = 0; i < 50; i++)
        {
            fixture.Events.ProcessInput();
        }

        // The counter covers the current thread, and ProcessInput is called directly so that the
        // rest of a frame does not enter the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Y runs from 300 to 499, so the drag has a new position to handle on each pass.
            fixture.Input.MovePointer(150, 300 + i);
            fixture.Events.ProcessInput();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_locked_slider_ignores_the_pointer_and_a_lock_mid_drag_ends_the_drag()
    {
        var changes = 0;
        throttle.OnValueChanged.Add(_ => changes++);
        throttle.Interactable = false;
        fixture.Tap(150, 400);
        Assert.Equal((-1f, 0), (throttle.Value, changes));

        throttle.Interactable = true;
        fixture.Input.PointerDownAt(150, 500);
        fixture.Host.Step();
        // The lock comes while the slider holds the pointer at value 0; the move to y 300 would
        // set 1 if the drag were still alive.
        throttle.Interactable = false;
        fixture.Input.MovePointer(150, 300);
        fixture.Host.Step();

        Assert.Equal(0f, throttle.Value, 3);
        Assert.Null(fixture.Events.PointerTarget);
    }
}
