using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>Running gear and ends shared by locomotives and cars: wheels on y = 0, buffers at their standard height.</summary>
internal static class VehicleParts
{
    /// <summary>Half the distance between wheel centres across the track.</summary>
    public const float WheelX = 0.75f;

    public const float BufferY = 1.06f;

    /// <summary>Half the distance between the two buffers of an end.</summary>
    public const float BufferX = 0.875f;

    /// <summary>How far buffers stand out from the beam they sit on.</summary>
    public const float BufferReach = 0.55f;

    public static void Wheelset(MeshBuilder b, float z, float radius, Color tyre, int segments = 12)
    {
        b.AddCylinder(new Vector3(WheelX, radius, z), radius, 0.14f, tyre, MeshAxis.X, segments);
        b.AddCylinder(new Vector3(-WheelX, radius, z), radius, 0.14f, tyre, MeshAxis.X, segments);
        b.AddCylinder(new Vector3(0f, radius, z), 0.08f, 1.36f, ArtColors.DarkSteel, MeshAxis.X, 6);
    }

    /// <summary>A bogie of <paramref name="axles"/> wheelsets, <paramref name="wheelbase"/> from first to last, centred on <paramref name="z"/>.</summary>
    public static void Bogie(MeshBuilder b, float z, int axles, float wheelbase, float radius, Color frame)
    {
        var first = z - (wheelbase * 0.5f);
        var step = axles > 1 ? wheelbase / (axles - 1) : 0f;
        for (var i = 0; i < axles; i++)
        {
            Wheelset(b, first + (i * step), radius, ArtColors.DarkSteel);
        }

        var reach = (wheelbase * 0.5f) + radius + 0.25f;
        var y = radius;
        b.BlockPair(0.86f, 1.02f, y - 0.2f, y + 0.28f, z - reach, z + reach, frame);
        b.BlockX(1.02f, y + 0.18f, y + 0.42f, z - 0.4f, z + 0.4f, frame);

        // Axle boxes and springs show on the frame's face.
        for (var i = 0; i < axles; i++)
        {
            var az = first + (i * step);
            b.BlockPair(1.02f, 1.1f, y - 0.14f, y + 0.16f, az - 0.18f, az + 0.18f, ArtColors.DarkSteel);
        }
    }

    /// <summary>Buffer beam and two buffers at the end <paramref name="z"/>, standing out toward <paramref name="facing"/> (+1 or −1).</summary>
    public static void Buffers(MeshBuilder b, float z, float facing, Color beam, float halfWidth = 1.4f)
    {
        b.BlockX(halfWidth, BufferY - 0.32f, BufferY + 0.3f, MathF.Min(z, z - (facing * 0.22f)), MathF.Max(z, z - (facing * 0.22f)), beam);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * BufferX;
            b.AddCylinder(new Vector3(x, BufferY, z + (facing * 0.22f)), 0.1f, 0.44f, ArtColors.DarkSteel, MeshAxis.Z, 8);
            b.AddCylinder(new Vector3(x, BufferY, z + (facing * (BufferReach - 0.04f))), 0.22f, 0.08f, ArtColors.Steel, MeshAxis.Z, 12);
        }

        // Draw hook between the buffers.
        b.Block(new Vector3(-0.1f, BufferY - 0.12f, z), new Vector3(0.1f, BufferY + 0.06f, z + (facing * 0.35f)), ArtColors.DarkSteel);
    }

    /// <summary>A centre coupler with its anti-climber plate, the buffers of a metro or a high-speed set.</summary>
    public static void CentreCoupler(MeshBuilder b, float z, float facing, float y, Color plate)
    {
        b.BlockX(1.2f, y + 0.12f, y + 0.42f, MathF.Min(z, z + (facing * 0.12f)), MathF.Max(z, z + (facing * 0.12f)), plate);
        b.AddCylinder(new Vector3(0f, y, z + (facing * 0.25f)), 0.09f, 0.5f, ArtColors.DarkSteel, MeshAxis.Z, 8);
        b.Block(new Vector3(-0.2f, y - 0.16f, z + (facing * 0.45f)), new Vector3(0.2f, y + 0.16f, z + (facing * 0.6f)), ArtColors.DarkSteel);
    }

    /// <summary>A round lamp on a face at <paramref name="z"/>, looking toward <paramref name="facing"/>.</summary>
    public static void Lamp(MeshBuilder b, float x, float y, float z, float facing, float radius = 0.13f, Color? lens = null)
    {
        b.AddCylinder(new Vector3(x, y, z + (facing * 0.03f)), radius, 0.06f, lens ?? ArtColors.HeadlightLens, MeshAxis.Z, 10);
    }

    /// <summary>A pair of lamps at ±<paramref name="x"/>.</summary>
    public static void LampPair(MeshBuilder b, float x, float y, float z, float facing, float radius = 0.13f, Color? lens = null)
    {
        Lamp(b, x, y, z, facing, radius, lens);
        Lamp(b, -x, y, z, facing, radius, lens);
    }

    /// <summary>Unlit lamps at the far end, part of the body.</summary>
    public static void TailLamps(MeshBuilder b, float x, float y, float z, float facing) =>
        LampPair(b, x, y, z, facing, 0.11f, TailLens);

    private static Color TailLens { get; } = Color.FromRgb(0x5A1410);

    /// <summary>Hand rails on posts along both sides of a walkway at <paramref name="deckY"/>.</summary>
    public static void Handrails(MeshBuilder b, float x, float deckY, float z0, float z1, Color color)
    {
        var top = deckY + 1.0f;
        b.BlockPair(x - 0.03f, x + 0.03f, top - 0.03f, top + 0.03f, z0, z1, color);
        var posts = Math.Max(2, (int)MathF.Round((z1 - z0) / 1.6f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var z = z0 + ((z1 - z0) * i / (posts - 1));
            b.BlockPair(x - 0.025f, x + 0.025f, deckY, top, z - 0.025f, z + 0.025f, color);
        }
    }

    /// <summary>Dark louvres: a grille of <paramref name="slats"/> bars on both sides of a body <paramref name="halfWidth"/> wide.</summary>
    public static void Grille(MeshBuilder b, float halfWidth, float y0, float y1, float z0, float z1, int slats, Color back, Color slat)
    {
        b.PanelPair(halfWidth, y0, y1, z0, z1, back);
        var step = (y1 - y0) / (slats + 1);
        for (var i = 1; i <= slats; i++)
        {
            var y = y0 + (i * step);
            b.PanelPair(halfWidth + Shapes.Lift, y - (step * 0.18f), y + (step * 0.18f), z0, z1, slat);
        }
    }
}
