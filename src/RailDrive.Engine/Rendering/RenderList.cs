using System.Runtime.InteropServices;

namespace RailDrive.Engine.Rendering;

/// <summary>
/// What the desktop draws: the renderers, cameras, effects and lights that are on right now (enabled, on an
/// object that is active in the scene). Components join when enabled and leave when disabled, so
/// drawing walks short lists and never searches the scene. One per engine; see <see cref="Of"/>.
/// </summary>
/// <remarks>
/// <see cref="StaticVersion"/> changes only when a static renderer comes, goes or changes what it
/// shows, so the desktop rebuilds its merged scenery then and draws the rest one by one.
/// </remarks>
public sealed class RenderList
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<ParticleEffect> effects = [];
    private readonly List<WorldLight> lights = [];
    private readonly List<SpotLight> spots = [];
    private long enableOrder;

    /// <summary>Renderers that are on; some may still be hidden (<see cref="MeshRenderer.IsDrawn"/>).</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => CollectionsMarshal.AsSpan(renderers);

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(cameras);

    public ReadOnlySpan<ParticleEffect> Effects => CollectionsMarshal.AsSpan(effects);

    public ReadOnlySpan<WorldLight> Lights => CollectionsMarshal.AsSpan(lights);

    public ReadOnlySpan<SpotLight> Spots => CollectionsMarshal.AsSpan(spots);

    /// <summary>Bumped whenever the set or look of static renderers changes.</summary>
    public int StaticVersion { get; private set; }

    public static RenderList Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<RenderList>() ?? Add(engine);
    }

    internal void Add(MeshRenderer r)
    {
        Join(renderers, r, ref r.ListIndex);
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (Leave(renderers, r, ref r.ListIndex, static (x, i) => x.ListIndex = i) && r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Camera c)
    {
        c.EnableOrder = ++enableOrder;
        Join(cameras, c, ref c.ListIndex);
    }

    internal void Remove(Camera c) => Leave(cameras, c, ref c.ListIndex, static (x, i) => x.ListIndex = i);

    internal void Add(ParticleEffect e) => Join(effects, e, ref e.ListIndex);

    internal void Remove(ParticleEffect e) => Leave(effects, e, ref e.ListIndex, static (x, i) => x.ListIndex = i);

    internal void Add(SceneLight l)
    {
        l.EnableOrder = ++enableOrder;
        switch (l)
        {
            case WorldLight w:
                Join(lights, w, ref l.ListIndex);
                break;
            case SpotLight s:
                Join(spots, s, ref l.ListIndex);
                break;
        }
    }

    internal void Remove(SceneLight l)
    {
        switch (l)
        {
            case WorldLight w:
                Leave(lights, w, ref l.ListIndex, static (x, i) => x.ListIndex = i);
                break;
            case SpotLight s:
                Leave(spots, s, ref l.ListIndex, static (x, i) => x.ListIndex = i);
                break;
        }
    }

    internal void StaticChanged() => StaticVersion++;

    private static RenderList Add(GameEngine engine)
    {
        var list = new RenderList();
        engine.Services.Set(list);
        return list;
    }

    private static void Join<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0)
        {
            return;
        }

        index = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-removes in constant time; the item moved into the hole learns its new index.</summary>
    private static bool Leave<T>(List<T> list, T item, ref int index, Action<T, int> moved)
        where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            index = -1;
            return false;
        }

        var last = list.Count - 1;
        if (index != last)
        {
            var tail = list[last];
            list[index] = tail;
            moved(tail, index);
        }

        list.RemoveAt(last);
        index = -1;
        return true;
    }
}
