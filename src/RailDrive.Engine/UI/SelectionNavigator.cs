using System.Numerics;
using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>
/// The selection frame that keys and the pad move between reachable widgets. With nothing selected
/// the first move selects the default: the Confirm button, else the first in reading order, a
/// modal panel's own controls before anything above it. A selection that goes out of reach is
/// dropped, so a dialog closing over it never leaves keys aimed at a covered widget.
/// </summary>
internal sealed class SelectionNavigator(CanvasLayers layers, ModalStack modals, WidgetReach reach)
{
    private readonly List<Selectable> candidates = [];

    /// <summary>The widget keyboard and gamepad navigation rests on, if any; Confirm presses it.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Puts the navigation on <paramref name="widget"/> (null clears it); a widget out of reach is not selected.</summary>
    public void Select(Selectable? widget) => Selected = widget is not null && reach.ByKey(widget) ? widget : null;

    public void DropUnreachable()
    {
        if (Selected is { } chosen && !reach.ByKey(chosen))
        {
            Selected = null;
        }
    }

    /// <summary>Selects the default widget, whatever was selected.</summary>
    public void SelectDefault()
    {
        CollectReachable();
        Selected = DefaultSelection();
        candidates.Clear();
    }

    /// <summary>
    /// Moves the selection to the nearest reachable widget in <paramref name="direction"/>, weighing
    /// a step sideways twice a step ahead; with nothing selected, selects the default widget.
    /// </summary>
    public void Navigate(Vector2 direction)
    {
        if (Selected is null)
        {
            SelectDefault();
            return;
        }

        CollectReachable();
        var from = Selected.Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == Selected)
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
            Selected = best;
        }
    }

    // Top to bottom, then left to right; boxes whose tops lie within half a box count as one row.
    private static bool ReadsBefore(PixelRect a, PixelRect b)
    {
        var row = Math.Min(a.Height, b.Height) * 0.5f;
        return MathF.Abs(a.Y - b.Y) > row ? a.Y < b.Y : a.X < b.X;
    }

    // With a panel up, its own controls come first: what lies above it (an ad banner) may read
    // earlier on the screen, but a first Enter in a dialog means the dialog.
    private Selectable? DefaultSelection()
    {
        if (modals.Top is { } top && DefaultSelection(top.Object) is { } inside)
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
            if (within is not null && !ModalStack.IsInside(c.Object, within))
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

    private void CollectReachable()
    {
        candidates.Clear();
        layers.Collect(candidates, SelectableQuery.Navigable);
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (!reach.ByKey(candidates[i]))
            {
                candidates.RemoveAt(i);
            }
        }
    }
}
