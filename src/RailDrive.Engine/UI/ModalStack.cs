namespace RailDrive.Engine.UI;

/// <summary>
/// The modal panels that are up. The topmost one, by layer then hierarchy, captures input: what
/// lies outside it and is drawn below it takes none.
/// </summary>
internal sealed class ModalStack(CanvasLayers layers)
{
    private readonly List<ModalPanel> modals = [];

    /// <summary>The topmost modal panel that is up, or null when none is.</summary>
    public ModalPanel? Top
    {
        get
        {
            layers.Sort();
            ModalPanel? top = null;
            var topRank = -1;
            for (var i = 0; i < modals.Count; i++)
            {
                var m = modals[i];
                if (m.IsDestroyed || !m.IsActiveAndEnabled || !UILayout.IsOnLiveCanvas(m.Object))
                {
                    continue;
                }

                var rank = layers.RankOf(m.Object);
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

    public static bool IsInside(SceneObject o, SceneObject root)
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

    public void Add(ModalPanel panel)
    {
        if (!modals.Contains(panel))
        {
            modals.Add(panel);
        }
    }

    public void Remove(ModalPanel panel) => modals.Remove(panel);

    /// <summary>True when a modal panel is up and <paramref name="o"/> is neither inside it nor drawn above it.</summary>
    public bool Covers(SceneObject o)
    {
        if (modals.Count == 0 || Top is not { } top)
        {
            return false;
        }

        if (IsInside(o, top.Object))
        {
            return false;
        }

        var rank = layers.RankOf(o);
        var topRank = layers.RankOf(top.Object);
        return rank != topRank ? rank < topRank : HierarchyOrder.Compare(o, top.Object) < 0;
    }
}
