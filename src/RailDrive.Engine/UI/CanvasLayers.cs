namespace RailDrive.Engine.UI;

/// <summary>
/// The live canvases in draw order (camera space under overlay, then sort order, then hierarchy),
/// and the walk over the selectables of the layers the pointer reaches.
/// </summary>
internal sealed class CanvasLayers
{
    private readonly List<Canvas> canvases = [];

    /// <summary>Live canvases, bottom first, sorted on every read (a sort order may change at any time).</summary>
    public List<Canvas> InDrawOrder
    {
        get
        {
            Sort();
            return canvases;
        }
    }

    public static bool IsPointerLayer(Canvas canvas) =>
        canvas.IsActiveAndEnabled && canvas.DrawMode != CanvasDrawMode.WorldSpace && canvas.IsRoot;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    // Insertion sort: the list is nearly always sorted already, and it must not allocate.
    public void Sort()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    /// <summary>Position of the object's layer in the draw order as last sorted; -1 when it is on no pointer layer.</summary>
    public int RankOf(SceneObject o)
    {
        var canvas = UILayout.RootCanvasOf(o);
        if (canvas is null || !IsPointerLayer(canvas))
        {
            return -1;
        }

        return canvases.IndexOf(canvas);
    }

    /// <summary>Adds the selectables <paramref name="query"/> takes on the pointer layers to <paramref name="into"/>, bottom first.</summary>
    public void Collect(List<Selectable> into, SelectableQuery query)
    {
        Sort();
        for (var i = 0; i < canvases.Count; i++)
        {
            if (IsPointerLayer(canvases[i]))
            {
                Collect(canvases[i].Object, into, query);
            }
        }
    }

    private static void Collect(SceneObject o, List<Selectable> into, SelectableQuery query)
    {
        if (!o.ActiveInScene || HasDisabledCanvas(o))
        {
            return;
        }

        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Enabled: true } s && query.Takes(s))
            {
                into.Add(s);
            }
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into, query);
        }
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

    private static int LayerRank(CanvasDrawMode mode) => mode switch
    {
        CanvasDrawMode.WorldSpace => 0,
        CanvasDrawMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    private static int Compare(Canvas a, Canvas b)
    {
        var byLayer = LayerRank(a.DrawMode).CompareTo(LayerRank(b.DrawMode));
        if (byLayer != 0)
        {
            return byLayer;
        }

        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : HierarchyOrder.Compare(a.Object, b.Object);
    }
}
