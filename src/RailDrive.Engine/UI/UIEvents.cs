using System.Numerics;
using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// Turns the input source's pointer, actions and typing into presses on widgets, once per frame at
/// the start of the frame (after pending starts, before physics and the frame phase), so handlers'
/// effects are seen by the same frame's scripts.
/// <list type="bullet">
/// <item>A pointer press reaches only the topmost widget under it (draw order: canvas layer, then
/// hierarchy, later siblings on top). When that widget, or the nearest selectable above it, is not
/// interactable, the press is swallowed.</item>
/// <item>An action presses the topmost bound widget that a pointer could press at its centre: a
/// hidden, inert or covered widget is out of reach for keys exactly as for the pointer.</item>
/// <item>A press whose widget goes out of reach is released without a click, so a hold button
/// (the brake) never sticks down.</item>
/// <item>A direction (up, down, left, right) that no reachable widget is bound to moves the
/// selection to the nearest reachable widget that way (the first press selects the Confirm
/// button, or the first in reading order); Confirm then presses the selected widget instead of
/// its own bound one, and left and right move a selected slider. A selection that goes out of
/// reach is dropped, so a dialog closing over it never leaves keys aimed at a covered widget.</item>
/// <item>While a <see cref="ModalPanel"/> is up, the topmost one captures input: pointer, keys and
/// selection reach only widgets inside it or drawn above it, whatever lies uncovered below.</item>
/// </list>
/// Each pass first lets go of whatever went out of reach, then hands the pointer to
/// <see cref="PointerRouter"/>, the actions to <see cref="ActionRouter"/> and typing to
/// <see cref="TextFocus"/>; they share <see cref="WidgetReach"/> (what a press reaches), the
/// <see cref="ModalStack"/> and the <see cref="SelectionNavigator"/>.
/// </summary>
public sealed class UIEvents
{
    private readonly GameEngine engine;
    private readonly CanvasLayers layers = new();
    private readonly ModalStack modals;
    private readonly WidgetReach reach;
    private readonly TextFocus focus = new();
    private readonly SelectionNavigator selection;
    private readonly PointerRouter pointer;
    private readonly ActionRouter actions;

    internal UIEvents(GameEngine engine)
    {
        this.engine = engine;
        modals = new ModalStack(layers);
        reach = new WidgetReach(layers, modals);
        selection = new SelectionNavigator(layers, modals, reach);
        pointer = new PointerRouter(reach, modals, focus);
        actions = new ActionRouter(engine.Clock, layers, modals, reach, focus, selection);
    }

    /// <summary>The mapping of the window seen by the last pass (or told by <see cref="UseWindow"/>).</summary>
    public ReferenceMapping Mapping { get; private set; } = ReferenceMapping.Identity;

    /// <summary>
    /// The bands of the screen that a layer holds for itself (the ad banner's strip): every canvas
    /// but one that sets <see cref="Canvas.UsesSafeArea"/> false lays out inside the rest.
    /// </summary>
    public ScreenInsets Insets { get; set; }

    /// <summary>The part of the screen canvases lay out in, in reference units.</summary>
    public PixelRect SafeArea => Insets.Apply(Mapping.ScreenRect);

    /// <summary>Lays the UI out for a window of this size until the next input pass reads the window.</summary>
    public void UseWindow(float width, float height) => Mapping = ReferenceMapping.ForWindow(width, height);

    /// <summary>The pointer in reference pixels, as of the last pass.</summary>
    public Vector2 Pointer { get; private set; }

    public bool PointerDown => pointer.Down;

    /// <summary>The widget the pointer pressed and still holds, if any.</summary>
    public Selectable? PointerTarget => pointer.Target;

    /// <summary>The text input that has the keyboard, if any.</summary>
    public TextInput? Focused => focus.Focused;

    /// <summary>The widget keyboard and gamepad navigation rests on, if any; Confirm presses it.</summary>
    public Selectable? Selected => selection.Selected;

    /// <summary>Puts the navigation on <paramref name="widget"/> (null clears it); a widget out of reach is not selected.</summary>
    public void Select(Selectable? widget) => selection.Select(widget);

    /// <summary>The topmost modal panel that is up, or null when none is.</summary>
    public ModalPanel? TopModal => modals.Top;

    /// <summary>Live canvases, bottom first. Nested canvases are listed too; draw only <see cref="Canvas.IsRoot"/> ones.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder => layers.InDrawOrder;

    /// <summary>The engine's UI event pass, created on first use.</summary>
    public static UIEvents Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<UIEvents>() ?? Create(engine);
    }

    /// <summary>The topmost widget that stops the pointer at this reference point, or null.</summary>
    public Widget? WidgetAt(Vector2 point) => reach.WidgetAt(point);

    /// <summary>What a press at this reference point would reach: an interactable selectable, or null when swallowed.</summary>
    public Selectable? TargetAt(Vector2 point) => reach.TargetAt(point);

    /// <summary>True when an action bound to <paramref name="widget"/> would press it now.</summary>
    public bool IsReachableByKey(Selectable widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return reach.ByKey(widget);
    }

    /// <summary>The frame's input pass; the engine runs it at the start of every frame.</summary>
    public void ProcessInput()
    {
        var input = engine.Services.Get<IInputSource>();
        if (input is null)
        {
            return;
        }

        try
        {
            input.Poll();
            Mapping = ReferenceMapping.ForWindow(input.WindowSize);
            Pointer = Mapping.WindowToReference(input.PointerPosition);

            // What went out of reach since the last pass lets go first, so no key or pointer stays on a covered widget.
            pointer.DropUnreachable();
            actions.DropUnreachable();
            focus.LetGoIfUnusable();
            selection.DropUnreachable();

            pointer.Handle(input, Pointer);
            actions.Handle(input);
            focus.Type(input);
        }
        catch (Exception e)
        {
            engine.Log.Error(e.GetType().Name + " in the UI input pass: " + e.Message);
        }
    }

    internal void AddCanvas(Canvas canvas) => layers.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => layers.Remove(canvas);

    internal void AddModal(ModalPanel panel) => modals.Add(panel);

    internal void RemoveModal(ModalPanel panel) => modals.Remove(panel);

    internal void AddSlider(Slider slider) => actions.AddSlider(slider);

    internal void RemoveSlider(Slider slider) => actions.RemoveSlider(slider);

    internal void Focus(TextInput input) => focus.Focus(input);

    internal void EndEdit() => focus.EndEdit();

    // Apart from Of, so the closure is only built on the first call.
    private static UIEvents Create(GameEngine engine) => engine.Services.GetOrAdd(() => new UIEvents(engine));
}
