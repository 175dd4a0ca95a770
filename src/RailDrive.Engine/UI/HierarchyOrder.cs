/*
 * Compares two objects by their place in the tree: the deeper one is lifted to the other's level,
 * then both climb together until they share a parent, where sibling index decides. Separate trees
 * are ordered by their roots' scene, then by root index. Nothing is cached, so each call walks the
 * parent links again.
 */
namespace RailDrive.Engine.UI;

/// <summary>
/// Draw order of scene objects: a parent before its children, earlier siblings before later ones,
/// the current scene's roots before the objects kept across loads.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        // With depths 4 and 2, a has climbed two levels to get here; the counters are now level,
        // so Depth is measured afresh.
        if (x == y)
        {
            // One is an ancestor of the other: the ancestor draws first.
            return Depth(a) > Depth(b) ? 1 : -1;
        }

        // At equal depth, differing parents are both non-null; in separate trees the climb ends
        // with both null.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        if (x.Parent is { } parent)
        {
            var children = parent.ChildList;
            return children.IndexOf(x).CompareTo(children.IndexOf(y));
        }

        var byScene = SceneRank(x).CompareTo(SceneRank(y));
        if (byScene != 0)
        {
            return byScene;
        }

        return RootIndex(x).CompareTo(RootIndex(y));
    }

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    private static int SceneRank(SceneObject root)
    {
        var scene = root.Scene;
        var director = scene?.Engine.Scenes;
        if (director is null)
        {
            return 2;
        }

        return scene == director.Current ? 0 : scene == director.Kept ? 1 : 2;
    }

    private static int RootIndex(SceneObject root)
    {
        var roots = root.Scene?.Roots;
        if (roots is null)
        {
            return -1;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] == root)
            {
                return i;
            }
        }

        // An unlisted root sorts before listed ones of equal scene rank.
        return -1;
    }
}
