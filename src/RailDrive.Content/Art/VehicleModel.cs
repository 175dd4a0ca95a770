using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// A locomotive or car as built once and shared: the body mesh and, for a driving end, the head
/// lights as a mesh of their own so that they can glow. The origin is on the rail top (y = 0)
/// midway along the vehicle, the front toward +Z.
/// </summary>
public sealed class VehicleModel
{
    public const string HeadlightsName = "Headlights";

    internal VehicleModel(string name, Mesh body, Mesh? headlights, float frontBogieZ, float rearBogieZ)
    {
        Name = name;
        Body = body;
        Headlights = headlights;
        FrontBogieZ = frontBogieZ;
        RearBogieZ = rearBogieZ;
        Bounds = headlights is null ? body.Bounds : body.Bounds.Union(headlights.Bounds);
        StandIn = Art.StandIn.Build(body, name + " stand-in");
    }

    public string Name { get; }

    public Mesh Body { get; }

    /// <summary>The body as a few boxes, drawn instead of it from far off; shared like the body.</summary>
    public Mesh StandIn { get; }

    /// <summary>The lamps of the front end; null for a car without a cab.</summary>
    public Mesh? Headlights { get; }

    /// <summary>The box around everything, buffers included.</summary>
    public MeshBounds Bounds { get; }

    /// <summary>From the rear coupling face to the front one: the spacing of coupled vehicles.</summary>
    public float Length => Bounds.Size.Z;

    /// <summary>Where the front coupling face is, along Z.</summary>
    public float FrontZ => Bounds.Max.Z;

    /// <summary>Where the rear coupling face is, along Z.</summary>
    public float RearZ => Bounds.Min.Z;

    /// <summary>The centre of the front bogie (or leading wheels), along Z: where a follower rides.</summary>
    public float FrontBogieZ { get; }

    public float RearBogieZ { get; }

    public int VertexCount => Body.VertexCount + (Headlights?.VertexCount ?? 0);

    /// <summary>
    /// A new object showing this model: a renderer for the body (with its stand-in) and a child
    /// <see cref="HeadlightsName"/> whose lamps glow. Objects are new each time, meshes shared.
    /// </summary>
    public SceneObject Instantiate(string? name = null)
    {
        var root = new SceneObject(name ?? Name);
        root.Add(new MeshRenderer { Mesh = Body, StandIn = StandIn });
        if (Headlights is not null)
        {
            root.AddChild(HeadlightsName).Add(new MeshRenderer { Mesh = Headlights, Emissive = ArtColors.HeadlightGlow });
        }

        return root;
    }
}
