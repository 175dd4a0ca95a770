/*
 * Writes the geometry of three electric trains into mesh builders. Electric, HighSpeed and Metro
 * are called by LocomotiveModels; each puts paintwork and fittings in one builder and its head
 * lights in another, then returns the z of its front and rear bogies. Those two numbers repeat the
 * positions given to VehicleParts.Bogie, so a moved bogie needs both changed. Each design sets out
 * its running gear, builds a Shell for the body, and then lays bands, glass and doors on that
 * shell. MetroShell, MetroSides and ShellGrille are internal so that other vehicles can be given
 * the same look.
 */
using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// The electrics: a boxy mainline electric with two pantographs, a high-speed power car with a long
/// nose and a metro unit with its big wind screen and sliding doors.
/// </summary>
internal static class ElectricDesigns
{
    private static readonly Color DestinationAmber = Color.FromRgb(0xFFB030);

    public static (float Front, float Rear) Electric(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float end = 8.7f;

        VehicleParts.Bogie(b, 5.3f, 2, 2.8f, 0.55f, l.Frame);
        VehicleParts.Bogie(b, -5.3f, 2, 2.8f, 0.55f, l.Frame);
        b.BlockX(1.15f, 0.55f, 1.3f, -2.6f, 2.6f, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);

        // The section is listed from the sill up to the centre line at x = 0, one half of the
        // outline. The stations follow in rising z: full size from -8.1 to 8.1, drawn in slightly
        // at both ends.
        var body = new Shell(
            [new(1.42f, 1.3f), new(1.45f, 3.5f), new(1.3f, 3.8f), new(0.9f, 3.9f), new(0f, 3.92f)],
            new(-end, 0.96f, 0.92f), new(-8.35f, 0.99f, 0.98f), new(-8.1f), new(8.1f), new(8.35f, 0.99f, 0.98f), new(end, 0.96f, 0.92f));
        body.Build(b, l.Body);
        body.Band(b, 2.0f, 2.25f, -end, end, l.Accent);
        // A half width of 1.25 falls on the sloping stretch between (1.3, 3.8) and (0.9, 3.9), so
        // the roof colour begins just above the shoulder.
        body.Panel(b, body.AtRoofWidth(1.25f), body.Top, -end, end, l.Roof);

        foreach (var facing in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z = facing * end;
            b.PanelZ(z, facing, 0.08f, 1.05f, 2.65f, 3.4f, l.Glass);
            b.PanelZ(z, facing, -1.05f, -0.08f, 2.65f, 3.4f, l.Glass);
            b.PanelZ(z, facing, -1.3f, 1.3f, 1.45f, 1.7f, l.Accent);
            // Panel takes its z range from low to high, so the rear cab needs its own start
            // instead of a negated one: 7.2 to 7.9 in front mirrors -7.9 to -7.2 behind. The door
            // below follows the same pattern.
            var w = facing > 0 ? 7.2f : -7.9f;
            body.Panel(b, body.AtHeight(2.55f), body.AtHeight(3.3f), w, w + 0.7f, l.Glass);
            var d = facing > 0 ? 6.4f : -7.0f;
            // The accent band crosses this door, 2.0 to 2.25 within its 1.4 to 3.3, so the lift
            // given here has a say in which of the two shows.
            body.Panel(b, body.AtHeight(1.4f), body.AtHeight(3.3f), d, d + 0.6f, l.Frame, Shapes.Lift * 0.5f);
        }

        ShellGrille(body, b, 2.45f, 3.25f, -5.6f, -1.2f, 5, ArtColors.DarkSteel, l.Frame);
        ShellGrille(body, b, 2.45f, 3.25f, 1.2f, 5.6f, 5, ArtColors.DarkSteel, l.Frame);

        // Roof line on insulators between the two pantographs; the front one is raised.
        foreach (var z in (ReadOnlySpan<float>)[-4.6f, -2.0f, 0f, 2.0f, 4.6f])
        {
            // Centred at 4.0 and 0.2 long, an insulator reaches from the roof at 3.9 to 4.1, where
            // the bar laid along them begins. Move one and the other has to follow.
            b.AddCylinder(new Vector3(0.35f, 4.0f, z), 0.07f, 0.2f, l.Trim, MeshAxis.Y, 6);
        }

        b.Block(new Vector3(0.31f, 4.1f, -4.6f), new Vector3(0.39f, 4.14f, 4.6f), l.Trim);
        b.BlockX(0.5f, 3.9f, 4.15f, -1.0f, 0.6f, ArtColors.DarkSteel);
        // The opposite facings point both knees toward the ends of the car, clear of the roof line
        // between them.
        Pantograph(b, 4.6f, 3.9f, raised: true, facing: 1f);
        Pantograph(b, -4.6f, 3.9f, raised: false, facing: -1f);

        // What goes into lamps ends up in the separate headlight mesh; the tail lamps go into the
        // body mesh instead.
        VehicleParts.LampPair(lamps, 0.95f, 1.98f, end, 1f);
        VehicleParts.Lamp(lamps, 0f, 3.55f, end, 1f, 0.1f);
        VehicleParts.TailLamps(b, 0.95f, 1.98f, -end, -1f);
        return (5.3f, -5.3f);
    }

