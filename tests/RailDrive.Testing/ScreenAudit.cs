using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Testing;

/// <summary>
/// Looks at a screen the way a player sees it, for every piece it can show: switches on every
/// object of the scene's canvases, lays them out for a window size and reports where pieces that
/// can show together lie over each other. A full-screen backdrop or dimmer starts a new surface
/// (a dialog, or a see-through catcher that takes every press): what lies under it is covered, so
/// only pieces on the same surface are compared. Within a surface nothing is drawn over a control
/// but its own children (a panel drawn before it is its backdrop), and no two texts lie over each other; objects that share a
/// <see cref="SharedPlace"/> take turns and are never compared. Every piece keeps to the screen's
/// safe area, and nothing lies under the bands a layer holds for itself (the ad banner's strip).
/// </summary>
public static class ScreenAudit
{
    /// <summary>Switches on every switched-off object under the scene's canvases, parents first.</summary>
    public static void ShowEverything(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentsInChildren<Canvas>(includeInactive: true).Count > 0)
            {
                ShowTree(root);
            }
        }
    }

    /// <summary>The faults of the screen laid out for a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static List<string> Faults(GameEngine engine, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var events = UIEvents.Of(engine);
        events.UseWindow(width, height);
        var size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        var safe = events.SafeArea;
        var pieces = new List<(Widget Widget, PixelRect Rect, int Surface)>();
        var reserved = new List<(Widget Widget, PixelRect Rect)>();
        var surface = 0;
        foreach (var canvas in events.CanvasesInDrawOrder)
        {
            if (!canvas.IsRoot || !canvas.IsActiveAndEnabled || canvas.DrawMode == CanvasDrawMode.WorldSpace)
            {
                continue;
            }

            if (!canvas.UsesSafeArea)
            {
                // The layer that holds the bands: its pieces that are not full-screen lie in them.
                foreach (var child in canvas.Object.Children)
                {
                    if (child.GetComponent<UIRect>() is { FullScreen: false } && child.GetComponent<Widget>() is { } w)
                    {
                        reserved.Add((w, w.Rect));
                    }
                }

                continue;
            }

            Collect(canvas.Object, pieces, ref surface);
        }

        var faults = new List<string>();
        for (var i = 0; i < pieces.Count; i++)
        {
            var (a, ra, sa) = pieces[i];
            if (!Inside(ra, safe))
            {
                faults.Add(size + ": " + Path(a) + " " + Show(ra) + " leaves the safe area " + Show(safe));
            }

            foreach (var (band, rb) in reserved)
            {
                if (Overlap(ra, rb))
                {
                    faults.Add(size + ": " + Path(a) + " " + Show(ra) + " lies under " + Path(band) + " " + Show(rb));
                }
            }

            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (b, rb, sb) = pieces[j];
                if (sa != sb || !Overlap(ra, rb) || Related(a.Object, b.Object) || ShareAPlace(a.Object, b.Object))
                {
                    continue;
                }

                // A panel drawn before a control is its backdrop; anything drawn over a control covers it.
                var backdrop = b is Selectable && a is Graphic and not Text and not Selectable;
                if ((a is Selectable || b is Selectable) && !backdrop)
                {
                    faults.Add(size + ": control overlap " + Path(a) + " " + Show(ra) + " / " + Path(b) + " " + Show(rb));
                }
                else if (a is Text && b is Text)
                {
                    faults.Add(size + ": text overlap " + Path(a) + " " + Show(ra) + " / " + Path(b) + " " + Show(rb));
                }
            }
        }

        return faults;
    }

    /// <summary>The object's path from its root, for a fault line.</summary>
    public static string Path(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var path = c.Object.Name;
        for (var p = c.Object.Parent; p is not null; p = p.Parent)
        {
            path = p.Name + "/" + path;
        }

        return path;
    }

    private static void ShowTree(SceneObject o)
    {
        if (!o.ActiveSelf)
        {
            o.SetActive(true);
        }

        foreach (var child in o.Children.ToList())
        {
            ShowTree(child);
        }
    }

    // In draw order: an object's widgets, then its children.
    private static void Collect(SceneObject o, List<(Widget, PixelRect, int)> pieces, ref int surface)
    {
        if (!o.ActiveInScene)
        {
            return;
        }

        foreach (var component in o.Components)
        {
            if (component is Canvas { Enabled: false })
            {
                return;
            }
        }

        foreach (var component in o.Components)
        {
            if (component is not Widget { Enabled: true } w)
            {
                continue;
            }

            var rect = w.Rect;
            if (w is Graphic && w is not Text && o.GetComponent<UIRect>() is { FullScreen: true })
            {
                surface++;
                continue;
            }

            if (rect.Width > 0f && rect.Height > 0f)
            {
                pieces.Add((w, rect, surface));
            }
        }

        foreach (var child in o.Children)
        {
            Collect(child, pieces, ref surface);
        }
    }

    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    private static bool Inside(PixelRect r, PixelRect area) =>
        r.X >= area.X - 0.5f && r.Y >= area.Y - 0.5f && r.Right <= area.Right + 0.5f && r.Bottom <= area.Bottom + 0.5f;

    private static bool Related(SceneObject a, SceneObject b) => IsWithin(a, b) || IsWithin(b, a);

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool ShareAPlace(SceneObject a, SceneObject b)
    {
        for (var p = a; p is not null; p = p.Parent)
        {
            if (p.GetComponent<SharedPlace>() is { } place)
            {
                for (var q = b; q is not null; q = q.Parent)
                {
                    if (q != p && q.GetComponent<SharedPlace>() is { } other && other.Place == place.Place)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static string Show(PixelRect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
