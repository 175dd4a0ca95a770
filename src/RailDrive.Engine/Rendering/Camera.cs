using System.Numerics;

namespace RailDrive.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's place, looking along the object's forward axis. The
/// game shows the enabled camera with the highest <see cref="Depth"/> among those on active objects;
/// of equal depths, the one switched on last. Where no camera is on, the desktop draws sky.
/// </summary>
public sealed class Camera : Component
{
    internal int ListIndex = -1;
    internal long EnableOrder;

    private float fieldOfView = 60f;
    private float near = 0.3f;
    private float far = 1000f;

    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    /// <summary>Nearest distance drawn, at least 0.01.</summary>
    public float Near
    {
        get => near;
        set => near = float.IsFinite(value) ? Math.Max(0.01f, value) : near;
    }

    /// <summary>Farthest distance drawn; always beyond <see cref="Near"/>.</summary>
    public float Far
    {
        get => Math.Max(far, near + 0.01f);
        set => far = float.IsFinite(value) ? value : far;
    }

    /// <summary>
    /// Moves the eye by this much in the camera's own axes (x right, y up, z forward) when the view
    /// is drawn, a camera shake: the transform never sees it, so whatever places the camera goes on
    /// from where it put it.
    /// </summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>Where the view is drawn from: the object's place moved by <see cref="ShakeOffset"/>.</summary>
    public Vector3 Eye
    {
        get
        {
            var t = Transform;
            var o = ShakeOffset;
            return o == Vector3.Zero ? t.Position : t.Position + (t.Right * o.X) + (t.Up * o.Y) + (t.Forward * o.Z);
        }
    }

    /// <summary>Background where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = Color.Sky;

    /// <summary>The camera the game shows now, or null when none is on.</summary>
    public static Camera? Current(GameEngine engine) => Pick(RenderList.Of(engine).Cameras);

    /// <summary>
    /// Of <paramref name="cameras"/>, the enabled one on an active object with the highest depth; of
    /// equal depths the one switched on last, then the first listed. Null when none is on.
    /// </summary>
    public static Camera? Pick(ReadOnlySpan<Camera> cameras)
    {
        Camera? best = null;
        foreach (var c in cameras)
        {
            if (c is null || !c.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableOrder > best.EnableOrder))
            {
                best = c;
            }
        }

        return best;
    }

    protected internal override void OnEnabled() => RenderList.Of(Engine!).Add(this);

    protected internal override void OnDisabled() => Engine?.Services.Get<RenderList>()?.Remove(this);
}
