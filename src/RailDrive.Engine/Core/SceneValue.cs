namespace RailDrive.Engine;

/// <summary>
/// A value of the game's own (a flag the scripts share through a static) that belongs to the scene
/// it was set in: it reads as its default again after every scene change and after the run ends.
/// There is one value for the process, so any engine's scene change resets it; the game runs one.
/// </summary>
public sealed class SceneValue<T> : SceneSlot
{
    public T? Value { get; set; }

    internal override void Release(Component destroyed)
    {
    }

    internal override void SceneGone(GameEngine engine) => Value = default;

    internal override void RunEnded(GameEngine engine) => Value = default;
}
