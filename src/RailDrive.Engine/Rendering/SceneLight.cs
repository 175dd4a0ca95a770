namespace RailDrive.Engine.Rendering;

/// <summary>
/// A light the desktop draws the world in (<see cref="WorldLight"/>, <see cref="SpotLight"/>): it
/// joins the render list while on, and of several of a kind the one switched on last counts.
/// </summary>
public abstract class SceneLight : Component
{
    internal int ListIndex = -1;
    internal long EnableOrder;

    /// <summary>Of <paramref name="lights"/>, the one on an active object switched on last; null when none is on.</summary>
    protected static T? Latest<T>(ReadOnlySpan<T> lights)
        where T : SceneLight
    {
        T? best = null;
        foreach (var l in lights)
        {
            if (l.IsActiveAndEnabled && (best is null || l.EnableOrder > best.EnableOrder))
            {
                best = l;
            }
        }

        return best;
    }

    protected internal override void OnEnabled() => RenderList.Of(Engine!).Add(this);

    protected internal override void OnDisabled() => Engine?.Services.Get<RenderList>()?.Remove(this);
}
