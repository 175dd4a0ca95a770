/*
 * Assembles coaches, wagons and a metro car from boxes, panels, cylinders and shells.
 * CarModels.BuildModel picks one method by car kind and locomotive, gives it a new MeshBuilder and
 * a livery, then builds the mesh and passes the returned bogie centres to the VehicleModel.
 * Positions are measured from the rail top midway along the car: x across, y up, z toward the
 * front. No state is kept between calls. Details laid on a body repeat its measurements as plain
 * numbers, so the two have to be changed together.
 */
using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>The shapes of the cars; each writes into one builder and returns its bogie centres.</summary>
internal static class CarDesigns
{
    /// <summary>
    /// The fallback for CarKind.Coach, used when the locomotive is not high-speed, steam, heritage
    /// or metro. The returned centres repeat the z values given to the two Bogie calls and must
    /// follow them if the bogies move.
    /// </summary>
    public static (float Front, float Rear) Coach(MeshBuilder b, Livery l)
    {
        const float end = 10.75f;

        VehicleParts.Bogie(b, 7.6f, 2, 2.5f, 0.46f, l.Frame);
        VehicleParts.Bogie(b, -7.6f, 2, 2.5f, 0.46f, l.Frame);
        b.BlockX(1.1f, 0.6f, 1.2f, -4.5f, 4.5f, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);
        Gangways(b, end, 1.3f, 3.3f);

        var body = new Shell(
            [new(1.36f, 1.2f), new(1.45f, 2.0f), new(1.43f, 3.15f), new(1.2f, 3.7f), new(0.6f, 3.92f), new(0f, 3.97f)],
            new(-end), new(end));
        body.Build(b, l.Body);
        body.Band(b, 1.85f, 2.1f, -end, end, l.Accent);
        body.Band(b, 3.12f, 3.2f, -end, end, l.Accent);
        body.Panel(b, body.AtRoofWidth(1.15f), body.Top, -end, end, l.Roof);
        // Nine windows, from -8.2 to 8.2 at a pitch of 2.05 and 1.5 wide. CoachInteriorModel
        // repeats this pitch and half width for its wall openings, so a change here has to be made
        // there too. The limit of 8.3 leaves room for rounding as z accumulates.
        for (var z = -8.2f; z < 8.3f; z += 2.05f)
        {
            body.Panel(b, body.AtHeight(2.3f), body.AtHeight(3.02f), z - 0.75f, z + 0.75f, l.Glass);
        }

        // Each value is the rear edge of a door 0.6 wide, which is why they are not mirror images:
        // the doors cover -9.9 to -9.3 and 9.3 to 9.9, clear of the last window's edge at 8.95.
        foreach (var z in (ReadOnlySpan<float>)[-9.9f, 9.3f])
        {
            body.Panel(b, body.AtHeight(1.3f), body.AtHeight(3.05f), z, z + 0.6f, l.Trim, Shapes.Lift * 2f);
            // The glass gets a larger lift than the door leaf, so the two overlapping panels do
            // not share a surface.
            body.Panel(b, body.AtHeight(2.4f), body.AtHeight(2.95f), z + 0.12f, z + 0.48f, l.Glass, Shapes.Lift * 3f);
        }

        return (7.6f, -7.6f);
    }

