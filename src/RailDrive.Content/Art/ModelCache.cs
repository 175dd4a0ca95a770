namespace RailDrive.Content.Art;

/// <summary>
/// Built-once models by key. Meshes never change once built, so one copy serves every object and
/// every scene; the lock only guards a scene built on a loader thread against the main one.
/// </summary>
internal sealed class ModelCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> items = [];
    private readonly Lock gate = new();

    public TValue Get(TKey key, Func<TKey, TValue> build)
    {
        lock (gate)
        {
            if (!items.TryGetValue(key, out var value))
            {
                value = build(key);
                items.Add(key, value);
            }

            return value;
        }
    }
}
