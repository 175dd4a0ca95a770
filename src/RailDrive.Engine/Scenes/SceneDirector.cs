namespace RailDrive.Engine.Scenes;

/// <summary>
/// The build list and the scene loads. A load by index or name replaces the current scene at the
/// end of the frame; a background load builds the new scene one step per frame (also while the
/// time scale is 0) and takes over the frame after its build finished. Objects kept across loads
/// live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameEngine engine;
    private readonly List<ISceneFactory> buildList = [];
    private readonly List<SceneObject> tagScratch = [];
    private SceneLoad? pending;
    private bool pendingIsImmediate;

    internal SceneDirector(GameEngine engine)
    {
        this.engine = engine;
        Kept = new Scene("KeptAcrossLoads", -1, engine) { IsLoaded = true };
        Current = new Scene("Empty", -1, engine) { IsLoaded = true };
    }

    /// <summary>Raised after a new scene has taken over and its objects came alive.</summary>
    public event Action<Scene>? SceneChanged;

    public Scene Current { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Kept { get; }

    public IReadOnlyList<ISceneFactory> BuildList => buildList;

    /// <summary>The background load in progress, if any.</summary>
    public SceneLoad? Pending => pending;

    public void Register(ISceneFactory factory) => buildList.Add(factory);

    public int IndexOf(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (string.Equals(buildList[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Replaces the current scene with build-list entry <paramref name="index"/> at the end of this frame.</summary>
    public SceneLoad? Load(int index)
    {
        if (index < 0 || index >= buildList.Count)
        {
            engine.Log.Error("Scene index " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the build list");
            return null;
        }

        pending = Begin(index);
        pendingIsImmediate = true;
        return pending;
    }

    public SceneLoad? Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error("Scene '" + name + "' is not in the build list");
            return null;
        }

        return Load(index);
    }

    /// <summary>Starts building the named scene in the background; null (and an error line) when unknown.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            engine.Log.Error("Scene '" + name + "' is not in the build list");
            return null;
        }

        if (pending is not null && pending.BuildIndex == index && !pending.IsDone && !pending.Failed && !pendingIsImmediate)
        {
            return pending;
        }

        pending = Begin(index);
        pendingIsImmediate = false;
        return pending;
    }

    /// <summary>Moves a root object into the scene that survives loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Root;
        if (root.OwnerScene == Kept)
        {
            return;
        }

        var wasActive = root.ActiveInScene;
        root.OwnerScene?.RemoveRoot(root);
        root.OwnerScene = null;
        root.KeptAcrossLoads = true;
        Kept.Add(root);
        if (!wasActive && root.ActiveSelf)
        {
            engine.Lifecycle.ActivateTree(root);
        }
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        tagScratch.Clear();
        FindAllWithTag(tag, tagScratch);
        return tagScratch.Count > 0 ? tagScratch[0] : null;
    }

    /// <summary>Every active object with this tag, current scene first, in hierarchy order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        Collect(Current, tag, results);
        Collect(Kept, tag, results);
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>The last phase of a frame: a build step, or the takeover of a finished load.</summary>
    internal void Advance()
    {
        var load = pending;
        if (load is null)
        {
            return;
        }

        if (pendingIsImmediate)
        {
            while (!load.IsBuilt && load.Advance(engine.Log))
            {
            }
        }
        else if (!load.IsBuilt)
        {
            // A build that threw is dropped, so the next load of that scene starts afresh.
            if (!load.Advance(engine.Log))
            {
                pending = null;
            }

            return;
        }

        pending = null;
        if (load.Failed)
        {
            return;
        }

        TakeOver(load);
    }

    /// <summary>
    /// Ends the run's scenes: every object of the current scene and of the kept scene is switched
    /// off and destroyed, a pending load is dropped, the scene singletons and values of the run are
    /// emptied, and the saved keys are written.
    /// </summary>
    public void UnloadAll()
    {
        pending = null;
        foreach (var scene in new[] { Current, Kept })
        {
            var roots = scene.Roots.ToArray();
            foreach (var root in roots)
            {
                engine.Lifecycle.DeactivateTree(root);
            }

            foreach (var root in roots)
            {
                root.Destroy();
            }
        }

        SceneSlots.RunEnded(engine);
        engine.Keys.Flush();
    }

    private static void Collect(Scene scene, string tag, List<SceneObject> results)
    {
        foreach (var root in scene.Roots)
        {
            CollectTree(root, tag, results);
        }
    }

    private static void CollectTree(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.ActiveInScene)
        {
            return;
        }

        if (o.CompareTag(tag))
        {
            results.Add(o);
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTree(children[i], tag, results);
        }
    }

    private SceneLoad Begin(int index)
    {
        var factory = buildList[index];
        var scene = new Scene(factory.Name, index, engine);
        return new SceneLoad(factory.Name, index, scene, factory.Build(scene));
    }

    private void TakeOver(SceneLoad load)
    {
        var old = Current;
        var oldRoots = old.Roots.ToArray();
        foreach (var root in oldRoots)
        {
            engine.Lifecycle.DeactivateTree(root);
        }

        foreach (var root in oldRoots)
        {
            root.Destroy();
        }

        old.IsLoaded = false;
        SceneSlots.SceneGone(engine);
        Current = load.Scene;
        load.Scene.IsLoaded = true;
        engine.Keys.Flush();
        foreach (var root in load.Scene.Roots.ToArray())
        {
            engine.Lifecycle.ActivateTree(root);
        }

        load.Complete();
        SceneChanged?.Invoke(load.Scene);
    }
}
