namespace RailDrive.Engine;

/// <summary>
/// The one component of its kind that the game's scripts reach through a static (the level
/// manager, the HUD, the ad manager ...). A component claims the slot when it is created; the
/// engine empties it when that component is destroyed, when the scene it lives in has gone (a
/// holder kept across loads stays) and when the run ends, so no script or test clears it by hand
/// and a new host never sees an old run's holder. Only the holder's own going empties the slot:
/// an older component destroyed after a newer one claimed leaves the newer one in place.
/// </summary>
public sealed class SceneSingleton<T> : SceneSlot
    where T : Component
{
    private T? holder;
    private GameEngine? engine;

    public T? Current => holder;

    /// <summary>The newest claim wins: <paramref name="component"/> holds the slot from now on.</summary>
    public void Claim(T component) => Hold(component);

    /// <summary>
    /// The first claim wins: <paramref name="component"/> takes the slot only when no live holder of
    /// the same run has it; true when it holds the slot after the call.
    /// </summary>
    public bool ClaimIfFree(T component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (holder is { IsDestroyed: false } first && first != component && first.Engine is { } run && run == component.Engine)
        {
            return false;
        }

        Hold(component);
        return true;
    }

    internal override void Release(Component destroyed)
    {
        if (holder == destroyed)
        {
            Empty();
        }
    }

    internal override void SceneGone(GameEngine engine)
    {
        // A holder pulled out of its scene without being destroyed goes with the scene all the same.
        if (this.engine == engine && holder is { } h && (h.IsDestroyed || h.Object.Scene is not { IsLoaded: true }))
        {
            Empty();
        }
    }

    internal override void RunEnded(GameEngine engine)
    {
        if (this.engine == engine)
        {
            Empty();
        }
    }

    private void Hold(T component)
    {
        ArgumentNullException.ThrowIfNull(component);
        // Without a run the engine could never let go of it.
        var run = component.Engine ?? throw new InvalidOperationException(component.GetType().Name + " claims its slot outside a loaded scene.");
        holder = component;
        engine = run;
        component.HoldsSceneSlot = true;
    }

    private void Empty()
    {
        holder = null;
        engine = null;
    }
}
