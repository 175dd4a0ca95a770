/*
 * Writes one steam locomotive and its tender, facing +Z, into two builders that the caller
 * supplies and later builds. Solid geometry, tail lamps included, goes into b, while the head
 * lamps go into lamps. Most parts are boxes and cylinders at fixed coordinates; the cab, its roof
 * and the tender's flare are Shell lofts, and the cab's side panels are laid through its Shell.
 * Positions are repeated as literals from part to part, so moving one means moving those that
 * touch it.
 */
using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>A tender steam engine: boiler, smokebox and chimney ahead of the cab, big coupled wheels, a coal tender behind.</summary>
internal static class SteamDesign
{
    public static (float Front, float Rear) Build(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float front = 9.45f;
        const float rear = -9.45f;
        // Height of the running board's top; the wheel covers, the smokebox saddle, the firebox
        // and the cab all start from it.
        const float board = 1.43f;

        // Engine: frames, running board, coupled wheels with their rods, a leading truck and cylinders.
        b.BlockPair(0.5f, 0.62f, 0.45f, 1.35f, -1.6f, 9.25f, l.Frame);
        b.BlockX(1.4f, 1.35f, board, -1.6f, 9.25f, l.Body);
        b.PanelPair(1.4f, 1.36f, 1.42f, -1.6f, 9.25f, l.Accent);
        // Axles stand 1.95 m apart, so the 1.8 m covers built around each one leave gaps of 0.15
        // m.
        ReadOnlySpan<float> drivers = [0.3f, 2.25f, 4.2f];
        foreach (var z in drivers)
        {
            VehicleParts.Wheelset(b, z, 0.85f, l.Body, 18);
            b.AddCylinder(new Vector3(0.83f, 0.85f, z), 0.18f, 0.06f, l.Frame, MeshAxis.X, 8);
            b.AddCylinder(new Vector3(-0.83f, 0.85f, z), 0.18f, 0.06f, l.Frame, MeshAxis.X, 8);
            b.BlockPair(0.64f, 0.88f, board, 1.76f, z - 0.9f, z + 0.9f, l.Body);
        }

        // The coupling rod runs from the first driver to the last, so 0.3 and 4.2 must follow the
        // list above. Its inner face at 0.88 clears the hubs, which end at 0.83 + 0.03 = 0.86.
        b.BlockPair(0.88f, 0.94f, 0.46f, 0.58f, 0.3f, 4.2f, ArtColors.Steel);
        // Slopes from just behind the cylinder, at its axis height of 0.95, to the middle driver
        // at z = 2.25, outboard of the coupling rod.
        b.Strut(new Vector3(0.98f, 0.95f, 6.5f), new Vector3(0.98f, 0.55f, 2.25f), 0.07f, 0.12f, ArtColors.Steel);
        b.Strut(new Vector3(-0.98f, 0.95f, 6.5f), new Vector3(-0.98f, 0.55f, 2.25f), 0.07f, 0.12f, ArtColors.Steel);
        VehicleParts.Wheelset(b, 6.7f, 0.45f, l.Body);
        VehicleParts.Wheelset(b, 7.9f, 0.45f, l.Body);
        b.AddCylinder(new Vector3(1.1f, 0.95f, 7.2f), 0.36f, 1.3f, l.Body, MeshAxis.Z, 12);
        b.AddCylinder(new Vector3(-1.1f, 0.95f, 7.2f), 0.36f, 1.3f, l.Body, MeshAxis.Z, 12);
        b.BlockPair(0.8f, 1.3f, 1.25f, 1.4f, 6.6f, 7.8f, l.Body);
        VehicleParts.Buffers(b, front, 1f, l.Accent);

        // Boiler with brass bands, smokebox and chimney at the front, dome and safety valves on top.
        b.AddCylinder(new Vector3(0f, 2.45f, 4.35f), 0.85f, 7.5f, l.Body, MeshAxis.Z, 20);
        foreach (var z in (ReadOnlySpan<float>)[1.8f, 3.6f, 5.4f, 7.0f])
        {
            b.AddCylinder(new Vector3(0f, 2.45f, z), 0.87f, 0.07f, l.Trim, MeshAxis.Z, 20);
        }

        // Starts where the boiler ends: 4.35 + 3.75 = 8.1 = 8.6 - 0.5.
        b.AddCylinder(new Vector3(0f, 2.45f, 8.6f), 0.9f, 1.0f, ArtColors.DarkSteel, MeshAxis.Z, 20);
        b.BlockX(0.6f, board, 1.9f, 7.9f, 9.0f, ArtColors.DarkSteel);
        b.AddCylinder(new Vector3(0f, 2.45f, 9.13f), 0.72f, 0.06f, ArtColors.DarkSteel, MeshAxis.Z, 20);
        b.AddCylinder(new Vector3(0f, 2.45f, 9.18f), 0.08f, 0.06f, l.Trim, MeshAxis.Z, 8);
        b.AddCylinder(new Vector3(0f, 3.55f, 8.55f), 0.24f, 0.7f, ArtColors.DarkSteel, MeshAxis.Y, 12);
        b.AddCylinder(new Vector3(0f, 3.9f, 8.55f), 0.3f, 0.1f, ArtColors.DarkSteel, MeshAxis.Y, 12);
        b.AddCylinder(new Vector3(0f, 3.35f, 4.6f), 0.38f, 0.5f, l.Trim, MeshAxis.Y, 14);
        b.Lump(new Vector3(0f, 3.6f, 4.6f), new Vector3(0.38f, 0.18f, 0.38f), 3, 10, l.Trim);
        b.AddCylinder(new Vector3(0.12f, 3.42f, 1.3f), 0.08f, 0.34f, l.Trim, MeshAxis.Y, 8);
        b.AddCylinder(new Vector3(-0.12f, 3.42f, 1.3f), 0.08f, 0.34f, l.Trim, MeshAxis.Y, 8);
        b.AddCylinder(new Vector3(0.95f, 2.2f, 4.4f), 0.05f, 7.0f, ArtColors.Steel, MeshAxis.Z, 6);
        b.AddCylinder(new Vector3(-0.95f, 2.2f, 4.4f), 0.05f, 7.0f, ArtColors.Steel, MeshAxis.Z, 6);

        // Firebox and cab, round windows either side of the boiler.
        b.BlockX(1.05f, board, 3.1f, -0.8f, 0.8f, l.Body);
        // Two stations at the default scale give a straight body; Shell requires the last outline
        // point to lie on x = 0.
        var cab = new Shell([new(1.42f, board), new(1.42f, 3.55f), new(1.2f, 3.85f), new(0.7f, 3.98f), new(0f, 4.0f)], new(-1.6f), new(0.75f));
        cab.Build(b, l.Body);
        // Overhangs the cab by 0.06 m on each side, 0.4 m behind and 0.15 m ahead.
        var roof = new Shell([new(1.48f, 3.72f), new(1.48f, 3.8f), new(1.26f, 3.92f), new(0.74f, 4.04f), new(0f, 4.07f)], new(-2.0f), new(0.9f));
        roof.Build(b, l.Roof);
        b.AddCylinder(new Vector3(0.95f, 3.22f, 0.77f), 0.2f, 0.04f, l.Glass, MeshAxis.Z, 12);
        b.AddCylinder(new Vector3(-0.95f, 3.22f, 0.77f), 0.2f, 0.04f, l.Glass, MeshAxis.Z, 12);
        // Panel takes outline positions, not heights, hence AtHeight: on the upright side 2.25
        // becomes 2.25 - 1.43 = 0.82.
        cab.Panel(b, cab.AtHeight(2.25f), cab.AtHeight(3.45f), -1.3f, 0.4f, ArtColors.DarkSteel);
        cab.Band(b, 1.55f, 1.6f, -1.5f, 0.65f, l.Trim);
        cab.Band(b, 2.1f, 2.15f, -1.5f, 0.65f, l.Trim);

        // Tender: frame on three axles, a flared tank and the coal heaped on it.
        b.BlockX(1.3f, 0.9f, 1.35f, rear, -2.1f, l.Frame);
        foreach (var z in (ReadOnlySpan<float>)[-8.2f, -6.0f, -3.8f])
        {
            VehicleParts.Wheelset(b, z, 0.5f, ArtColors.DarkSteel);
            b.BlockPair(1.3f, 1.4f, 0.35f, 0.75f, z - 0.2f, z + 0.2f, ArtColors.DarkSteel);
        }

        b.BlockPair(1.3f, 1.36f, 0.6f, 0.9f, -8.6f, -3.4f, l.Frame);
        b.BlockX(1.4f, 1.35f, 3.2f, -9.3f, -2.2f, l.Body);
        // Begins at the tank's top edge, 1.4 wide at 3.2, and widens to 1.5 before closing flat.
        var flare = new Shell([new(1.4f, 3.2f), new(1.5f, 3.42f), new(0f, 3.42f)], new(-9.3f), new(-2.2f));
        flare.Build(b, l.Body);
        b.Lump(new Vector3(0f, 3.42f, -4.6f), new Vector3(1.25f, 0.45f, 2.0f), 3, 8, ArtColors.Rubber);
        b.AddCylinder(new Vector3(0f, 3.55f, -8.3f), 0.3f, 0.3f, ArtColors.DarkSteel, MeshAxis.Y, 10);
        b.PanelPair(1.4f, 2.95f, 3.0f, -9.1f, -2.4f, l.Trim);
        b.PanelPair(1.4f, 1.55f, 1.6f, -9.1f, -2.4f, l.Trim);
        // The uprights fill only 1.6 to 2.95, between the two horizontal strips, so the trim forms
        // a rectangle without overlapping.
        b.PanelPair(1.4f, 1.6f, 2.95f, -9.1f, -9.05f, l.Trim);
        b.PanelPair(1.4f, 1.6f, 2.95f, -2.45f, -2.4f, l.Trim);
        // Bridges the gap between the engine's frames, ending at -1.6, and the tender's, starting
        // at -2.1, reaching 0.2 m into each.
        b.BlockX(0.2f, 1.0f, 1.2f, -2.3f, -1.4f, ArtColors.DarkSteel);
        VehicleParts.Buffers(b, rear, -1f, l.Accent);

        b.BlockPair(0.5f, 0.7f, 1.36f, 1.85f, 9.25f, front, ArtColors.DarkSteel);
        VehicleParts.LampPair(lamps, 0.6f, 1.62f, front, 1f, 0.11f);
        VehicleParts.Lamp(lamps, 0f, 3.02f, 9.16f, 1f, 0.1f);
        VehicleParts.TailLamps(b, 0.9f, 1.7f, -9.3f, -1f);
        // These are not the ends of the model: 7.3 is midway between the leading axles at 6.7 and
        // 7.9, and -6.0 is the tender's middle axle.
        return (7.3f, -6.0f);
    }
}