    public static (float Front, float Rear) HighSpeedTrailer(MeshBuilder b, Livery l)
    {
        const float end = 10.2f;

        VehicleParts.Bogie(b, 7.3f, 2, 2.5f, 0.46f, l.Frame);
        VehicleParts.Bogie(b, -7.3f, 2, 2.5f, 0.46f, l.Frame);
        VehicleParts.CentreCoupler(b, end, 1f, 0.85f, l.Frame);
        VehicleParts.CentreCoupler(b, -end, -1f, 0.85f, l.Frame);
        Gangways(b, end, 1.05f, 3.1f);

        var body = new Shell(
            [new(1.38f, 0.98f), new(1.46f, 1.9f), new(1.42f, 2.95f), new(1.18f, 3.45f), new(0.6f, 3.66f), new(0f, 3.7f)],
            new(-end), new(end));
        body.Build(b, l.Body);
        body.Band(b, 1.55f, 1.95f, -end, end, l.Accent);
        body.Band(b, 2.02f, 2.09f, -end, end, l.Trim);
        // One unbroken strip of glass is laid first; the loop below divides it with pillars in the
        // body colour.
        body.Panel(b, body.AtHeight(2.2f), body.AtHeight(2.85f), -8.6f, 8.6f, l.Glass);
        // Nine pillars 0.1 wide, from -7.6 to 7.6, cut the strip into ten panes: eight of 1.8 and
        // a shorter one of 0.95 at each end.
        for (var z = -7.6f; z < 8f; z += 1.9f)
        {
            body.Panel(b, body.AtHeight(2.2f), body.AtHeight(2.85f), z - 0.05f, z + 0.05f, l.Body, Shapes.Lift * 2f);
        }

        foreach (var z in (ReadOnlySpan<float>)[-9.7f, 9.0f])
        {
            body.Panel(b, body.AtHeight(1.05f), body.AtHeight(2.95f), z, z + 0.7f, l.Roof, Shapes.Lift * 2f);
        }

        // The skirt hangs from the body's lower edge at 0.98 and comes in three lengths. The gaps
        // between 5.0 and 9.4 at either end leave the bogies at 7.3 uncovered.
        b.BlockPair(1.26f, 1.34f, 0.5f, 0.98f, -5.0f, 5.0f, l.Body);
        b.BlockPair(1.26f, 1.34f, 0.5f, 0.98f, 9.4f, end, l.Body);
        b.BlockPair(1.26f, 1.34f, 0.5f, 0.98f, -end, -9.4f, l.Body);
        b.BlockX(1.2f, 0.55f, 0.98f, -5.0f, 5.0f, l.Frame);
        return (7.3f, -7.3f);
    }

    /// <summary>
    /// Stands in for CarKind.Coach behind both steam and heritage engines, so a change of shape
    /// shows in both trains.
    /// </summary>
    public static (float Front, float Rear) ClerestoryCoach(MeshBuilder b, Livery l)
    {
        const float end = 9.7f;

        VehicleParts.Bogie(b, 6.8f, 2, 2.4f, 0.46f, l.Frame);
        VehicleParts.Bogie(b, -6.8f, 2, 2.4f, 0.46f, l.Frame);
        b.BlockX(1.25f, 0.85f, 1.25f, -end, end, l.Frame);
        b.BlockPair(0.4f, 0.46f, 0.4f, 0.85f, -4.0f, 4.0f, ArtColors.DarkSteel);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);
        Gangways(b, end, 1.3f, 3.1f);

        // Two-tone panels: the body colour below the waist, the cream band around the windows.
        var body = new Shell(
            [new(1.38f, 1.25f), new(1.42f, 2.1f), new(1.42f, 3.2f), new(1.3f, 3.45f), new(0.8f, 3.6f), new(0f, 3.63f)],
            new(-end), new(end));
        body.Build(b, l.Body);
        // The band takes whatever accent the livery holds: LiveryFor sets a special one for steam,
        // while a heritage train passes on the engine's own.
        body.Band(b, 2.2f, 3.2f, -end, end, l.Accent);
        body.Panel(b, body.AtRoofWidth(1.3f), body.Top, -end, end, l.Roof);
        // The raised deck starts at 3.55, below the main roof's crest of 3.63, so no gap shows
        // where they meet. Its side glass begins at 3.64, just clear of that crest.
        b.BlockX(0.55f, 3.55f, 3.92f, -9.0f, 9.0f, l.Roof);
        for (var z = -8.0f; z < 8.5f; z += 1.1f)
        {
            b.PanelPair(0.55f, 3.64f, 3.84f, z - 0.35f, z + 0.35f, l.Glass);
        }

