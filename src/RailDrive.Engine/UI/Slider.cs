using System.Numerics;
using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player drags along
/// <see cref="Direction"/> (the throttle lever runs bottom to top). The value is clamped on every
/// set and on every change of the range or of <see cref="WholeNumbers"/>, lands on a bound exactly,
/// and <see cref="OnValueChanged"/> fires only when the value really changes. Set the range before
/// the value: a value set first is clamped to the range it meets.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private bool warnedNotANumber;

    public Slider()
    {
    }

    /// <summary>A slider with its range and value given together, in the order that always works.</summary>
    public Slider(float minValue, float maxValue, float value)
    {
        this.minValue = float.IsNaN(minValue) ? 0f : minValue;
        this.maxValue = float.IsNaN(maxValue) ? 1f : maxValue;
        this.value = float.IsNaN(value) ? Clamp(this.minValue) : Clamp(value);
    }

    public List<Action<float>> OnValueChanged { get; } = [];

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The action that raises the value while held (ThrottleUp for the throttle).</summary>
    public InputAction IncreaseAction { get; set; }

    /// <summary>The action that lowers the value while held.</summary>
    public InputAction DecreaseAction { get; set; }

    /// <summary>Share of the range a held action moves the value per second of real time; the default half is the throttle's, end to end in two seconds.</summary>
    public float KeyRate { get; set; } = 0.5f;

    public float MinValue
    {
        get => minValue;
        set
        {
            if (RejectNotANumber(value) || value == minValue)
            {
                return;
            }

            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (RejectNotANumber(value) || value == maxValue)
            {
                return;
            }

            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers (halves away from zero).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            if (value == wholeNumbers)
            {
                return;
            }

            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the lower bound; 0 for an empty range.</summary>
    public float NormalizedValue
    {
        get
        {
            var (lo, hi) = Range;
            return hi > lo ? (value - lo) / (hi - lo) : 0f;
        }

        set
        {
            var (lo, hi) = Range;
            var t = float.IsNaN(value) ? value : Math.Clamp(value, 0f, 1f);
            Set(t >= 1f ? hi : lo + ((hi - lo) * t), notify: true);
        }
    }

    /// <summary>Lower and upper bound in order, whichever way round the range was set.</summary>
    internal (float Low, float High) Range => minValue <= maxValue ? (minValue, maxValue) : (maxValue, minValue);

    /// <summary>Sets the value, clamped, without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>
    /// Which way a held <paramref name="key"/> moves the value: up for <see cref="IncreaseAction"/>,
    /// down for <see cref="DecreaseAction"/>; an arrow that works the slider while it is selected
    /// raises it for Right and lowers it for Left.
    /// </summary>
    internal float KeySign(InputAction key) =>
        key == IncreaseAction ? 1f : key == DecreaseAction ? -1f : key == InputAction.Right ? 1f : -1f;

    /// <summary>How far a held key moves the value in <paramref name="seconds"/> of real time.</summary>
    internal float KeyStep(float seconds)
    {
        var (lo, hi) = Range;
        return KeyRate * (hi - lo) * seconds;
    }

    protected internal override void OnEnabled() => UIEvents.Of(Engine!).AddSlider(this);

    protected internal override void OnDisabled() => Engine?.Services.Get<UIEvents>()?.RemoveSlider(this);

    internal override void BeginPress(bool byPointer, Vector2 point)
    {
        if (byPointer)
        {
            Drag(point);
        }
    }

    internal override void Drag(Vector2 point)
    {
        var rect = Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => rect.Width > 0f ? (point.X - rect.Left) / rect.Width : float.NaN,
            SliderDirection.RightToLeft => rect.Width > 0f ? (rect.Right - point.X) / rect.Width : float.NaN,
            SliderDirection.BottomToTop => rect.Height > 0f ? (rect.Bottom - point.Y) / rect.Height : float.NaN,
            _ => rect.Height > 0f ? (point.Y - rect.Top) / rect.Height : float.NaN,
        };

        if (float.IsFinite(t))
        {
            NormalizedValue = t;
        }
    }

    private void Set(float input, bool notify)
    {
        if (RejectNotANumber(input))
        {
            return;
        }

        var next = Clamp(input);
        if (next == value)
        {
            return;
        }

        value = next;
        if (notify)
        {
            WidgetHandlers.Invoke(this, OnValueChanged, next, "value changed");
        }
    }

    private float Clamp(float input)
    {
        var (lo, hi) = Range;
        if (wholeNumbers)
        {
            input = MathF.Round(input, MidpointRounding.AwayFromZero);
            var wholeLo = MathF.Ceiling(lo);
            var wholeHi = MathF.Floor(hi);
            if (wholeLo <= wholeHi)
            {
                lo = wholeLo;
                hi = wholeHi;
            }
        }

        return input < lo ? lo : input > hi ? hi : input;
    }

    // A value that is not a number would stick for good (every clamp of it fails), so it is refused.
    private bool RejectNotANumber(float input)
    {
        if (!float.IsNaN(input))
        {
            return false;
        }

        if (!warnedNotANumber && Engine is { } engine)
        {
            warnedNotANumber = true;
            engine.Log.Warning("Slider " + Object.Path + " ignored a value that is not a number");
        }

        return true;
    }
}
