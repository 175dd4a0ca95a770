namespace RailDrive.Engine.UI;

/// <summary>Where UI objects lie and which canvas they draw on; shared by the event pass and the desktop.</summary>
public static class UILayout
{
    /// <summary>The outermost canvas at or above <paramref name="o"/>, or null when it is on none.</summary>
    public static Canvas? RootCanvasOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Canvas? found = null;
        for (var p = o; p is not null; p = p.Parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c is not null)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>True when the object lies under at least one canvas and every canvas on the way up is enabled.</summary>
    public static bool IsOnLiveCanvas(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var any = false;
        for (var p = o; p is not null; p = p.Parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c is not null)
            {
                if (!c.Enabled)
                {
                    return false;
                }

                any = true;
            }
        }

        return any;
    }

    /// <summary>The object's rectangle in reference units (origin top left, y down) on its engine's screen.</summary>
    public static PixelRect RectOf(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return FrameOf(o).Reference;
    }

    internal static LayoutFrame FrameOf(SceneObject o)
    {
        var parent = o.Parent;
        if (parent is null || parent.GetComponentInParent<Canvas>() is null)
        {
            return LayoutFrame.ForRoot(o).Child(o);
        }

        return FrameOf(parent).Child(o);
    }
}
