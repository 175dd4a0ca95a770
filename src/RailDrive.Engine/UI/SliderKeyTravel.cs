using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// Where a held key has moved a slider to. The position is kept apart from the value so that a
/// whole-number slider still advances under small steps; a value set by anything else since the
/// last step is taken up as the new position.
/// </summary>
internal struct SliderKeyTravel
{
    private float position;
    private float lastValue;
    private float sign;

    public void Start(Slider slider, InputAction key)
    {
        position = slider.Value;
        lastValue = slider.Value;
        sign = slider.KeySign(key);
    }

    public void Advance(Slider slider, float seconds)
    {
        var (lo, hi) = slider.Range;
        var step = slider.KeyStep(seconds);
        if (!float.IsFinite(step))
        {
            return;
        }

        if (slider.Value != lastValue)
        {
            position = slider.Value;
        }

        position = Math.Clamp(position + (sign * step), lo, hi);
        slider.Value = position;
        lastValue = slider.Value;
    }
}
