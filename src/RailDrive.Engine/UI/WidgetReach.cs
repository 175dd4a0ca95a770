using System.Numerics;

namespace RailDrive.Engine.UI;

/// <summary>
/// What a press can reach: the topmost widget that stops the pointer at a point (draw order:
/// canvas layer, then hierarchy, later siblings on top), and the interactable selectable it
/// belongs to when no modal panel covers it. Keys reach a widget exactly when a pointer pressed
/// at its centre would.
/// </summary>
internal sealed class WidgetReach(CanvasLayers layers, ModalStack modals)
{
    public static bool Usable(Selectable s) => !s.IsDestroyed && s.IsReachable;

    /// <summary>The topmost widget that stops the pointer at this reference point, or null.</summary>
    public Widget? WidgetAt(Vector2 point)
    {
        var canvases = layers.InDrawOrder;
        Widget? top = null;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (CanvasLayers.IsPointerLayer(canvas))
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
        return owner is { Interactable: true } && !modals.Covers(owner.Object) ? owner : null;
    }

    /// <summary>True when an action bound to <paramref name="widget"/> would press it now.</summary>
    public bool ByKey(Selectable widget) => Usable(widget) && TargetAt(widget.Rect.Center) == widget;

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
}
