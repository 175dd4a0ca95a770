using RailDrive.Engine.Input;
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

/// <summary>How far, how fast and which way a held key moves a slider: the slider's own say, apart from the router.</summary>
public sealed class SliderKeyTravelTests
{
    // The throttle's bindings; the arrows move it only while it is selected, and a binding of its own beats an arrow's way.
    [Theory]
    [InlineData(InputAction.ThrottleUp, InputAction.ThrottleDown, InputAction.ThrottleUp, 1f)]
    [InlineData(InputAction.ThrottleUp, InputAction.ThrottleDown, InputAction.ThrottleDown, -1f)]
    [InlineData(InputAction.ThrottleUp, InputAction.ThrottleDown, InputAction.Right, 1f)]
    [InlineData(InputAction.ThrottleUp, InputAction.ThrottleDown, InputAction.Left, -1f)]
    [InlineData(InputAction.None, InputAction.None, InputAction.Right, 1f)]
    [InlineData(InputAction.Left, InputAction.Right, InputAction.Left, 1f)]
    [InlineData(InputAction.Left, InputAction.Right, InputAction.Right, -1f)]
    public void A_held_key_moves_the_slider_its_own_bindings_way(InputAction increase, InputAction decrease, InputAction key, float sign)
    {
        var slider = new Slider { IncreaseAction = increase, DecreaseAction = decrease };

        Assert.Equal(sign, slider.KeySign(key));
    }

    // A null rate leaves the default, the throttle's: its -1..1 range end to end in two seconds.
    [Theory]
    [InlineData(-1f, 1f, null, 2f, 2f)]
    [InlineData(1f, -1f, null, 2f, 2f)]
    [InlineData(0f, 10f, null, 1f, 5f)]
    [InlineData(0f, 10f, 0.25f, 2f, 5f)]
    [InlineData(0f, 1f, 2f, 0.1f, 0.2f)]
    public void A_held_key_moves_a_share_of_the_range_per_second(float min, float max, float? rate, float seconds, float step)
    {
        var slider = new Slider { MinValue = min, MaxValue = max };
        if (rate is { } r)
        {
            slider.KeyRate = r;
        }

        Assert.Equal(step, slider.KeyStep(seconds), 5);
    }

    [Fact]
    public void A_value_set_elsewhere_while_the_key_is_held_is_where_the_key_goes_on_from()
    {
        var throttle = new Slider(-1f, 1f, -1f) { IncreaseAction = InputAction.ThrottleUp };
        var travel = default(SliderKeyTravel);
        travel.Start(throttle, InputAction.ThrottleUp);
        travel.Advance(throttle, 0.5f);
        Assert.Equal(-0.5f, throttle.Value, 5);

        // The brake pulls the lever back to idle under the held key.
        throttle.Value = -1f;
        travel.Advance(throttle, 0.1f);
        Assert.Equal(-0.9f, throttle.Value, 5);

        travel.Advance(throttle, 10f);
        Assert.Equal(1f, throttle.Value);
    }
}
