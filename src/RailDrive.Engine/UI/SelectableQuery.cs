using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>Which selectables a walk over the layers gathers: the ones the arrows may frame, or the ones an action is bound to.</summary>
internal readonly struct SelectableQuery
{
    private readonly InputAction action;
    private readonly bool slidersOnly;
    private readonly bool navigable;

    private SelectableQuery(InputAction action, bool slidersOnly, bool navigable)
    {
        this.action = action;
        this.slidersOnly = slidersOnly;
        this.navigable = navigable;
    }

    public static SelectableQuery Navigable => new(InputAction.None, slidersOnly: false, navigable: true);

    /// <summary>Buttons and sliders that <paramref name="action"/> works; only sliders with <paramref name="slidersOnly"/>.</summary>
    public static SelectableQuery BoundTo(InputAction action, bool slidersOnly) => new(action, slidersOnly, navigable: false);

    public bool Takes(Selectable s) => navigable ? s.Navigable : Binds(s, action, slidersOnly);

    public static bool Binds(Selectable s, InputAction action, bool slidersOnly) => s switch
    {
        Slider slider => slider.IncreaseAction == action || slider.DecreaseAction == action,
        Button button => !slidersOnly && action != InputAction.None && (button.Binding == action || button.AltBinding == action),
        _ => false,
    };
}
