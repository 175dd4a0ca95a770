namespace RailDrive.Engine;

/// <summary>
/// What the engine lets go of by itself: a scene singleton or a scene value. The engine tells every
/// slot when a component that held one is destroyed, when a scene has gone and when a run ends.
/// </summary>
public abstract class SceneSlot
{
    private protected SceneSlot() => SceneSlots.Register(this);

    internal abstract void Release(Component destroyed);

    /// <summary>The old scene's objects are destroyed; the new scene's have not come alive yet.</summary>
    internal abstract void SceneGone(GameEngine engine);

    internal abstract void RunEnded(GameEngine engine);
}
