using System.Numerics;
using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// A push button. A press raises <see cref="OnPress"/>, its release <see cref="OnRelease"/>, and a
/// release on the same button (still visible and interactable) is a click, <see cref="OnClick"/>.
/// A press that began elsewhere is never a click. Scripts that specialise a button override the
/// pointer methods and call the base to keep its own behaviour.
/// </summary>
public class Button : Selectable
{
    private int pressCount;
    private bool pressedByScript;

    public List<Action> OnClick { get; } = [];

    public List<Action> OnPress { get; } = [];

    public List<Action> OnRelease { get; } = [];

    /// <summary>The action (key or gamepad button) that presses this button while it is visible.</summary>
    public InputAction Binding { get; set; }

    /// <summary>A second action that presses it too (Enter on a dialog button that Esc also presses).</summary>
    public InputAction AltBinding { get; set; }

    /// <summary>
    /// A hold button (the brake): its action keeps it down while held and releases it when let go.
    /// The action of an ordinary button presses and clicks it at once.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Down now, by the pointer, a key or a script.</summary>
    public bool Pressed => pressCount > 0;

    /// <summary>Presses the button as a script would; ignored while it cannot be reached.</summary>
    public void Press()
    {
        if (pressedByScript || !IsReachable)
        {
            return;
        }

        pressedByScript = true;
        BeginPress(false, default);
    }

    /// <summary>Ends a <see cref="Press"/>; a click when the button can still be reached.</summary>
    public void Release()
    {
        if (!pressedByScript)
        {
            return;
        }

        pressedByScript = false;
        EndPress(IsReachable);
    }

    public void Click()
    {
        Press();
        Release();
    }

    internal override void BeginPress(bool byPointer, Vector2 point)
    {
        pressCount++;
        if (pressCount != 1)
        {
            return;
        }

        try
        {
            OnPointerDown();
        }
        catch (Exception e)
        {
            Report("press", e);
        }
    }

    internal override void EndPress(bool activate)
    {
        if (pressCount == 0)
        {
            return;
        }

        pressCount--;
        if (pressCount != 0)
        {
            return;
        }

        try
        {
            OnPointerUp();
        }
        catch (Exception e)
        {
            Report("release", e);
        }

        if (!activate || !IsReachable)
        {
            return;
        }

        try
        {
            OnPointerClick();
        }
        catch (Exception e)
        {
            Report("click", e);
        }
    }

    protected virtual void OnPointerDown() => WidgetHandlers.Invoke(this, OnPress, "press");

    protected virtual void OnPointerUp() => WidgetHandlers.Invoke(this, OnRelease, "release");

    protected virtual void OnPointerClick() => WidgetHandlers.Invoke(this, OnClick, "click");
}