    public static (float Front, float Rear) HighSpeed(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float rear = -9.6f;

        VehicleParts.Bogie(b, 3.4f, 2, 2.5f, 0.46f, l.Frame);
        VehicleParts.Bogie(b, -6.6f, 2, 2.5f, 0.46f, l.Frame);
        VehicleParts.CentreCoupler(b, rear, -1f, 0.85f, l.Frame);
        b.BlockX(1.1f, 0.55f, 0.98f, -3.8f, 0.8f, l.Frame);

        // The full section holds from the rear to 3.2 and then shrinks through six stations to the
        // tip at 10.3. The second factor falls faster than the first, 0.25 against 0.52 at 9.9,
        // which gives the nose its wedge shape.
        var body = new Shell(
            [new(1.38f, 0.98f), new(1.46f, 1.9f), new(1.42f, 2.95f), new(1.18f, 3.45f), new(0.6f, 3.66f), new(0f, 3.7f)],
            new(rear), new(3.2f), new(5.2f, 0.99f, 0.93f), new(6.9f, 0.95f, 0.78f), new(8.2f, 0.86f, 0.6f),
            new(9.2f, 0.72f, 0.42f), new(9.9f, 0.52f, 0.25f), new(10.3f, 0.3f, 0.1f));
        body.Build(b, l.Body);

        // The band runs the length of the car and sweeps down the nose to its tip.
        body.Band(b, 1.55f, 1.95f, rear, 10.3f, l.Accent);
        body.Band(b, 2.02f, 2.09f, rear, 9.9f, l.Trim);
        body.Panel(b, body.AtHeight(2.7f), body.Top, 5.3f, 6.8f, l.Glass);
        body.Panel(b, body.AtHeight(2.5f), body.AtHeight(3.0f), 4.2f, 5.0f, l.Glass);
        body.Panel(b, body.AtHeight(1.1f), body.AtHeight(3.0f), 3.4f, 4.0f, l.Roof, Shapes.Lift * 0.5f);
        ShellGrille(body, b, 2.3f, 2.9f, -8.9f, -5.0f, 4, ArtColors.DarkSteel, l.Roof);
        // These head lights are panels on the curved skin of the nose, written to lamps so that
        // they join the headlight mesh.
        body.Panel(lamps, body.AtHeight(1.12f), body.AtHeight(1.42f), 8.9f, 9.5f, ArtColors.HeadlightLens);

        // The nose skirt takes over at z = 7.6, where the straight side skirts below end, and its
        // top at 0.98 meets the lower edge of the body. Keep these values equal or a gap opens.
        var skirt = new Shell([new(1.2f, 0.4f), new(1.32f, 0.98f), new(0f, 0.98f)], new(7.6f), new(8.6f, 0.88f), new(9.6f, 0.62f), new(10.1f, 0.35f));
        skirt.Build(b, l.Frame);
        b.BlockPair(1.26f, 1.34f, 0.5f, 0.98f, rear + 0.1f, 7.6f, l.Body);
        b.PanelPair(1.34f, 0.5f, 0.6f, rear + 0.1f, 7.6f, l.Accent);

        b.BlockX(0.9f, 3.66f, 3.78f, -5.2f, -0.8f, l.Roof);
        // The arm stands on the housing above: 3.78 is that block's top and -3.0 the middle of its
        // length.
        Pantograph(b, -3.0f, 3.78f, raised: false, facing: 1f);
        return (3.4f, -6.6f);
    }

