using System.Collections;

namespace RailDrive.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls, in this order over a component's life:
/// <see cref="OnCreated"/> (once, when its object first becomes active in a loaded scene),
/// <see cref="OnEnabled"/>, <see cref="OnStart"/> (once, just before its first frame),
/// then every frame <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/> and
/// <see cref="OnAfterFrame"/>; <see cref="OnDisabled"/> when it or its object is switched off and
/// <see cref="OnDestroyed"/> when it goes away. Contact events arrive through the trigger and
/// collision methods. See <c>docs/engine.md</c> for the full contract.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Object => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => Object.Transform;

    /// <summary>The engine running this component's scene; null until the scene is loaded.</summary>
    public GameEngine? Engine => owner?.Engine;

    public string Name => owner?.Name ?? GetType().Name;

    public string Tag => owner?.Tag ?? string.Empty;

    /// <summary>The component's own switch; its object may still be off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (owner is not null && owner.ActiveInScene && !IsDestroyed)
            {
                if (value)
                {
                    Engine!.Lifecycle.EnableComponent(this);
                }
                else
                {
                    Engine!.Lifecycle.DisableComponent(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && owner is not null && owner.ActiveInScene && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between the enabled and disabled calls (the engine's view of "live").</summary>
    internal bool IsLive { get; set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = ComponentTypeInfo.Empty;

    internal int PhaseSlots { get; set; }

    /// <summary>Set by a singleton claim, so destroying other components never walks the slots.</summary>
    internal bool HoldsSceneSlot { get; set; }

    /// <summary>Engine services, short-hand for scripts.</summary>
    protected GameClock Clock => Engine!.Clock;

    protected EngineLog Log => Engine!.Log;

    protected Saving.SavedKeys Keys => Engine!.Keys;

    protected Scenes.SceneDirector Scenes => Engine!.Scenes;

    public T? GetComponent<T>()
        where T : class => owner?.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component. Its first step runs at once.</summary>
    public TimedRoutine StartRoutine(IEnumerator routine)
    {
        var engine = Engine;
        if (engine is null || owner is null || !owner.ActiveInScene)
        {
            engine?.Log.Warning("Routine not started: " + Object.Path + " is switched off");
            return TimedRoutine.Finished;
        }

        return engine.Routines.Start(this, routine);
    }

    public void StopRoutine(TimedRoutine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Engine?.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="delaySeconds"/> of scaled time. Every call
    /// is its own entry; it still runs if the object is switched off meanwhile, and is dropped when
    /// the component is destroyed.
    /// </summary>
    public void Invoke(Action call, float delaySeconds)
    {
        if (Engine is { } engine)
        {
            engine.Routines.Invoke(this, call, delaySeconds);
        }
    }

    public void CancelInvokes() => Engine?.Routines.CancelInvokes(this);

    public int PendingInvokes => Engine?.Routines.CountInvokes(this) ?? 0;

    public override string ToString() => GetType().Name + " on " + (owner?.Path ?? "(detached)");

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnAfterFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    protected internal virtual void OnTriggerLeave(Physics.Collider other)
    {
    }

    protected internal virtual void OnCollisionBegin(Physics.Collision collision)
    {
    }

    internal void Attach(SceneObject target)
    {
        owner = target;
        TypeInfo = ComponentTypeInfo.Of(GetType());
    }
}