        // Compartment doors with drop lights, a window between each pair.
        var door = true;
        // Fifteen places 1.2 apart, from -8.9 to 7.9, starting with a door: eight doors and seven
        // windows. A door reaches 0.4 and a window 0.45 from its centre, leaving 0.35 of wall
        // between them.
        for (var z = -8.9f; z < 8.95f; z += 1.2f)
        {
            if (door)
            {
                // Painted in the body colour, the door interrupts the accent band. Its glass and
                // handle use a larger lift so that they lie outside the leaf.
                body.Panel(b, body.AtHeight(1.3f), body.AtHeight(3.15f), z - 0.4f, z + 0.4f, l.Body, Shapes.Lift * 2f);
                body.Panel(b, body.AtHeight(2.45f), body.AtHeight(3.0f), z - 0.25f, z + 0.25f, l.Glass, Shapes.Lift * 3f);
                body.Panel(b, body.AtHeight(2.0f), body.AtHeight(2.08f), z + 0.22f, z + 0.32f, l.Trim, Shapes.Lift * 3f);
            }
            else
            {
                body.Panel(b, body.AtHeight(2.4f), body.AtHeight(3.05f), z - 0.45f, z + 0.45f, l.Glass, Shapes.Lift * 2f);
            }

            door = !door;
        }

