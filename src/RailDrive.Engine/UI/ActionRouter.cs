using System.Numerics;
using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// Key and pad actions. An action presses the topmost widget bound to it that a pointer could press
/// at its centre; a direction no reachable widget is bound to moves the selection, and Confirm
/// presses the selected widget instead of its own bound one. A held action keeps a hold button down
/// and moves a slider for as long as it is held, and takes over a bound slider that comes into reach.
/// </summary>
internal sealed class ActionRouter(GameClock clock, CanvasLayers layers, ModalStack modals, WidgetReach reach, TextFocus focus, SelectionNavigator selection)
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly List<Slider> sliders = [];
    private readonly List<Selectable> bound = [];
    private readonly bool[] down = new bool[ActionCount];
    private readonly Selectable?[] targets = new Selectable?[ActionCount];
    private readonly SliderKeyTravel[] travel = new SliderKeyTravel[ActionCount];

    public void AddSlider(Slider slider)
    {
        if (!sliders.Contains(slider))
        {
            sliders.Add(slider);
        }
    }

    public void RemoveSlider(Slider slider) => sliders.Remove(slider);

    /// <summary>Lets go, without a click, of what a held action pressed once a key could no longer press it.</summary>
    public void DropUnreachable()
    {
        for (var a = 1; a < ActionCount; a++)
        {
            if (targets[a] is { } target && !reach.ByKey(target))
            {
                targets[a] = null;
                target.CancelPress();
            }
        }
    }

    public void Handle(IInputSource input)
    {
        for (var a = 1; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            if (down[a] && input.WasReleased(action))
            {
                Release(a);
            }

            if (!down[a] && input.WasPressed(action))
            {
                Begin(a);
            }
            else if (down[a] && targets[a] is null && focus.Focused is null)
            {
                // A held key takes over a slider that came back into reach (a speed zone ended).
                // Looked for in the tree only once a slider for it is in reach: the key may be held
                // for minutes with none (the lever locked), and a search each frame would cost.
                if (AnySliderInReach(action))
                {
                    Aim(a, FindBound(action, slidersOnly: true) as Slider);
                }
            }

            if (down[a] && targets[a] is Slider slider)
            {
                travel[a].Advance(slider, clock.UnscaledDeltaTime);
            }

            if (down[a] && !input.IsHeld(action))
            {
                Release(a);
            }
        }
    }

    // Up and down are the throttle's keys, left and right the junction buttons': in a menu they move the selection.
    private static Vector2? Direction(InputAction action) => action switch
    {
        InputAction.ThrottleUp => new Vector2(0f, -1f),
        InputAction.ThrottleDown => new Vector2(0f, 1f),
        InputAction.Left => new Vector2(-1f, 0f),
        InputAction.Right => new Vector2(1f, 0f),
        _ => null,
    };

    // The key went down: decides what it means here (typing, the selection, a panel's Back) and presses that.
    private void Begin(int a)
    {
        down[a] = true;
        targets[a] = null;
        var action = (InputAction)a;
        if (focus.Focused is not null)
        {
            // Keys are typing now; only Confirm means something: it ends the edit.
            if (action == InputAction.Confirm)
            {
                focus.EndEdit();
            }

            return;
        }

        if (action == InputAction.Confirm && selection.Selected is { } chosen && reach.ByKey(chosen))
        {
            // A selected slider moves under its own keys and the arrows, never under Confirm.
            if (chosen is not Slider)
            {
                Press(a, chosen);
            }

            return;
        }

        if (action == InputAction.Back && FindBound(action) is null && (modals.Top is not null || FindBound(InputAction.Camera) is null))
        {
            // The pad's B closes a panel as Esc does, and is a menu's Back where it is no camera button.
            action = InputAction.Pause;
        }
        else if (action == InputAction.Confirm && modals.Top is not null && FindBound(action) is null)
        {
            // A panel without a main button: the first Confirm frames its first control, the next presses it.
            selection.SelectDefault();
            return;
        }

        var target = FindBound(action);
        if (Direction(action) is { } direction)
        {
            if (selection.Selected is Slider chosenSlider && direction.Y == 0f && reach.ByKey(chosenSlider))
            {
                Press(a, chosenSlider);
                return;
            }

            if (target is null)
            {
                selection.Navigate(direction);
                return;
            }
        }

        if (target is not null)
        {
            Press(a, target);
        }
    }

    // The one way a key presses a widget: a button clicks at once, or stays down while the key is
    // held when it is a hold button; a slider follows the key; a field takes the keyboard.
    private void Press(int a, Selectable target)
    {
        switch (target)
        {
            case Button button:
                button.BeginPress(false, default);
                if (button.Held)
                {
                    targets[a] = button;
                }
                else
                {
                    button.EndPress(WidgetReach.Usable(button));
                }

                break;
            case Slider slider:
                Aim(a, slider);
                break;
            case TextInput field:
                focus.Focus(field);
                break;
        }
    }

    private void Aim(int a, Slider? slider)
    {
        if (slider is null)
        {
            return;
        }

        targets[a] = slider;
        travel[a].Start(slider, (InputAction)a);
    }

    private void Release(int a)
    {
        down[a] = false;
        var target = targets[a];
        targets[a] = null;
        if (target is Button button && !button.IsDestroyed)
        {
            button.EndPress(reach.ByKey(button));
        }
    }

    private bool AnySliderInReach(InputAction action)
    {
        for (var i = 0; i < sliders.Count; i++)
        {
            var s = sliders[i];
            if (SelectableQuery.Binds(s, action, slidersOnly: true) && reach.ByKey(s))
            {
                return true;
            }
        }

        return false;
    }

    // The topmost widget bound to the action that a key can reach.
    private Selectable? FindBound(InputAction action, bool slidersOnly = false)
    {
        bound.Clear();
        layers.Collect(bound, SelectableQuery.BoundTo(action, slidersOnly));
        for (var i = bound.Count - 1; i >= 0; i--)
        {
            if (reach.ByKey(bound[i]))
            {
                var found = bound[i];
                bound.Clear();
                return found;
            }
        }

        bound.Clear();
        return null;
    }
}
