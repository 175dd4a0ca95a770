using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>
/// Marks where a kind of object stands whose scripts are not in the game yet (junction indicators,
/// tutorials, route locks, train changes): an empty object on the track, so nothing acts on the
/// player and the level still plays.
/// </summary>
internal abstract class MarkerBuilder<T> : LevelObjectBuilder<T>
    where T : LevelObject
{
    public override bool VisualOnly => true;

    protected abstract float At(T item);

    protected override void Build(T item, LevelBuildContext context) =>
        context.Put(context.Volumes, new SceneObject(item.Subject), item.LineName, At(item));
}
