namespace RailDrive.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> at its object's place. <see cref="Color"/> tints the mesh's
/// vertex colours; <see cref="Emissive"/> is light of its own (a lit signal lamp, a head light).
/// Disabling the renderer or setting <see cref="Visible"/> false hides it; the object stays on.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int ListIndex = -1;

    private Mesh? mesh;
    private Color color = Color.White;
    private Color emissive = Color.Black;
    private bool visible = true;
    private bool isStatic;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// A look of a few triangles for far off (a vehicle as a stack of boxes): the desktop draws it
    /// instead of <see cref="Mesh"/> beyond the distance where the two cannot be told apart on
    /// screen. Null draws <see cref="Mesh"/> at every distance.
    /// </summary>
    public Mesh? StandIn { get; set; }

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                Changed();
            }
        }
    }

    public Color Emissive
    {
        get => emissive;
        set
        {
            if (emissive != value)
            {
                emissive = value;
                Changed();
            }
        }
    }

    public bool Visible
    {
        get => visible;
        set
        {
            if (visible != value)
            {
                visible = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// Scenery that never moves (terrain, rails, buildings): the desktop may merge it into a few
    /// large batches. Moving a static renderer's object after the scene starts is not shown.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                if (ListIndex >= 0)
                {
                    Engine?.Services.Get<RenderList>()?.StaticChanged();
                }
            }
        }
    }

    /// <summary>On, visible and with something to draw.</summary>
    public bool IsDrawn => visible && mesh is { IsEmpty: false } && IsActiveAndEnabled;

    /// <summary>The box around the mesh where the object stands now (zero size at the object when there is no mesh).</summary>
    public MeshBounds WorldBounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            return mesh is null ? new MeshBounds(m.Translation, m.Translation) : mesh.Bounds.Transformed(m);
        }
    }

    protected internal override void OnEnabled() => RenderList.Of(Engine!).Add(this);

    protected internal override void OnDisabled() => Engine?.Services.Get<RenderList>()?.Remove(this);

    private void Changed()
    {
        if (isStatic && ListIndex >= 0)
        {
            Engine?.Services.Get<RenderList>()?.StaticChanged();
        }
    }
}
