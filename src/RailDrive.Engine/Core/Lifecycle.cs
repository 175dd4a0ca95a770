/*
 * Drives components from activation to destruction for the engine's frame loop and for the Enabled
 * switch. Activating a tree creates and enables its components; enabling one enters it in the
 * phase lists its type needs and queues its start. The frame loop then runs pending starts before
 * the physics, frame and after-frame passes, and each pass skips components that are not yet
 * started. Switching a component off only clears its live flag, and the next pass over a list
 * drops the entry. Callbacks may switch or destroy objects, so state is set before each call and
 * checked again after it.
 */
namespace RailDrive.Engine;

/// <summary>
/// Runs the components' lifecycle steps in the documented order and keeps the per-phase lists
/// the frame loop walks. Every call into a component goes through a guard that logs an exception
/// with the object's path and lets the game go on.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Bit flags combined in a component's PhaseSlots to record which lists hold it: 1 | 4 = 5
    /// means the frame and after-frame lists.
    /// </summary>
    private const int FrameSlot = 1;
    private const int PhysicsSlot = 2;
    private const int AfterSlot = 4;

    private readonly GameEngine engine;
    private readonly List<Component> startQueue = [];
    private readonly PhaseList frameList = new();
    private readonly PhaseList physicsList = new();
    private readonly PhaseList afterList = new();

    public Lifecycle(GameEngine engine) => this.engine = engine;

    public int LiveFrameComponents => frameList.Count;

    /// <summary>Marks the subtree active and runs created/enabled for every component in it, depth first.</summary>
    public void ActivateTree(SceneObject root)
    {
        // An object whose own switch is off ends the descent here, so its children stay inactive
        // even if their own switches are on.
        if (root.IsDestroyed || !root.ActiveSelf)
        {
            return;
        }

        root.SetActiveInScene(true);
        var components = root.ComponentList;
        // The count and the active flag are read again on each turn, because a callback may add
        // components or switch this object off, which must end the walk.
        for (var i = 0; i < components.Count && root.ActiveInScene; i++)
        {
            ActivateComponent(components[i]);
        }

        var children = root.ChildList;
        for (var i = 0; i < children.Count && root.ActiveInScene; i++)
        {
            ActivateTree(children[i]);
        }
    }

    public void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || !c.Object.ActiveInScene)
        {
            return;
        }

        if (!c.IsCreated)
        {
            // Set before the call, so OnCreated is not repeated if it throws or leads back here.
            c.IsCreated = true;
            Guard(c, static x => x.OnCreated(), "created");
        }

        // OnCreated may have disabled or destroyed the component. If it enabled it instead, the
        // live check in EnableComponent prevents a second OnEnabled.
        if (c.Enabled && c.Object.ActiveInScene && !c.IsDestroyed)
        {
            EnableComponent(c);
        }
    }

    public void EnableComponent(Component c)
    {
        if (c.IsLive)
        {
            return;
        }

        // Set before OnEnabled, so a nested enable returns early and a component that disables
        // itself there still gets its OnDisabled.
        c.IsLive = true;
        Register(c);
        engine.Physics.OnComponentEnabled(c);
        Guard(c, static x => x.OnEnabled(), "enabled");
        // OnEnabled may have switched the component off again, so only a live one is queued.
        // StartQueued keeps an off-and-on toggle from queuing it twice.
        if (!c.IsStarted && !c.StartQueued && c.IsLive)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    public void DisableComponent(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        engine.Physics.OnComponentDisabled(c);
        Guard(c, static x => x.OnDisabled(), "disabled");
    }

    public void DeactivateTree(SceneObject root)
    {
        if (!root.ActiveInScene)
        {
            return;
        }

        // Cleared before the callbacks, so OnDisabled already sees IsActiveAndEnabled as false.
        root.SetActiveInScene(false);
        var components = root.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            DisableComponent(c);
            // Routines end when the object goes off, but delayed calls stay pending until
            // DestroyComponents cancels them.
            engine.Routines.StopAll(c);
        }

        var children = root.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DeactivateTree(children[i]);
        }
    }

    public void DestroyTree(SceneObject root)
    {
        // Deactivation comes first, so live components get OnDisabled before OnDestroyed.
        DeactivateTree(root);
        DestroyComponents(root);
        root.MarkDestroyed();
    }

    /// <summary>Runs every queued start; starts queued meanwhile run in the same pass, after it.</summary>
    public void RunPendingStarts()
    {
        // Count is read on each turn, so a start queued by an OnStart is reached in this same
        // loop.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared before the checks, so a component skipped for being off can be queued again
            // when it is next enabled.
            c.StartQueued = false;
            if (c.IsStarted || !c.IsActiveAndEnabled || !c.IsLive)
            {
                continue;
            }

            c.IsStarted = true;
            Guard(c, static x => x.OnStart(), "start");
        }

        startQueue.Clear();
    }

    public void RunPhysicsStep() => physicsList.Run(this, PhysicsSlot);

    public void RunFrame() => frameList.Run(this, FrameSlot);

    public void RunAfterFrame() => afterList.Run(this, AfterSlot);

    public void Guard(Component c, Action<Component> step, string phase)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            ReportException(c, phase, e);
        }
    }

    public void ReportException(Component c, string phase, Exception e)
    {
        // A destroyed component without an engine is named by its type alone; otherwise the
        // object's path is used.
        var where = c.IsDestroyed && c.Engine is null ? c.GetType().Name : c.Object.Path;
        engine.Log.Error(e.GetType().Name + " in " + c.GetType().Name + " (" + phase + ") on " + where + ": " + e.Message);
    }

    private void Register(Component c)
    {
        var info = c.TypeInfo;
        // The bit survives switching off until compaction, so a component toggled off and on
        // between passes keeps its old place and is not entered twice.
        if (info.HasFrame && (c.PhaseSlots & FrameSlot) == 0)
        {
            c.PhaseSlots |= FrameSlot;
            frameList.Add(c);
        }

        if (info.HasPhysicsStep && (c.PhaseSlots & PhysicsSlot) == 0)
        {
            c.PhaseSlots |= PhysicsSlot;
            physicsList.Add(c);
        }

        if (info.HasAfterFrame && (c.PhaseSlots & AfterSlot) == 0)
        {
            c.PhaseSlots |= AfterSlot;
            afterList.Add(c);
        }
    }

    private void DestroyComponents(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                engine.Routines.StopAll(c);
                engine.Routines.CancelInvokes(c);
                // A component whose object never became active had no OnCreated, so it gets no
                // OnDestroyed either.
                if (c.IsCreated)
                {
                    Guard(c, static x => x.OnDestroyed(), "destroyed");
                }

                if (c.HoldsSceneSlot)
                {
                    SceneSlots.Release(c);
                }
            }
        }

        foreach (var child in o.ChildList)
        {
            DestroyComponents(child);
        }
    }

    /// <summary>
    /// Components of one phase in registration order. Entries that went off stay in place until the
    /// pass ends, so the walk never shifts under a component that switches others off.
    /// </summary>
    private sealed class PhaseList
    {
        private readonly List<Component> items = [];
        private bool running;

        public int Count => items.Count;

        public void Add(Component c) => items.Add(c);

        public void Run(Lifecycle owner, int slot)
        {
            running = true;
            // The count is fixed up front, so components registered during this pass wait for the
            // next one.
            var count = items.Count;
            var stale = false;
            for (var i = 0; i < count; i++)
            {
                var c = items[i];
                if (!c.IsLive || c.IsDestroyed)
                {
                    stale = true;
                    continue;
                }

                // Live but still waiting for OnStart: the entry is kept and not marked stale.
                if (!c.IsStarted)
                {
                    continue;
                }

                // The try sits inside the loop, so one component's exception is logged and the
                // rest still run.
                try
                {
                    switch (slot)
                    {
                        case FrameSlot:
                            c.OnFrame();
                            break;
                        case PhysicsSlot:
                            c.OnPhysicsStep();
                            break;
                        default:
                            c.OnAfterFrame();
                            break;
                    }
                }
                catch (Exception e)
                {
                    owner.ReportException(c, slot == FrameSlot ? "frame" : slot == PhysicsSlot ? "physics step" : "after frame", e);
                }
            }

            running = false;
            if (stale)
            {
                Compact(slot);
            }
        }

        private void Compact(int slot)
        {
            if (running)
            {
                return;
            }

            // Shifts kept entries down in order: for A, B (off), C, C moves to index 1, w ends at
            // 2 and one trailing entry is removed.
            var w = 0;
            for (var r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c.IsLive && !c.IsDestroyed)
                {
                    items[w++] = c;
                }
                else
                {
                    // Clearing the bit lets Register add the component again, at the end of the
                    // list, when it is next enabled.
                    c.PhaseSlots &= ~slot;
                }
            }

            items.RemoveRange(w, items.Count - w);
        }
    }
}
