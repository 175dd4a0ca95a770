using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A builder for the objects of type <typeparamref name="T"/>.</summary>
public abstract class LevelObjectBuilder<T> : ILevelObjectBuilder
    where T : LevelObject
{
    public abstract LevelObjectKind Kind { get; }

    public virtual bool VisualOnly => false;

    public void Build(LevelObject item, LevelBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (item is not T typed)
        {
            throw new ArgumentException($"the {Kind.Name} builder was given {item?.Kind?.Name ?? "nothing"}", nameof(item));
        }

        Build(typed, context);
    }

    protected abstract void Build(T item, LevelBuildContext context);
}
