using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

public static partial class SceneryModels
{
    /// <summary>Width of a city street's carriageway; a pavement runs along each side of it.</summary>
    public const float StreetWidth = 7f;

    /// <summary>Width of each pavement beside a street.</summary>
    public const float PavementWidth = 2.5f;

    private const float StreetTop = 0.05f;
    private const float PavementTop = 0.03f;
    private static readonly Color Pavement = Color.FromRgb(0xB0ACA2);

    /// <summary>
    /// Writes a straight piece of street from <paramref name="from"/> to <paramref name="to"/> (points on
    /// the ground), flat so that streets meeting at a corner simply overlap: the carriageway sits above
    /// the pavements, so a crossing street's asphalt covers the pavement it cuts. The centre dashes
    /// keep <paramref name="clearStart"/> and <paramref name="clearEnd"/> metres free at the ends,
    /// where other streets meet it.
    /// </summary>
    public static void WriteStreet(MeshBuilder b, Vector3 from, Vector3 to, float clearStart = 0f, float clearEnd = 0f)
    {
        ArgumentNullException.ThrowIfNull(b);
        var along = to - from;
        along.Y = 0f;
        var length = along.Length();
        if (!(length > 0.01f))
        {
            return;
        }

        var dir = along / length;
        var across = new Vector3(dir.Z, 0f, -dir.X);
        var half = StreetWidth * 0.5f;
        Strip(b, from, to, across, -half, half, StreetTop, ArtColors.Asphalt);
        Strip(b, from, to, across, half, half + PavementWidth, PavementTop, Pavement);
        Strip(b, from, to, across, -half - PavementWidth, -half, PavementTop, Pavement);
        for (var s = clearStart + 1f; s + 3f <= length - clearEnd; s += 6f)
        {
            Strip(b, from + (dir * s), from + (dir * (s + 3f)), across, -0.08f, 0.08f, StreetTop + Shapes.Lift, ArtColors.RoadMarking);
        }
    }

    private static void Strip(MeshBuilder b, Vector3 from, Vector3 to, Vector3 across, float left, float right, float top, Color color)
    {
        var up = new Vector3(0f, top, 0f);
        b.Face(from + (across * left) + up, to + (across * left) + up, to + (across * right) + up, from + (across * right) + up, Vector3.UnitY, color);
    }
}
