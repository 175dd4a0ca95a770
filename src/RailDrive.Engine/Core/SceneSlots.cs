namespace RailDrive.Engine;

/// <summary>
/// Every slot made in the process. Slots are few and live as long as the type that declares them;
/// the engine walks them at a scene change, at the end of a run and when a holder is destroyed.
/// Engines in other threads (tests) register and walk too, hence the lock.
/// </summary>
internal static class SceneSlots
{
    private static readonly List<SceneSlot> All = [];
    private static readonly Lock Gate = new();

    public static void Register(SceneSlot slot)
    {
        lock (Gate)
        {
            All.Add(slot);
        }
    }

    public static void Release(Component destroyed)
    {
        destroyed.HoldsSceneSlot = false;
        lock (Gate)
        {
            for (var i = 0; i < All.Count; i++)
            {
                All[i].Release(destroyed);
            }
        }
    }

    public static void SceneGone(GameEngine engine)
    {
        lock (Gate)
        {
            for (var i = 0; i < All.Count; i++)
            {
                All[i].SceneGone(engine);
            }
        }
    }

    public static void RunEnded(GameEngine engine)
    {
        lock (Gate)
        {
            for (var i = 0; i < All.Count; i++)
            {
                All[i].RunEnded(engine);
            }
        }
    }
}