    public static (float Front, float Rear) Metro(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float end = 8.7f;

        VehicleParts.Bogie(b, 6.2f, 2, 2.1f, 0.42f, l.Frame);
        VehicleParts.Bogie(b, -6.2f, 2, 2.1f, 0.42f, l.Frame);
        b.BlockX(1.1f, 0.55f, 1.05f, -4.4f, 4.4f, l.Frame);
        VehicleParts.CentreCoupler(b, end, 1f, 0.85f, l.Frame);
        VehicleParts.CentreCoupler(b, -end, -1f, 0.85f, l.Frame);

        var body = MetroShell(-end, end, cab: true);
        body.Build(b, l.Body);
        // With a margin of 1.4 the saloon windows end at 7.3, which leaves room for the cab side
        // window from 7.5 to 8.15.
        MetroSides(body, b, l, -end, end, 1.4f);

        b.PanelZ(end, 1f, -1.05f, 1.05f, 2.05f, 3.2f, l.Glass);
        // The sign lies within the wind screen's area, so it is moved out by one Lift to keep the
        // two surfaces from sharing a plane. The lamps over the accent panel get the same
        // treatment.
        b.PanelZ(end + Shapes.Lift, 1f, -0.6f, 0.6f, 2.95f, 3.12f, DestinationAmber);
        b.PanelZ(end, 1f, -1.2f, 1.2f, 1.3f, 1.75f, l.Accent);
        body.Panel(b, body.AtHeight(2.2f), body.AtHeight(3.0f), 7.5f, 8.15f, l.Glass);
        b.PanelZ(-end, -1f, -0.45f, 0.45f, 1.2f, 3.1f, l.Trim);

        VehicleParts.LampPair(lamps, 0.9f, 1.55f, end + Shapes.Lift, 1f, 0.12f);
        VehicleParts.TailLamps(b, 0.9f, 1.55f, -end, -1f);
        return (6.2f, -6.2f);
    }

    /// <summary>The metro's body section, its front end raked a little when it carries a cab.</summary>
    internal static Shell MetroShell(float rear, float front, bool cab)
    {
        Vector2[] section = [new(1.32f, 1.05f), new(1.4f, 1.9f), new(1.4f, 3.15f), new(1.22f, 3.5f), new(0.7f, 3.62f), new(0f, 3.64f)];
        // The stations stay in rising order only while the car is longer than 0.7 m with a cab, or
        // 0.2 m without one.
        return cab
            ? new Shell(section, new(rear, 0.99f, 0.99f), new(rear + 0.1f), new(front - 0.6f), new(front - 0.2f, 0.98f, 0.97f), new(front, 0.94f, 0.93f))
            : new Shell(section, new(rear, 0.99f, 0.99f), new(rear + 0.1f), new(front - 0.1f), new(front, 0.99f, 0.99f));
    }

    /// <summary>Doors, windows, the band and roof units of a metro car between <paramref name="rear"/> and <paramref name="front"/>; the windows stop <paramref name="frontMargin"/> short of the front.</summary>
    internal static void MetroSides(Shell body, MeshBuilder b, Livery l, float rear, float front, float frontMargin)
    {
        body.Band(b, 1.5f, 1.75f, rear, front, l.Accent);
        body.Panel(b, body.AtRoofWidth(1.15f), body.Top, rear, front, l.Roof);
        var length = front - rear;
        ReadOnlySpan<float> doors = [0.18f, 0.5f, 0.82f];
        // The end of the last opening carries over from door to door, so each window fills the
        // wall between two doors. On the 17.4 m locomotive the doors centre on about -5.57, 0 and
        // 5.57, and the first window runs from -8.1 to -6.52. A car under about 8.6 m leaves no
        // width for that window.
        var previous = rear + 0.6f;
        foreach (var f in doors)
        {
            var z = rear + (length * f);
            body.Panel(b, body.AtHeight(2.2f), body.AtHeight(3.0f), previous, z - 0.95f, l.Glass);
            // Lifts stack the layers: the door stands at two, its panes at three, so the glass
            // shows in front of the door. The panes leave 0.16 m between them where the leaves
            // meet.
            body.Panel(b, body.AtHeight(1.12f), body.AtHeight(3.05f), z - 0.75f, z + 0.75f, l.Trim, Shapes.Lift * 2f);
            body.Panel(b, body.AtHeight(2.25f), body.AtHeight(2.95f), z - 0.6f, z - 0.08f, l.Glass, Shapes.Lift * 3f);
            body.Panel(b, body.AtHeight(2.25f), body.AtHeight(2.95f), z + 0.08f, z + 0.6f, l.Glass, Shapes.Lift * 3f);
            previous = z + 0.95f;
        }

        body.Panel(b, body.AtHeight(2.2f), body.AtHeight(3.0f), previous, front - frontMargin, l.Glass);
        // This is half the length of a roof unit: 2.44 m either side of the quarter points on a
        // 17.4 m car.
        var unit = length * 0.14f;
        b.BlockX(0.9f, 3.58f, 3.85f, rear + (length * 0.25f) - unit, rear + (length * 0.25f) + unit, l.Roof);
        b.BlockX(0.9f, 3.58f, 3.85f, rear + (length * 0.75f) - unit, rear + (length * 0.75f) + unit, l.Roof);
    }

