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
/// </summary>
public sealed class UIEvents
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<Slider> sliders = [];
    private readonly List<Selectable> candidates = [];
    private readonly List<ModalPanel> modals = [];
    private readonly bool[] actionDown = new bool[ActionCount];
    private readonly Selectable?[] actionTargets = new Selectable?[ActionCount];
    private readonly float[] keyPositions = new float[ActionCount];
    private readonly float[] keyLastValues = new float[ActionCount];
    private readonly float[] keySigns = new float[ActionCount];
    private bool pointerDown;
    private Selectable? pointerTarget;
    private TextInput? focused;
    private Selectable? selected;

    internal UIEvents(GameEngine engine) => this.engine = engine;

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

    public bool PointerDown => pointerDown;

    /// <summary>The widget the pointer pressed and still holds, if any.</summary>
    public Selectable? PointerTarget => pointerTarget;

    /// <summary>The text input that has the keyboard, if any.</summary>
    public TextInput? Focused => focused;

    /// <summary>The widget keyboard and gamepad navigation rests on, if any; Confirm presses it.</summary>
    public Selectable? Selected => selected;

    /// <summary>Puts the navigation on <paramref name="widget"/> (null clears it); a widget out of reach is not selected.</summary>
    public void Select(Selectable? widget) => selected = widget is not null && IsReachableByKey(widget) ? widget : null;

    /// <summary>The topmost modal panel that is up, or null when none is.</summary>
    public ModalPanel? TopModal
    {
        get
        {
            SortCanvases();
            ModalPanel? top = null;
            var topRank = -1;
            for (var i = 0; i < modals.Count; i++)
            {
                var m = modals[i];
                if (m.IsDestroyed || !m.IsActiveAndEnabled || !UILayout.IsOnLiveCanvas(m.Object))
                {
                    continue;
                }

                var rank = CanvasRank(m.Object);
                if (rank < 0)
                {
                    continue;
                }

                if (top is null || rank > topRank || (rank == topRank && HierarchyOrder.Compare(m.Object, top.Object) > 0))
                {
                    top = m;
                    topRank = rank;
                }
            }

            return top;
        }
    }

    /// <summary>Live canvases, bottom first. Nested canvases are listed too; draw only <see cref="Canvas.IsRoot"/> ones.</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The engine's UI event pass, created on first use.</summary>
    public static UIEvents Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<UIEvents>() ?? Create(engine);
    }

    /// <summary>The topmost widget that stops the pointer at this reference point, or null.</summary>
    public Widget? WidgetAt(Vector2 point)
    {
        SortCanvases();
        Widget? top = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (IsPointerLayer(canvas))
            {
                top = HitTree(canvas.Object, LayoutFrame.ForRoot(canvas.Object), canvas.Object.Parent?.GetComponent<VerticalStack>(), point, top);
            }
        }

        return top;
    }

    /// <summary>What a press at this reference point would reach: an interactable selectable, or null when swallowed.</summary>
    public Selectable? TargetAt(Vector2 point)
    {
        var hit = WidgetAt(point);
        if (hit is null)
        {
            return null;
        }

        var owner = hit as Selectable ?? SelectableAbove(hit.Object);
        return owner is { Interactable: true } && !IsUnderModal(owner.Object) ? owner : null;
    }

    /// <summary>True when an action bound to <paramref name="widget"/> would press it now.</summary>
    public bool IsReachableByKey(Selectable widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        return Usable(widget) && TargetAt(widget.Rect.Center) == widget;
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
            DropUnreachable();
            HandlePointer(input);
            HandleActions(input);
            HandleTyping(input);
        }
        catch (Exception e)
        {
            engine.Log.Error(e.GetType().Name + " in the UI input pass: " + e.Message);
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddModal(ModalPanel panel)
    {
        if (!modals.Contains(panel))
        {
            modals.Add(panel);
        }
    }

    internal void RemoveModal(ModalPanel panel) => modals.Remove(panel);

    internal void AddSlider(Slider slider)
    {
        if (!sliders.Contains(slider))
        {
            sliders.Add(slider);
        }
    }

    internal void RemoveSlider(Slider slider) => sliders.Remove(slider);

    internal void Focus(TextInput input)
    {
        if (focused == input)
        {
            return;
        }

        EndEdit();
        focused = input;
        input.IsFocused = true;
    }

    internal void EndEdit()
    {
        var input = focused;
        if (input is null)
        {
            return;
        }

        focused = null;
        input.IsFocused = false;
        if (!input.IsDestroyed)
        {
            input.RaiseEndEdit();
        }
    }

    // Apart from Of, so the closure is only built on the first call.
    private static UIEvents Create(GameEngine engine) => engine.Services.GetOrAdd(() => new UIEvents(engine));

    private static bool Usable(Selectable s) => !s.IsDestroyed && s.IsReachable;

    private static bool IsPointerLayer(Canvas canvas) =>
        canvas.IsActiveAndEnabled && canvas.DrawMode != CanvasDrawMode.WorldSpace && canvas.IsRoot;

    private static int LayerRank(CanvasDrawMode mode) => mode switch
    {
        CanvasDrawMode.WorldSpace => 0,
        CanvasDrawMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var byLayer = LayerRank(a.DrawMode).CompareTo(LayerRank(b.DrawMode));
        if (byLayer != 0)
        {
            return byLayer;
        }

        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : HierarchyOrder.Compare(a.Object, b.Object);
    }

    private static bool HasDisabledCanvas(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    // One pass over each object's components finds what the hit test and the layout need; the
    // parent's stack comes down with its frame. Held keys run this every frame.
    private static Widget? HitTree(SceneObject o, LayoutFrame parent, VerticalStack? parentStack, Vector2 point, Widget? top)
    {
        if (!o.ActiveInScene)
        {
            return top;
        }

        UIRect? rect = null;
        VerticalStack? stack = null;
        Widget? catcher = null;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return top;
                case UIRect r:
                    rect ??= r;
                    break;
                case VerticalStack v:
                    stack ??= v;
                    break;
                case Widget { Enabled: true, IsDestroyed: false, CatchesPointer: true } w:
                    catcher = w;
                    break;
            }
        }

        var frame = parent.Child(o, rect, parentStack);
        if (catcher is not null && frame.Reference.Contains(point))
        {
            top = catcher;
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            top = HitTree(children[i], frame, stack, point, top);
        }

        return top;
    }

    // A press on a button's icon or label belongs to the button.
    private static Selectable? SelectableAbove(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var components = p.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { Enabled: true, IsDestroyed: false } s)
                {
                    return s;
                }
            }

            if (p.GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
            {
                return null;
            }
        }

        return null;
    }

    private static bool Binds(Selectable s, InputAction action, bool slidersOnly) => s switch
    {
        Slider slider => slider.IncreaseAction == action || slider.DecreaseAction == action,
        Button button => !slidersOnly && action != InputAction.None && (button.Binding == action || button.AltBinding == action),
        _ => false,
    };

    // Position of the object's layer in the sorted canvas list; -1 when it is on no pointer layer.
    private int CanvasRank(SceneObject o)
    {
        var canvas = UILayout.RootCanvasOf(o);
        if (canvas is null || !IsPointerLayer(canvas))
        {
            return -1;
        }

        return canvases.IndexOf(canvas);
    }

    /// <summary>True when a modal panel is up and <paramref name="o"/> is neither inside it nor drawn above it.</summary>
    private bool IsUnderModal(SceneObject o)
    {
        if (modals.Count == 0 || TopModal is not { } top)
        {
            return false;
        }

        if (IsInside(o, top.Object))
        {
            return false;
        }

        var rank = CanvasRank(o);
        var topRank = CanvasRank(top.Object);
        return rank != topRank ? rank < topRank : HierarchyOrder.Compare(o, top.Object) < 0;
    }

    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && CompareCanvases(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private void DropUnreachable()
    {
        if (pointerTarget is { } held && (!Usable(held) || IsUnderModal(held.Object)))
        {
            pointerTarget = null;
            Cancel(held);
        }

        for (var a = 1; a < ActionCount; a++)
        {
            if (actionTargets[a] is { } target && !IsReachableByKey(target))
            {
                actionTargets[a] = null;
                Cancel(target);
            }
        }

        if (focused is { } input && !Usable(input))
        {
            EndEdit();
        }

        if (selected is { } chosen && !IsReachableByKey(chosen))
        {
            selected = null;
        }
    }

    private static void Cancel(Selectable s)
    {
        if (!s.IsDestroyed)
        {
            s.EndPress(activate: false);
        }
    }

    private void HandlePointer(IInputSource input)
    {
        if (pointerDown && input.PointerReleased)
        {
            ReleasePointer();
        }

        if (!pointerDown && input.PointerPressed)
        {
            PressPointer();
        }
        else if (pointerDown && input.PointerHeld && pointerTarget is { } target)
        {
            target.Drag(Pointer);
        }

        if (pointerDown && !input.PointerHeld)
        {
            ReleasePointer();
        }
    }

    private void PressPointer()
    {
        pointerDown = true;
        var target = TargetAt(Pointer);
        if (focused is not null && target != focused)
        {
            EndEdit();
        }

        pointerTarget = target;
        if (target is null)
        {
            return;
        }

        if (target is TextInput field)
        {
            Focus(field);
        }

        target.BeginPress(true, Pointer);
    }

    private void ReleasePointer()
    {
        pointerDown = false;
        var target = pointerTarget;
        pointerTarget = null;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.EndPress(Usable(target) && TargetAt(Pointer) == target);
    }

    private void HandleActions(IInputSource input)
    {
        for (var a = 1; a < ActionCount; a++)
        {
            var action = (InputAction)a;
            if (actionDown[a] && input.WasReleased(action))
            {
                ReleaseAction(a);
            }

            if (!actionDown[a] && input.WasPressed(action))
            {
                PressAction(a);
            }
            else if (actionDown[a] && actionTargets[a] is null && focused is null)
            {
                // A held key takes over a slider that came back into reach (a speed zone ended).
                // Looked for in the tree only once a slider for it is in reach: the key may be held
                // for minutes with none (the lever locked), and a search each frame would cost.
                if (AnySliderInReach(action))
                {
                    AimAtSlider(a, FindBoundTarget(action, slidersOnly: true) as Slider);
                }
            }

            if (actionDown[a] && actionTargets[a] is Slider slider)
            {
                Nudge(a, slider);
            }

            if (actionDown[a] && !input.IsHeld(action))
            {
                ReleaseAction(a);
            }
        }
    }

    private void PressAction(int a)
    {
        actionDown[a] = true;
        actionTargets[a] = null;
        if (focused is not null)
        {
            // Keys are typing now; only Confirm means something: it ends the edit.
            if ((InputAction)a == InputAction.Confirm)
            {
                EndEdit();
            }

            return;
        }

        var action = (InputAction)a;
        if (action == InputAction.Confirm && selected is { } chosen && IsReachableByKey(chosen))
        {
            PressSelected(a, chosen);
            return;
        }

        if (action == InputAction.Back && FindBoundTarget(action, slidersOnly: false) is null &&
            (TopModal is not null || FindBoundTarget(InputAction.Camera, slidersOnly: false) is null))
        {
            // The pad's B closes a panel as Esc does, and is a menu's Back where it is no camera button.
            action = InputAction.Pause;
        }
        else if (action == InputAction.Confirm && TopModal is not null && FindBoundTarget(action, slidersOnly: false) is null)
        {
            // A panel without a main button: the first Confirm frames its first control, the next presses it.
            CollectReachable();
            selected = DefaultSelection();
            candidates.Clear();
            return;
        }

        if (Direction(action) is { } direction)
        {
            if (selected is Slider chosenSlider && direction.Y == 0f && IsReachableByKey(chosenSlider))
            {
                AimAtSlider(a, chosenSlider);
                return;
            }

            if (FindBoundTarget(action, slidersOnly: false) is null)
            {
                Navigate(direction);
                return;
            }
        }

        switch (FindBoundTarget(action, slidersOnly: false))
        {
            case Button button:
                button.BeginPress(false, default);
                if (button.Held)
                {
                    actionTargets[a] = button;
                }
                else
                {
                    button.EndPress(Usable(button));
                }

                break;
            case Slider slider:
                AimAtSlider(a, slider);
                break;
        }
    }

    private void AimAtSlider(int a, Slider? slider)
    {
        if (slider is null)
        {
            return;
        }

        actionTargets[a] = slider;
        keyPositions[a] = slider.Value;
        keyLastValues[a] = slider.Value;
        var action = (InputAction)a;
        keySigns[a] = slider.IncreaseAction == action ? 1f
            : slider.DecreaseAction == action ? -1f
            : action is InputAction.Right or InputAction.ThrottleUp ? 1f : -1f;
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

    private void PressSelected(int a, Selectable chosen)
    {
        switch (chosen)
        {
            case Button button:
                button.BeginPress(false, default);
                if (button.Held)
                {
                    actionTargets[a] = button;
                }
                else
                {
                    button.EndPress(Usable(button));
                }

                break;
            case TextInput field:
                Focus(field);
                break;
        }
    }

    /// <summary>
    /// Moves the selection to the nearest reachable widget in <paramref name="direction"/>, weighing
    /// a step sideways twice a step ahead; with nothing selected, selects the default widget.
    /// </summary>
    private void Navigate(Vector2 direction)
    {
        CollectReachable();
        if (selected is null)
        {
            selected = DefaultSelection();
            candidates.Clear();
            return;
        }

        var from = selected.Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == selected)
            {
                continue;
            }

            var d = c.Rect.Center - from;
            var ahead = Vector2.Dot(d, direction);
            if (ahead < 1f)
            {
                continue;
            }

            var aside = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        candidates.Clear();
        if (best is not null)
        {
            selected = best;
        }
    }

    // With a panel up, its own controls come first: what lies above it (an ad banner) may read
    // earlier on the screen, but a first Enter in a dialog means the dialog.
    private Selectable? DefaultSelection()
    {
        if (TopModal is { } top && DefaultSelection(top.Object) is { } inside)
        {
            return inside;
        }

        return DefaultSelection(null);
    }

    private Selectable? DefaultSelection(SceneObject? within)
    {
        Selectable? first = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (within is not null && !IsInside(c.Object, within))
            {
                continue;
            }

            if (c is Button { Binding: InputAction.Confirm })
            {
                return c;
            }

            if (first is null || ReadsBefore(c.Rect, first.Rect))
            {
                first = c;
            }
        }

        return first;
    }

    private static bool IsInside(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    // Top to bottom, then left to right; boxes whose tops lie within half a box count as one row.
    private static bool ReadsBefore(PixelRect a, PixelRect b)
    {
        var row = Math.Min(a.Height, b.Height) * 0.5f;
        return MathF.Abs(a.Y - b.Y) > row ? a.Y < b.Y : a.X < b.X;
    }

    private void CollectReachable()
    {
        candidates.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (IsPointerLayer(canvases[i]))
            {
                CollectSelectables(canvases[i].Object);
            }
        }

        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (!IsReachableByKey(candidates[i]))
            {
                candidates.RemoveAt(i);
            }
        }
    }

    private void CollectSelectables(SceneObject o)
    {
        if (!o.ActiveInScene || HasDisabledCanvas(o))
        {
            return;
        }

        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Enabled: true, Navigable: true } s)
            {
                candidates.Add(s);
            }
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectSelectables(children[i]);
        }
    }

    private void ReleaseAction(int a)
    {
        actionDown[a] = false;
        var target = actionTargets[a];
        actionTargets[a] = null;
        if (target is Button button && !button.IsDestroyed)
        {
            button.EndPress(IsReachableByKey(button));
        }
    }

    // Moves by a share of the range per real second; the position is kept apart from the value so
    // that a whole-number slider still advances under small steps.
    private void Nudge(int a, Slider slider)
    {
        var (lo, hi) = slider.Range;
        var step = slider.KeyRate * (hi - lo) * engine.Clock.UnscaledDeltaTime;
        if (!float.IsFinite(step))
        {
            return;
        }

        if (slider.Value != keyLastValues[a])
        {
            keyPositions[a] = slider.Value;
        }

        var sign = keySigns[a];
        keyPositions[a] = Math.Clamp(keyPositions[a] + (sign * step), lo, hi);
        slider.Value = keyPositions[a];
        keyLastValues[a] = slider.Value;
    }

    private bool AnySliderInReach(InputAction action)
    {
        for (var i = 0; i < sliders.Count; i++)
        {
            var s = sliders[i];
            if (Binds(s, action, slidersOnly: true) && IsReachableByKey(s))
            {
                return true;
            }
        }

        return false;
    }

    private Selectable? FindBoundTarget(InputAction action, bool slidersOnly)
    {
        candidates.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (IsPointerLayer(canvases[i]))
            {
                CollectBound(canvases[i].Object, action, slidersOnly);
            }
        }

        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (IsReachableByKey(candidates[i]))
            {
                var found = candidates[i];
                candidates.Clear();
                return found;
            }
        }

        candidates.Clear();
        return null;
    }

    private void CollectBound(SceneObject o, InputAction action, bool slidersOnly)
    {
        if (!o.ActiveInScene || HasDisabledCanvas(o))
        {
            return;
        }

        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Enabled: true } s && Binds(s, action, slidersOnly))
            {
                candidates.Add(s);
            }
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectBound(children[i], action, slidersOnly);
        }
    }

    private void HandleTyping(IInputSource input)
    {
        if (focused is { } field && input.TypedText.Length > 0 && field.Type(input.TypedText))
        {
            EndEdit();
        }
    }
}
