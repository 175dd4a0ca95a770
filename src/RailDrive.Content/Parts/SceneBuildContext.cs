using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;

namespace RailDrive.Content.Parts;

/// <summary>
/// What the parts of one scene build share while it is built: a part provides a handle (the level
/// manager, the HUD, the player's train, ...) and a later part requires it. Handles are found by
/// their type and live only as long as the build.
/// </summary>
public sealed class SceneBuildContext
{
    private readonly Dictionary<Type, (object Handle, string Part)> handles = [];

    public SceneBuildContext(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene = scene;
    }

    public Scene Scene { get; }

    public GameEngine Engine => Scene.Engine;

    public SavedKeys Keys => Engine.Keys;

    /// <summary>The part being built, which provides and requires handles.</summary>
    public string Part { get; internal set; } = string.Empty;

    /// <summary>Hands <paramref name="handle"/> to the parts built after this one.</summary>
    public T Provide<T>(T handle)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handles.TryGetValue(typeof(T), out var earlier))
        {
            throw new ScenePartException($"Scene '{Scene.Name}': part '{Part}' provides {typeof(T).Name}, which part '{earlier.Part}' already provides");
        }

        handles.Add(typeof(T), (handle, Part));
        return handle;
    }

    /// <summary>The handle an earlier part provided; a scene without one is a build error naming both.</summary>
    public T Require<T>()
        where T : class =>
        Find<T>() ?? throw new ScenePartException($"Scene '{Scene.Name}': part '{Part}' requires {typeof(T).Name}, which no part before it provides");

    /// <summary>The handle an earlier part provided, or null where the scene has none (an optional need).</summary>
    public T? Find<T>()
        where T : class =>
        handles.TryGetValue(typeof(T), out var found) ? (T)found.Handle : null;
}
