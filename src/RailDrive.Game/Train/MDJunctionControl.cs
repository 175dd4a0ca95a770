using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// The switch of a junction, on the control point where a branch is joined: followers reaching the
/// point leave for the branch while <see cref="UseJunction"/> is on and stay on their spline otherwise.
/// The HUD's direction buttons throw it: every press inverts the switch for 6.5 scaled seconds, and
/// each press schedules its own throw back, so two presses inside the window cancel out.
/// </summary>
public sealed class MDJunctionControl : ControlPointMetadata
{
    /// <summary>How long a press keeps the switch thrown, in scaled seconds.</summary>
    public const float ThrowSeconds = 6.5f;

    public bool UseJunction;

    /// <summary>A slider that <see cref="BackToPosition"/> puts back to 0.</summary>
    public Slider? turnSlider;

    public Button? Left;
    public Button? Right;

    private Action? toggle;
    private Action? toggle2;
    private Action? backToPos;
    private Button? registeredLeft;
    private Button? registeredRight;

    /// <summary>Left pressed: throw the switch and show left as the chosen side.</summary>
    public void Toggle()
    {
        UseJunction = !UseJunction;
        var left = Left?.Object;
        DirectionButton.SetChild(left, DirectionButton.First, false);
        DirectionButton.SetAnimation(left, false);
        DirectionButton.SetChild(left, DirectionButton.Second, true);
        DirectionButton.SetChild(Right?.Object, DirectionButton.Second, false);
        Invoke(backToPos ??= BackToPos, ThrowSeconds);
    }

    /// <summary>Right pressed: throw the switch and show right as the chosen side.</summary>
    public void Toggle2()
    {
        UseJunction = !UseJunction;
        var right = Right?.Object;
        DirectionButton.SetAnimation(right, false);
        DirectionButton.SetChild(right, DirectionButton.First, false);
        DirectionButton.SetChild(right, DirectionButton.Second, true);
        DirectionButton.SetChild(Left?.Object, DirectionButton.Second, false);
        Invoke(backToPos ??= BackToPos, ThrowSeconds);
    }

    /// <summary>The end of a press's window: the switch goes back.</summary>
    public void BackToPos() => UseJunction = !UseJunction;

    public void BackToPosition()
    {
        if (turnSlider is { } slider)
        {
            slider.Value = 0f;
        }
    }

    protected override void OnStart()
    {
        registeredLeft = Left;
        registeredRight = Right;
        registeredLeft?.OnClick.Add(toggle ??= Toggle);
        registeredRight?.OnClick.Add(toggle2 ??= Toggle2);
    }

    // The buttons belong to the HUD and may outlive this junction.
    protected override void OnDestroyed()
    {
        if (toggle is not null)
        {
            registeredLeft?.OnClick.Remove(toggle);
        }

        if (toggle2 is not null)
        {
            registeredRight?.OnClick.Remove(toggle2);
        }
    }
}
