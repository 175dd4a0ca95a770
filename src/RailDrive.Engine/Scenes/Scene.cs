namespace RailDrive.Engine.Scenes;

/// <summary>The root objects of one loaded (or loading) scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex, GameEngine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public GameEngine Engine { get; }

    /// <summary>True once the scene has taken over; its objects then live.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds a root object. In a loaded scene it comes alive at once (when active).</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.SetParent(null);
        if (root.OwnerScene == this)
        {
            return root;
        }

        root.OwnerScene?.RemoveRoot(root);
        root.OwnerScene = this;
        roots.Add(root);
        if (IsLoaded && root.ActiveSelf)
        {
            Engine.Lifecycle.ActivateTree(root);
        }

        return root;
    }

    public SceneObject Add(string name) => Add(new SceneObject(name));

    /// <summary>First object with this name, searching every object depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
        {
            if (r.Name == name)
            {
                return r;
            }

            var found = r.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of this type in the scene, active or not, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = true)
        where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
        {
            r.CollectInChildren(list, includeInactive);
        }

        return list;
    }

    internal void RemoveRoot(SceneObject root)
    {
        if (roots.Remove(root))
        {
            root.OwnerScene = null;
        }
    }

    internal void Visit(Action<SceneObject> visitor)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            VisitTree(roots[i], visitor);
        }
    }

    private static void VisitTree(SceneObject o, Action<SceneObject> visitor)
    {
        visitor(o);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            VisitTree(children[i], visitor);
        }
    }
}
