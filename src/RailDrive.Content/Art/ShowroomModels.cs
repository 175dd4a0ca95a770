using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>The showroom hall: a long floor with a turntable under each display place.</summary>
public static class ShowroomModels
{
    public const float TurntableRadius = 13f;
    public const float TurntableHeight = 0.5f;

    private static readonly Color FloorColor = Color.FromRgb(0x3b4350);
    private static readonly Color TableColor = Color.FromRgb(0x9aa3ad);
    private static readonly Color RailColor = Color.FromRgb(0x6b5a48);

    /// <summary>The floor under <paramref name="places"/> display places <paramref name="spacing"/> metres apart along +X.</summary>
    public static Mesh Floor(int places, float spacing)
    {
        var length = (places * spacing) + 80f;
        return new MeshBuilder()
            .AddBox(new Vector3(((places - 1) * spacing) * 0.5f, -0.25f, 0f), new Vector3(length, 0.5f, 120f), FloorColor)
            .Build("Showroom floor");
    }

    /// <summary>A turntable with a short length of track across it.</summary>
    public static Mesh Turntable()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, TurntableHeight * 0.5f, 0f), TurntableRadius, TurntableHeight, TableColor, MeshAxis.Y, 48);
        b.AddBox(new Vector3(0f, TurntableHeight + 0.05f, 0f), new Vector3(2.6f, 0.1f, TurntableRadius * 2f), RailColor);
        return b.Build("Turntable");
    }
}
