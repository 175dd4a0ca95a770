using RailDrive.Engine.Scenes;

namespace RailDrive.Content.Parts;

/// <summary>
/// A scene of the build list made of parts, built in list order, one part per load step, so the
/// loading bar follows the work. A test swaps a part with <see cref="With"/> instead of wiring a scene.
/// </summary>
public sealed class PartsScene : ISceneFactory
{
    public PartsScene(string name, IReadOnlyList<IScenePart> parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Parts = parts;
    }

    public string Name { get; }

    public IReadOnlyList<IScenePart> Parts { get; }

    /// <summary>This scene with <paramref name="replacement"/> in place of its part of the same type; a scene without one is left as it is.</summary>
    public PartsScene With(IScenePart replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        return Replace(replacement, replacement.GetType());
    }

    /// <summary>This scene with <paramref name="replacement"/> in place of its part of type <typeparamref name="T"/>; a scene without one is left as it is.</summary>
    public PartsScene With<T>(IScenePart replacement)
        where T : IScenePart => Replace(replacement, typeof(T));

    /// <summary>This scene with <paramref name="part"/> built after all of its own.</summary>
    public PartsScene Plus(IScenePart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        return new PartsScene(Name, [.. Parts, part]);
    }

    /// <summary>This scene without its part of type <typeparamref name="T"/>.</summary>
    public PartsScene Without<T>()
        where T : IScenePart
    {
        var parts = new List<IScenePart>(Parts);
        parts.RemoveAll(p => p is T);
        return new PartsScene(Name, parts);
    }

    /// <summary>The same parts under another scene name.</summary>
    public PartsScene Named(string name) => new(name, Parts);

    public IEnumerable<float> Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var context = new SceneBuildContext(scene);
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            context.Part = part.Name;
            part.Build(context);
            yield return (i + 1f) / Parts.Count;
        }
    }

    private PartsScene Replace(IScenePart replacement, Type replaced)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        var parts = new List<IScenePart>(Parts);
        var at = parts.FindIndex(p => p.GetType() == replaced);
        if (at < 0)
        {
            return this;
        }

        parts[at] = replacement;
        return new PartsScene(Name, parts);
    }
}
