using System.Numerics;
using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// The pointer's press, drag and release on the widget it reaches. A press that goes out of reach
/// is released without a click, so a hold button never sticks down; a press elsewhere ends an edit.
/// </summary>
internal sealed class PointerRouter(WidgetReach reach, ModalStack modals, TextFocus focus)
{
    public bool Down { get; private set; }

    /// <summary>The widget the pointer pressed and still holds, if any.</summary>
    public Selectable? Target { get; private set; }

    /// <summary>Lets go, without a click, of a held widget that a modal panel now covers or that went out of reach.</summary>
    public void DropUnreachable()
    {
        if (Target is { } held && (!WidgetReach.Usable(held) || modals.Covers(held.Object)))
        {
            Target = null;
            held.CancelPress();
        }
    }

    public void Handle(IInputSource input, Vector2 pointer)
    {
        if (Down && input.PointerReleased)
        {
            Release(pointer);
        }

        if (!Down && input.PointerPressed)
        {
            Press(pointer);
        }
        else if (Down && input.PointerHeld && Target is { } target)
        {
            target.Drag(pointer);
        }

        if (Down && !input.PointerHeld)
        {
            Release(pointer);
        }
    }

    private void Press(Vector2 pointer)
    {
        Down = true;
        var target = reach.TargetAt(pointer);
        if (focus.Focused is not null && target != focus.Focused)
        {
            focus.EndEdit();
        }

        Target = target;
        if (target is null)
        {
            return;
        }

        if (target is TextInput field)
        {
            focus.Focus(field);
        }

        target.BeginPress(true, pointer);
    }

    private void Release(Vector2 pointer)
    {
        Down = false;
        var target = Target;
        Target = null;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.EndPress(WidgetReach.Usable(target) && reach.TargetAt(pointer) == target);
    }
}
