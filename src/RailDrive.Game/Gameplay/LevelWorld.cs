using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// On a level's object, first among its components: the level's world (track, scenery, volumes,
/// opening shots) is built the first time the level manager switches the level on, so a scene holds
/// any number of levels at the cost of one. The world is laid under an object of its own outside the
/// scene and then moved in, so every piece comes alive fully set up, inside that same switch-on:
/// when it returns, the level's <see cref="LevelStats"/> lists everything the manager reads.
/// </summary>
public sealed class LevelWorld : Component
{
    /// <summary>Lays the world under the object it is given and fills the level's data; runs once.</summary>
    public Action<SceneObject>? build;

    /// <summary>True once the world stands.</summary>
    public bool built;

    protected override void OnCreated()
    {
        if (built || build is not { } lay)
        {
            return;
        }

        built = true;
        build = null;
        var world = new SceneObject(Object.Name);
        lay(world);
        while (world.ChildCount > 0)
        {
            world.GetChild(0).SetParent(Object);
        }
    }
}