    /// <summary>Louvres laid on a body's skin: a dark back and bars standing a little proud of it.</summary>
    internal static void ShellGrille(Shell body, MeshBuilder b, float y0, float y1, float z0, float z1, int slats, Color back, Color slat)
    {
        body.Panel(b, body.AtHeight(y0), body.AtHeight(y1), z0, z1, back);
        // Dividing by slats + 1 keeps bars off the top and bottom edges. Four slats from 2.3 to
        // 2.9 give a step of 0.12, with bars at 2.42, 2.54, 2.66 and 2.78, each 0.36 of a step
        // high.
        var step = (y1 - y0) / (slats + 1);
        for (var i = 1; i <= slats; i++)
        {
            var y = y0 + (i * step);
            body.Panel(b, body.AtHeight(y - (step * 0.18f)), body.AtHeight(y + (step * 0.18f)), z0, z1, slat, Shapes.Lift * 2f);
        }
    }

    /// <summary>
    /// A single-arm pantograph on the roof at <paramref name="z"/>: its knee toward
    /// <paramref name="facing"/>, raised to the wire or folded down.
    /// </summary>
    private static void Pantograph(MeshBuilder b, float z, float roof, bool raised, float facing)
    {
        var steel = ArtColors.Steel;
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(new Vector3(side * 0.6f, roof + 0.1f, z - 0.55f), 0.07f, 0.2f, Color.FromRgb(0x8A5A3A), MeshAxis.Y, 6);
            b.AddCylinder(new Vector3(side * 0.6f, roof + 0.1f, z + 0.55f), 0.07f, 0.2f, Color.FromRgb(0x8A5A3A), MeshAxis.Y, 6);
        }

        // The insulators above are 0.2 tall, so the base frame rests on their tops.
        var baseY = roof + 0.2f;
        b.BlockX(0.7f, baseY, baseY + 0.06f, z - 0.65f, z + 0.65f, ArtColors.DarkSteel);
        // Multiplying the z offsets by facing turns the whole arm round. Raised on a roof at 3.9
        // with facing 1, it climbs from the hinge at 4.18 to the knee at 4.46 and back over the
        // base to the head at 4.64; folded, the head lies at 4.34.
        var hinge = new Vector3(0f, baseY + 0.08f, z - (facing * 0.55f));
        var knee = raised ? new Vector3(0f, baseY + 0.36f, z + (facing * 0.65f)) : new Vector3(0f, baseY + 0.16f, z + (facing * 0.75f));
        var head = raised ? new Vector3(0f, baseY + 0.54f, z - (facing * 0.15f)) : new Vector3(0f, baseY + 0.24f, z - (facing * 0.45f));
        // Two lower struts start 0.25 either side of the hinge and meet at the knee, while a
        // single upper strut carries the head.
        b.Strut(hinge + new Vector3(0.25f, 0f, 0f), knee, 0.06f, steel);
        b.Strut(hinge - new Vector3(0.25f, 0f, 0f), knee, 0.06f, steel);
        b.Strut(knee, head, 0.05f, steel);
        b.Block(head + new Vector3(-0.8f, 0f, -0.05f), head + new Vector3(0.8f, 0.05f, 0.05f), steel);
        // The horns continue the contact strip outward and slope down at their tips.
        b.Strut(head + new Vector3(0.8f, 0.025f, 0f), head + new Vector3(0.98f, -0.08f, 0f), 0.04f, steel);
        b.Strut(head + new Vector3(-0.8f, 0.025f, 0f), head + new Vector3(-0.98f, -0.08f, 0f), 0.04f, steel);
    }
}
