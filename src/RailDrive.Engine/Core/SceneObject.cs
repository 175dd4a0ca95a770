using System.Numerics;
using System.Text;

namespace RailDrive.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an own active flag, ordered children, a transform and
/// components. It is active in the scene when its own flag and every ancestor's are on and it
/// belongs to a loaded scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object's root belongs to, if any.</summary>
    public Scenes.Scene? Scene => Root.OwnerScene;

    public GameEngine? Engine => Scene?.Engine;

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's on, in a loaded scene.</summary>
    public bool ActiveInScene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null)
            {
                o = o.Parent;
            }

            return o;
        }
    }

    /// <summary>Names from the root down, joined by '/'; used in log lines.</summary>
    public string Path
    {
        get
        {
            if (Parent is null)
            {
                return Name;
            }

            var sb = new StringBuilder();
            AppendPath(sb, this);
            return sb.ToString();
        }
    }

    internal List<SceneObject> ChildList => children;

    internal List<Component> ComponentList => components;

    internal Scenes.Scene? OwnerScene { get; set; }

    /// <summary>Set on objects that survive scene loads.</summary>
    internal bool KeptAcrossLoads { get; set; }

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Adds a component built by the caller (an object initialiser sets its fields).</summary>
    public T Add<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed || components.Contains(component))
        {
            throw new InvalidOperationException("A component belongs to one object once.");
        }

        component.Attach(this);
        components.Add(component);
        if (ActiveInScene)
        {
            Engine!.Lifecycle.ActivateComponent(component);
        }

        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => Add(new T());

    /// <summary>Adds a child object and returns it; building helpers chain on it.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this);
        return child;
    }

    public SceneObject AddChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.LocalPosition = localPosition;
        return AddChild(child);
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The nearest component of this type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Components on this object and its descendants, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].CollectInChildren(results, includeInactive);
        }
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Depth-first search of the descendants by name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }

            var found = c.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Switches the object on or off. Switching on runs the created and enabled steps of every
    /// component that becomes active before this call returns; start is deferred.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        var engine = Engine;
        var shouldBeActive = value && (Parent?.ActiveInScene ?? (Scene?.IsLoaded ?? false));
        if (engine is null)
        {
            return;
        }

        if (shouldBeActive && !ActiveInScene)
        {
            engine.Lifecycle.ActivateTree(this);
        }
        else if (!value && ActiveInScene)
        {
            engine.Lifecycle.DeactivateTree(this);
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: no parent), keeping its local values.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot become its own descendant.");
            }
        }

        var wasActive = ActiveInScene;
        var oldEngine = Engine;
        Parent?.children.Remove(this);
        OwnerScene?.RemoveRoot(this);
        Parent = parent;
        parent?.children.Add(this);
        Transform.MarkDirty();

        var nowActive = activeSelf && parent is not null && parent.ActiveInScene;
        var engine = Engine ?? oldEngine;
        if (engine is null)
        {
            return;
        }

        if (nowActive && !wasActive)
        {
            engine.Lifecycle.ActivateTree(this);
        }
        else if (!nowActive && wasActive)
        {
            engine.Lifecycle.DeactivateTree(this);
        }
    }

    /// <summary>Removes the object, its descendants and their components.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var engine = Engine;
        if (engine is not null)
        {
            engine.Lifecycle.DestroyTree(this);
        }
        else
        {
            MarkDestroyed();
        }

        Parent?.children.Remove(this);
        OwnerScene?.RemoveRoot(this);
        Parent = null;
    }

    public override string ToString() => Path;

    internal void SetActiveInScene(bool value) => ActiveInScene = value;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInScene = false;
        foreach (var c in components)
        {
            c.IsDestroyed = true;
        }

        foreach (var child in children)
        {
            child.MarkDestroyed();
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private static void AppendPath(StringBuilder sb, SceneObject o)
    {
        if (o.Parent is not null)
        {
            AppendPath(sb, o.Parent);
            sb.Append('/');
        }

        sb.Append(o.Name);
    }
}
