using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// Gathers still scenery into few static meshes: one for the bodies and one for their night lights
/// (a child named as the art names them). A piece is closed and a new one begun when it grows past
/// <see cref="VertexLimit"/> or <see cref="reach"/> metres from where it began, so each mesh keeps
/// within 16-bit indices and a far piece can be left out of a view as a whole.
/// </summary>
public sealed class MergedScenery(SceneObject holder, string name, float reach = 160f)
{
    public const int VertexLimit = 60000;

    private readonly MeshBuilder body = new();
    private readonly MeshBuilder lights = new();
    private Vector3? start;
    private int pieces;

    /// <summary>How many static pieces have been made so far.</summary>
    public int Pieces => pieces;

    /// <summary>Writes straight into the current piece (streets); <paramref name="near"/> is where it lies.</summary>
    public MeshBuilder Body(Vector3 near, int vertices)
    {
        Make(near, vertices);
        return body;
    }

    /// <summary>Adds a model with its lights at <paramref name="place"/>.</summary>
    public void Add(Mesh mesh, Mesh? light, Matrix4x4 place)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Make(place.Translation, mesh.VertexCount + (light?.VertexCount ?? 0));
        body.Add(mesh, place);
        if (light is { IsEmpty: false })
        {
            lights.Add(light, place);
        }
    }

    /// <summary>Closes the last piece.</summary>
    public void Finish()
    {
        if (body.VertexCount == 0 && lights.VertexCount == 0)
        {
            return;
        }

        var piece = Placement.Static(holder, name + " " + (pieces + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), body.Build(name));
        if (lights.VertexCount > 0)
        {
            piece.AddChild(SceneryModels.NightLightName).Add(new MeshRenderer { Mesh = lights.Build(name + " lights"), IsStatic = true });
        }

        body.Clear();
        lights.Clear();
        start = null;
        pieces++;
    }

    private void Make(Vector3 near, int vertices)
    {
        if (start is { } s && (body.VertexCount + vertices > VertexLimit || lights.VertexCount + vertices > VertexLimit || Vector3.Distance(s, near) > reach))
        {
            Finish();
        }

        start ??= near;
    }
}
