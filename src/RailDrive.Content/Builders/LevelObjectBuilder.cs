/*
 * Bridges the untyped builder interface to typed builders: the public Build checks the item, looks
 * up its track line by name, then passes both to the subclass's protected Build.
 */
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A builder for the objects of kind <see cref="Kind"/>, which are read into <typeparamref name="T"/>.</summary>
public abstract class LevelObjectBuilder<T> : ILevelObjectBuilder
    where T : LevelObject
{
    public abstract LevelObjectKind Kind { get; }

    public virtual bool HasBehaviour => true;

    public virtual IReadOnlyList<string> FieldsWithoutBehaviour => [];

    public void Build(LevelObject item, LevelContext context)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(context);
        // Both the type and the kind must match, so an item of type T but another kind is still
        // refused.
        if (item is not T typed || item.Kind != Kind)
        {
            throw new ArgumentException($"{GetType().Name} builds {Kind.Name}, not {item.Kind.Name}", nameof(item));
        }

        Build(typed, context, context.Layout.Line(item.LineName));
    }

    protected abstract void Build(T item, LevelContext context, TrackLine line);
}