        return (6.8f, -6.8f);
    }

    /// <summary>
    /// Serves CarKind.MetroCar and also CarKind.Coach behind a metro unit.
    /// </summary>
    public static (float Front, float Rear) MetroCar(MeshBuilder b, Livery l)
    {
        const float end = 8.7f;

        VehicleParts.Bogie(b, 6.2f, 2, 2.1f, 0.42f, l.Frame);
        VehicleParts.Bogie(b, -6.2f, 2, 2.1f, 0.42f, l.Frame);
        b.BlockX(1.1f, 0.55f, 1.05f, -4.4f, 4.4f, l.Frame);
        VehicleParts.CentreCoupler(b, end, 1f, 0.85f, l.Frame);
        VehicleParts.CentreCoupler(b, -end, -1f, 0.85f, l.Frame);

        // The shell and its side details come from ElectricDesigns, so changes made there alter
        // this car as well. Here the shell is asked for without a cab, and both ends get the same
        // trim panel.
        var body = ElectricDesigns.MetroShell(-end, end, cab: false);
        body.Build(b, l.Body);
        ElectricDesigns.MetroSides(body, b, l, -end, end, 0.6f);
        b.PanelZ(end, 1f, -0.45f, 0.45f, 1.2f, 3.1f, l.Trim);
        b.PanelZ(-end, -1f, -0.45f, 0.45f, 1.2f, 3.1f, l.Trim);
        return (6.2f, -6.2f);
    }

    public static (float Front, float Rear) BoxWagon(MeshBuilder b, Livery l)
    {
        const float end = 6.7f;

        VehicleParts.Bogie(b, 4.6f, 2, 1.8f, 0.45f, l.Frame);
        VehicleParts.Bogie(b, -4.6f, 2, 1.8f, 0.45f, l.Frame);
        b.BlockX(1.3f, 0.95f, 1.25f, -end, end, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);

        var body = new Shell([new(1.4f, 1.25f), new(1.4f, 3.45f), new(1.1f, 3.7f), new(0f, 3.85f)], new(-6.45f), new(6.45f));
        body.Build(b, l.Body);
        body.Panel(b, body.AtRoofWidth(1.38f), body.Top, -6.45f, 6.45f, l.Roof);
        // Of the eleven places from -6.0 to 6.0, those at -1.2, 0 and 1.2 are skipped because the
        // sliding door covers -1.35 to 1.35. That leaves eight ribs on each side. The walls are
        // upright at 1.4, so plain panels at that x fit them.
        for (var z = -6.0f; z < 6.1f; z += 1.2f)
        {
            if (MathF.Abs(z) > 1.5f)
            {
                b.PanelPair(1.4f, 1.3f, 3.4f, z - 0.05f, z + 0.05f, l.Trim);
            }
        }

        b.PanelPair(1.4f, 1.3f, 3.35f, -1.35f, 1.35f, l.Trim);
        // The seam between the door leaves is moved out by one more lift because it lies on top of
        // the door panel.
        b.PanelPair(1.4f + Shapes.Lift, 1.35f, 3.3f, -0.03f, 0.03f, l.Body);
        b.BlockPair(1.4f, 1.48f, 3.36f, 3.44f, -2.8f, 2.8f, ArtColors.DarkSteel);
        b.BlockPair(1.4f, 1.48f, 1.27f, 1.35f, -2.8f, 2.8f, ArtColors.DarkSteel);
        b.PanelPair(1.4f, 2.55f, 2.9f, -5.4f, -3.0f, l.Accent);
        return (4.6f, -4.6f);
    }

    public static (float Front, float Rear) OpenWagon(MeshBuilder b, Livery l)
    {
        const float end = 6.45f;

        VehicleParts.Bogie(b, 4.5f, 2, 1.8f, 0.45f, l.Frame);
        VehicleParts.Bogie(b, -4.5f, 2, 1.8f, 0.45f, l.Frame);
        b.BlockX(1.3f, 0.95f, 1.25f, -end, end, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);

        // Hopper chutes between the bogies, open walls above and the load heaped inside.
        foreach (var z in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            Span<Vector3> top = [new(1.2f, 1.25f, z - 1.3f), new(1.2f, 1.25f, z + 1.3f), new(-1.2f, 1.25f, z + 1.3f), new(-1.2f, 1.25f, z - 1.3f)];
            // Both rings name their corners in the same order, so the chute narrows without
            // twisting: from 2.4 by 2.6 at the floor to 1.0 by 0.8 at the outlet.
            Span<Vector3> bottom = [new(0.5f, 0.6f, z - 0.4f), new(0.5f, 0.6f, z + 0.4f), new(-0.5f, 0.6f, z + 0.4f), new(-0.5f, 0.6f, z - 0.4f)];
            b.Loft(top, bottom, l.Trim);
        }

        b.BlockPair(1.3f, 1.4f, 1.25f, 3.0f, -6.2f, 6.2f, l.Body);
        b.Block(new Vector3(-1.3f, 1.25f, 6.1f), new Vector3(1.3f, 3.0f, 6.2f), l.Body);
        b.Block(new Vector3(-1.3f, 1.25f, -6.2f), new Vector3(1.3f, 3.0f, -6.1f), l.Body);
        b.BlockX(1.3f, 1.25f, 1.6f, -6.1f, 6.1f, l.Body);
        for (var z = -5.4f; z < 5.5f; z += 1.35f)
        {
            b.BlockPair(1.4f, 1.46f, 1.25f, 3.0f, z - 0.06f, z + 0.06f, l.Trim);
        }

        b.BlockPair(1.3f, 1.46f, 2.95f, 3.05f, -6.2f, 6.2f, l.Trim);
        // Placed at 1.46, the outer face of the ribs, because the panel spans the rib at -4.05 and
        // would be cut by it if it lay on the wall at 1.4.
        b.PanelPair(1.46f, 2.3f, 2.6f, -4.7f, -2.9f, l.Accent);
        // The load takes the livery's roof colour, as this wagon has no roof. It is as wide as the
        // space between the walls and stops 0.2 short of the end walls' inner faces.
        b.Lump(new Vector3(0f, 2.75f, 0f), new Vector3(1.3f, 0.42f, 5.9f), 3, 10, l.Roof);
        return (4.5f, -4.5f);
    }

    public static (float Front, float Rear) TankWagon(MeshBuilder b, Livery l)
    {
        const float end = 7.0f;

        VehicleParts.Bogie(b, 5.0f, 2, 1.8f, 0.45f, l.Frame);
        VehicleParts.Bogie(b, -5.0f, 2, 1.8f, 0.45f, l.Frame);
        b.BlockX(1.2f, 0.95f, 1.3f, -end, end, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);

        b.Revolve(0f, 2.6f, [new(-6.7f, 0.4f), new(-6.6f, 0.9f), new(-6.4f, 1.15f), new(-6.1f, 1.25f), new(6.1f, 1.25f), new(6.4f, 1.15f), new(6.6f, 0.9f), new(6.7f, 0.4f)], 16, l.Body);
        foreach (var z in (ReadOnlySpan<float>)[-3.2f, 3.2f])
        {
            b.AddCylinder(new Vector3(0f, 2.6f, z), 1.27f, 0.45f, l.Accent, MeshAxis.Z, 16);
            // The saddle rises from the frame's top at 1.3 to 1.65, past the barrel's underside at
            // 1.35, so the tank visibly rests in it.
            b.BlockX(1.0f, 1.3f, 1.65f, z - 0.3f, z + 0.3f, l.Frame);
        }

        b.AddCylinder(new Vector3(0f, 3.95f, 0f), 0.42f, 0.4f, l.Body, MeshAxis.Y, 12);
        b.AddCylinder(new Vector3(0f, 4.17f, 0f), 0.46f, 0.06f, l.Roof, MeshAxis.Y, 12);
        b.BlockPair(1.0f, 1.35f, 1.3f, 1.36f, -6.4f, 6.4f, l.Trim);
        b.BlockX(0.5f, 3.83f, 3.87f, -1.0f, 1.0f, l.Trim);
        // Runs for -1 and 1 only, one pair of ladder rails per side, from the walkway's top at
        // 1.36 up to the platform on the barrel.
        for (var side = -1; side <= 1; side += 2)
        {
            b.Strut(new Vector3(side * 1.3f, 1.36f, 0.3f), new Vector3(side * 0.55f, 3.85f, 0.3f), 0.05f, l.Trim);
            b.Strut(new Vector3(side * 1.3f, 1.36f, -0.3f), new Vector3(side * 0.55f, 3.85f, -0.3f), 0.05f, l.Trim);
        }

        return (5.0f, -5.0f);
    }

    public static (float Front, float Rear) FlatWagon(MeshBuilder b, Livery l)
    {
        const float end = 9.25f;

        VehicleParts.Bogie(b, 6.8f, 2, 1.8f, 0.45f, l.Frame);
        VehicleParts.Bogie(b, -6.8f, 2, 1.8f, 0.45f, l.Frame);
        b.BlockX(1.35f, 1.0f, 1.3f, -end, end, l.Frame);
        b.BlockPair(0.9f, 1.0f, 0.6f, 1.0f, -5.0f, 5.0f, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);

        // LiveryFor puts two container paints into the body and accent colours. They are three
        // places apart in a list of eight, so the two boxes always differ.
        Container(b, -4.5f, l.Body, l.Trim);
        Container(b, 4.5f, l.Accent, l.Trim);
        return (6.8f, -6.8f);
    }

    /// <summary>A twenty-foot box container on the deck, corrugated sides and doors at its rear.</summary>
    private static void Container(MeshBuilder b, float z, Color paint, Color corner)
    {
        const float hw = 1.22f;
        // Equals the top of the flat wagon's deck; if one moves, the box floats or sinks.
        const float y0 = 1.3f;
        const float y1 = 3.89f;
        var z0 = z - 3.03f;
        var z1 = z + 3.03f;
        b.BlockX(hw, y0, y1, z0, z1, paint);
        var rib = Color.Lerp(paint, Color.Black, 0.25f);
        // Nineteen ribs, from 0.3 to 5.7 along a box 6.06 long; the limit keeps them off the front
        // corner post.
        for (var rz = z0 + 0.3f; rz < z1 - 0.2f; rz += 0.3f)
        {
            b.PanelPair(hw, y0 + 0.12f, y1 - 0.12f, rz - 0.05f, rz + 0.05f, rib);
        }

        b.PanelZ(z0, -1f, -0.02f, 0.02f, y0 + 0.1f, y1 - 0.1f, rib);
        foreach (var x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        {
            b.PanelZ(z0, -1f, x - 0.03f, x + 0.03f, y0 + 0.1f, y1 - 0.1f, corner);
        }

        // The posts stand 0.01 proud of the sides and ends so that their faces do not coincide
        // with the box's.
        b.BlockPair(hw - 0.1f, hw + 0.01f, y0, y1, z0 - 0.01f, z0 + 0.1f, corner);
        b.BlockPair(hw - 0.1f, hw + 0.01f, y0, y1, z1 - 0.1f, z1 + 0.01f, corner);
    }

    /// <summary>Bellows at both ends of a passenger car.</summary>
    private static void Gangways(MeshBuilder b, float end, float y0, float y1)
    {
        b.BlockX(0.55f, y0, y1, end, end + 0.28f, ArtColors.Rubber);
        // The outer edge comes first here because the lower z is passed before the higher one, as
        // in the other calls.
        b.BlockX(0.55f, y0, y1, -end - 0.28f, -end, ArtColors.Rubber);
    }
}
