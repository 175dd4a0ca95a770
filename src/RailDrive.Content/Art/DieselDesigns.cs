/*
 * Shapes four diesel locomotives from the running gear upward: frame and wheels, then the body
 * shells, then glass, grilles and stripes, and last the lights. Each method stands alone and keeps
 * no state, writing to the two builders it is given. Head lights go to the lamps builder, while
 * tail lamps stay with the body. The front is toward +z and heights count from the rail top.
 * Neighbouring shells meet at shared z values, and windows, bands and lamps repeat those numbers,
 * so moving a shell means moving what is attached to it.
 */
using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// The diesels: a yard shunter with a low hood and an end cab, a road freight hood unit, a
/// full-width passenger diesel with a cab at each end and a heritage bulldog-nose. Each writes its
/// body into one builder and its head lights into another; it returns its bogie centres.
/// </summary>
internal static class DieselDesigns
{
    /// <summary>
    /// There are no bogies here: the axles sit in a rigid frame, and the outer two, at 2.2 and
    /// -2.2, are returned in place of bogie centres.
    /// </summary>
    public static (float Front, float Rear) Shunter(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float end = 6.95f;
        const float deck = 1.22f;

        // Three coupled axles in a rigid frame, rods outside the wheels.
        foreach (var z in (ReadOnlySpan<float>)[-2.2f, 0f, 2.2f])
        {
            VehicleParts.Wheelset(b, z, 0.6f, ArtColors.DarkSteel);
            b.AddCylinder(new Vector3(0.88f, 0.35f, z), 0.07f, 0.08f, ArtColors.Steel, MeshAxis.X, 6);
            b.AddCylinder(new Vector3(-0.88f, 0.35f, z), 0.07f, 0.08f, ArtColors.Steel, MeshAxis.X, 6);
        }

        // The rod's height of 0.3 to 0.4 is centred on the crank pins at 0.35, and it runs 0.1
        // past the outer pins. Moving the pins means moving the rod.
        b.BlockPair(0.9f, 0.96f, 0.3f, 0.4f, -2.3f, 2.3f, l.Trim);
        b.BlockPair(0.45f, 0.6f, 0.3f, 1.0f, -end, end, l.Frame);
        b.BlockX(1.45f, 1.0f, deck, -end, end, l.Body);
        b.PanelPair(1.45f, 1.0f, 1.06f, -end, end, l.Accent);

        VehicleParts.Buffers(b, end, 1f, l.Accent);
        VehicleParts.Buffers(b, -end, -1f, l.Accent);
        for (var i = 0; i < 5; i++)
        {
            // Stripes and gaps are both 0.28 wide, so five stripes run from -1.26 to 1.26 and stay
            // symmetrical. They use the body colour against the accent colour given to the
            // buffers.
            var x = -1.26f + (i * 0.56f);
            b.PanelZ(end, 1f, x, x + 0.28f, 0.76f, 1.34f, l.Body);
            b.PanelZ(-end, -1f, x, x + 0.28f, 0.76f, 1.34f, l.Body);
        }

        // Low hood over the engine, its nose toward the front.
        var hood = new Shell([new(1.0f, deck), new(1.0f, 2.75f), new(0.82f, 2.98f), new(0f, 2.98f)], new(-3.0f), new(6.4f), new(6.6f, 0.98f, 0.97f));
        // The hood starts at -3.0, where the cab ends, and narrows slightly over the last 0.2 to
        // its face at 6.6. The nose grille and upper lamps are placed on that face.
        hood.Build(b, l.Body);
        VehicleParts.Grille(b, 1.0f, 1.9f, 2.6f, 2.6f, 5.6f, 4, ArtColors.DarkSteel, l.Frame);
        b.PanelZ(6.6f, 1f, -0.5f, 0.5f, 1.45f, 2.4f, ArtColors.DarkSteel);
        // Four slats at 1.64, 1.83, 2.02 and 2.21 divide the dark panel, 0.95 high, into five
        // equal steps. The extra lift puts them in front of it.
        for (var i = 1; i < 5; i++)
        {
            var y = 1.45f + (i * 0.19f);
            b.PanelZ(6.6f + Shapes.Lift, 1f, -0.5f, 0.5f, y - 0.03f, y + 0.03f, l.Frame);
        }

        b.AddCylinder(new Vector3(0f, 3.15f, 3.9f), 0.14f, 0.4f, ArtColors.DarkSteel, MeshAxis.Y, 8);
        hood.Panel(b, hood.AtRoofWidth(0.8f), hood.Top, -3.0f, 6.6f, l.Roof);

        // Cab at the rear end with a curved roof that overhangs it.
        var cab = new Shell([new(1.45f, deck), new(1.45f, 3.55f), new(1.3f, 3.8f), new(0.9f, 3.9f), new(0f, 3.95f)], new(-6.4f), new(-3.0f));
        cab.Build(b, l.Body);
        // A second, slightly larger shell forms the roof: 0.15 longer than the cab at each end and
        // 0.05 wider on each side.
        var roof = new Shell([new(1.5f, 3.74f), new(1.5f, 3.82f), new(1.34f, 3.93f), new(0.92f, 4.02f), new(0f, 4.06f)], new(-6.55f), new(-2.85f));
        roof.Build(b, l.Roof);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The two cases keep the lower x first on either side: 0.2 to 1.25 on one, -1.25 to
            // -0.2 on the other. The front panes start at 3.05 to clear the hood, which is 2.98
            // high; the rear ones can start lower.
            b.PanelZ(-3.0f, 1f, side > 0 ? 0.2f : -1.25f, side > 0 ? 1.25f : -0.2f, 3.05f, 3.6f, l.Glass);
            b.PanelZ(-6.4f, -1f, side > 0 ? 0.2f : -1.25f, side > 0 ? 1.25f : -0.2f, 2.7f, 3.55f, l.Glass);
        }

        cab.Panel(b, cab.AtHeight(2.6f), cab.AtHeight(3.45f), -6.1f, -4.9f, l.Glass);
        // The door leaf gets only half a lift so that it stays beneath the glass laid on it next.
        // The steps below share its range of z.
        cab.Panel(b, cab.AtHeight(1.4f), cab.AtHeight(3.45f), -4.6f, -3.7f, l.Frame, Shapes.Lift * 0.5f);
        cab.Panel(b, cab.AtHeight(2.6f), cab.AtHeight(3.3f), -4.45f, -3.85f, l.Glass);
        b.BlockPair(1.2f, 1.42f, 0.45f, 0.5f, -4.6f, -3.7f, ArtColors.DarkSteel);
        b.BlockPair(1.2f, 1.42f, 0.75f, 0.8f, -4.6f, -3.7f, ArtColors.DarkSteel);

        // The rails follow the walkway beside the hood, from just ahead of the cab to just short
        // of the front end. The hood's side is at 1.0 and the deck's edge at 1.45.
        VehicleParts.Handrails(b, 1.36f, deck, -2.9f, end - 0.1f, l.Trim);
        // A box on each front corner of the deck carries the lower lamps, which are set on its
        // face at x 1.1 and height 1.48.
        b.BlockPair(0.95f, 1.25f, deck, 1.66f, end - 0.2f, end, l.Body);

        VehicleParts.LampPair(lamps, 0.74f, 2.64f, 6.6f, 1f, 0.12f);
        VehicleParts.LampPair(lamps, 1.1f, 1.48f, end, 1f, 0.11f);
        VehicleParts.TailLamps(b, 1.0f, 2.2f, -6.4f, -1f);
        return (2.2f, -2.2f);
    }

    public static (float Front, float Rear) FreightDiesel(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float end = 9.75f;
        const float deck = 1.48f;

        VehicleParts.Bogie(b, 6.3f, 3, 3.6f, 0.5f, l.Frame);
        VehicleParts.Bogie(b, -6.3f, 3, 3.6f, 0.5f, l.Frame);
        b.BlockX(1.45f, 1.2f, deck, -end, end, l.Frame);
        b.PanelPair(1.45f, 1.26f, 1.42f, -end, end, l.Accent);

        // The tank's flat top at 1.2 meets the underside of the frame, and its length of 3.6
        // either way keeps it between the bogies.
        var tank = new Shell([new(1.0f, 0.45f), new(1.2f, 0.72f), new(1.2f, 1.2f), new(0f, 1.2f)], new(-3.6f), new(3.6f));
        tank.Build(b, l.Frame);
        b.BlockPair(1.2f, 1.3f, 0.5f, 0.8f, -1.2f, 1.2f, ArtColors.DarkSteel);

        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);
        for (var i = 0; i < 4; i++)
        {
            // Four stripes begin at -1.2, -0.5, 0.2 and 0.9; each is 0.35 wide with a gap of the
            // same width after it.
            var x = -1.2f + (i * 0.7f);
            b.PanelZ(end, 1f, x, x + 0.35f, 0.78f, 1.32f, l.Accent);
            b.PanelZ(-end, -1f, x, x + 0.35f, 0.78f, 1.32f, l.Accent);
        }

        // Short nose ahead of the cab, long hood behind it.
        var nose = new Shell([new(0.95f, deck), new(0.95f, 2.6f), new(0.75f, 2.82f), new(0f, 2.85f)], new(7.2f), new(9.2f), new(9.45f, 0.97f, 0.96f));
        nose.Build(b, l.Body);
        // The heights 2.0 to 2.25 are used again on the nose's face, the cab and the long hood.
        // The shells differ in width, so only these equal heights make the stripe read as one line
        // along the locomotive.
        nose.Band(b, 2.0f, 2.25f, 7.2f, 9.45f, l.Accent);
        b.PanelZ(9.45f, 1f, -0.5f, 0.5f, 2.0f, 2.25f, l.Accent);

        // Fills the space between the long hood, which ends at 4.6, and the nose, which starts at
        // 7.2. Both values recur in the roof, band and window calls below.
        var cab = new Shell([new(1.42f, deck), new(1.42f, 3.55f), new(1.25f, 3.85f), new(0.8f, 3.98f), new(0f, 4.02f)], new(4.6f), new(7.2f));
        cab.Build(b, l.Body);
        cab.Band(b, 2.0f, 2.25f, 4.6f, 7.2f, l.Accent);
        cab.Panel(b, cab.AtRoofWidth(1.2f), cab.Top, 4.6f, 7.2f, l.Roof);
        cab.Panel(b, cab.AtHeight(2.6f), cab.AtHeight(3.5f), 5.0f, 6.9f, l.Glass);
        // The windscreens start at 2.98, above the nose's crest of 2.85, so the nose does not hide
        // them.
        b.PanelZ(7.2f, 1f, 0.15f, 1.2f, 2.98f, 3.6f, l.Glass);
        b.PanelZ(7.2f, 1f, -1.2f, -0.15f, 2.98f, 3.6f, l.Glass);
        b.PanelZ(4.6f, -1f, 0.2f, 1.2f, 3.0f, 3.55f, l.Glass);
        b.PanelZ(4.6f, -1f, -1.2f, -0.2f, 3.0f, 3.55f, l.Glass);
        b.AddCylinder(new Vector3(0.35f, 4.1f, 5.6f), 0.07f, 0.5f, l.Trim, MeshAxis.Z, 6);
        b.AddCylinder(new Vector3(-0.35f, 4.1f, 5.6f), 0.07f, 0.5f, l.Trim, MeshAxis.Z, 6);

        var hood = new Shell([new(1.05f, deck), new(1.05f, 3.3f), new(0.85f, 3.5f), new(0f, 3.52f)], new(-9.3f), new(4.6f));
        hood.Build(b, l.Body);
        hood.Band(b, 2.0f, 2.25f, -9.3f, 4.6f, l.Accent);
        hood.Panel(b, hood.AtRoofWidth(0.85f), hood.Top, -9.3f, 4.6f, l.Roof);
        VehicleParts.Grille(b, 1.05f, 2.45f, 3.15f, -8.9f, -6.1f, 5, ArtColors.DarkSteel, l.Frame);
        // Eight panel seams from -5.6 to 3.15, starting ahead of the grille's end at -6.1 and
        // stopping before the cab.
        for (var z = -5.6f; z < 4.2f; z += 1.25f)
        {
            b.PanelPair(1.05f, 1.6f, 3.2f, z - 0.02f, z + 0.02f, l.Frame);
        }

        foreach (var z in (ReadOnlySpan<float>)[-7.9f, -6.4f])
        {
            b.AddCylinder(new Vector3(0f, 3.56f, z), 0.58f, 0.1f, ArtColors.DarkSteel, MeshAxis.Y, 14);
            // The steel disc is smaller and set slightly higher than the dark one, which leaves a
            // dark rim around it.
            b.AddCylinder(new Vector3(0f, 3.62f, z), 0.5f, 0.04f, ArtColors.Steel, MeshAxis.Y, 14);
        }

        // This and the next block start at 3.4, below the hood's crest of 3.52, so their bases are
        // buried and no gap shows over the sloping roof.
        b.BlockX(0.72f, 3.4f, 3.68f, -3.2f, -0.5f, l.Body);
        b.Block(new Vector3(-0.22f, 3.4f, 1.4f), new Vector3(0.22f, 3.78f, 2.2f), ArtColors.DarkSteel);

        // The handrail is split in two because the cab, 1.42 to each side, takes up the walkway
        // from 4.6 to 7.2. Each run stops 0.1 short of it.
        VehicleParts.Handrails(b, 1.38f, deck, -9.5f, 4.5f, l.Trim);
        VehicleParts.Handrails(b, 1.38f, deck, 7.3f, 9.55f, l.Trim);
        b.BlockPair(1.15f, 1.42f, 0.55f, 0.6f, 8.6f, 9.4f, ArtColors.DarkSteel);
        b.BlockPair(1.15f, 1.42f, 0.55f, 0.6f, -9.4f, -8.6f, ArtColors.DarkSteel);

        VehicleParts.LampPair(lamps, 0.55f, 2.45f, 9.45f, 1f);
        VehicleParts.Lamp(lamps, 0f, 3.78f, 7.2f, 1f, 0.11f);
        // As on the shunter, these boxes give the lower pair of lamps a face to sit on at the
        // front end.
        b.BlockPair(0.95f, 1.25f, deck, 1.8f, end - 0.2f, end, l.Frame);
        VehicleParts.LampPair(lamps, 1.1f, 1.64f, end, 1f, 0.11f);
        VehicleParts.TailLamps(b, 0.7f, 2.6f, -9.3f, -1f);
        return (6.3f, -6.3f);
    }

    public static (float Front, float Rear) PassengerDiesel(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float end = 9.2f;

        VehicleParts.Bogie(b, 6.2f, 2, 2.6f, 0.5f, l.Frame);
        VehicleParts.Bogie(b, -6.2f, 2, 2.6f, 0.5f, l.Frame);
        b.BlockX(1.1f, 0.62f, 1.3f, -4.1f, 4.1f, l.Frame);
        b.BlockX(1.3f, 0.95f, 1.3f, 7.75f, 9.0f, l.Frame);
        b.BlockX(1.3f, 0.95f, 1.3f, -9.0f, -7.75f, l.Frame);
        VehicleParts.Buffers(b, end, 1f, l.Frame);
        VehicleParts.Buffers(b, -end, -1f, l.Frame);

        // The sections mirror each other about the middle: full size between -8.6 and 8.6, then
        // two steps of narrowing to each end. The ends are thus smaller than the outline suggests,
        // which matters when placing anything on them.
        var body = new Shell(
            [new(1.36f, 1.3f), new(1.45f, 2.1f), new(1.43f, 3.2f), new(1.2f, 3.72f), new(0.6f, 3.93f), new(0f, 3.98f)],
            new(-end, 0.9f, 0.86f), new(-8.95f, 0.97f, 0.95f), new(-8.6f), new(8.6f), new(8.95f, 0.97f, 0.95f), new(end, 0.9f, 0.86f));
        body.Build(b, l.Body);
        body.Band(b, 1.75f, 2.05f, -end, end, l.Accent);
        // The upper band stops at 8.6, where the narrowing begins, whereas the lower one runs on
        // to the ends.
        body.Band(b, 3.12f, 3.2f, -8.6f, 8.6f, l.Accent);
        body.Panel(b, body.AtRoofWidth(1.15f), body.Top, -end, end, l.Roof);

        // A cab at each end: wind screens on the raked ends, side windows and doors behind them.
        foreach (var facing in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var z = facing * end;
            b.PanelZ(z, facing, 0.08f, 1.0f, 2.6f, 3.3f, l.Glass);
            b.PanelZ(z, facing, -1.0f, -0.08f, 2.6f, 3.3f, l.Glass);
            b.PanelZ(z, facing, -1.15f, 1.15f, 1.35f, 1.65f, l.Accent);
            // A panel extends toward +z from its starting value whichever way the cab faces, so
            // the rear cab needs its own start instead of a changed sign. Windows cover 7.4 to 8.3
            // and -8.3 to -7.4; the doors below cover 6.6 to 7.2 and -7.2 to -6.6.
            var z0 = facing > 0 ? 7.4f : -8.3f;
            body.Panel(b, body.AtHeight(2.4f), body.AtHeight(3.05f), z0, z0 + 0.9f, l.Glass);
            var d0 = facing > 0 ? 6.6f : -7.2f;
            body.Panel(b, body.AtHeight(1.4f), body.AtHeight(3.05f), d0, d0 + 0.6f, l.Frame, Shapes.Lift * 0.5f);
            body.Panel(b, body.AtHeight(2.45f), body.AtHeight(2.95f), d0 + 0.1f, d0 + 0.5f, l.Glass);
        }

        for (var i = 0; i < 4; i++)
        {
            var z = -4.6f + (i * 2.6f);
            body.Panel(b, body.AtHeight(2.5f), body.AtHeight(2.95f), z, z + 0.7f, l.Glass);
        }

        body.Panel(b, body.AtHeight(3.3f), body.AtHeight(3.6f), -5.4f, -2.2f, ArtColors.DarkSteel);
        body.Panel(b, body.AtHeight(3.3f), body.AtHeight(3.6f), 2.2f, 5.4f, ArtColors.DarkSteel);
        b.AddCylinder(new Vector3(0f, 3.99f, -1.2f), 0.5f, 0.08f, ArtColors.DarkSteel, MeshAxis.Y, 12);
        b.AddCylinder(new Vector3(0f, 3.99f, 0.6f), 0.5f, 0.08f, ArtColors.DarkSteel, MeshAxis.Y, 12);

        // Despite a cab at each end, the lights have a fixed direction: head lights at the front
        // only, and tail lamps at the same x and height on the rear.
        VehicleParts.LampPair(lamps, 0.85f, 1.88f, end, 1f);
        VehicleParts.Lamp(lamps, 0f, 3.45f, end, 1f, 0.1f);
        VehicleParts.TailLamps(b, 0.85f, 1.88f, -end, -1f);
        return (6.2f, -6.2f);
    }

    public static (float Front, float Rear) Heritage(MeshBuilder b, MeshBuilder lamps, Livery l)
    {
        const float front = 9.2f;
        const float rear = -9.2f;

        VehicleParts.Bogie(b, 5.6f, 3, 3.6f, 0.5f, l.Frame);
        VehicleParts.Bogie(b, -5.6f, 3, 3.6f, 0.5f, l.Frame);
        b.BlockPair(1.3f, 1.38f, 0.85f, 1.3f, -2.9f, 2.9f, l.Body);
        b.BlockX(1.2f, 0.75f, 1.3f, -2.9f, 2.9f, l.Frame);
        VehicleParts.Buffers(b, front, 1f, l.Frame);
        VehicleParts.Buffers(b, rear, -1f, l.Frame);

        // The main body is full size from -9.0 to 6.2 and ends at 6.6 in the face that holds the
        // windscreens; the nose is a separate shell.
        var body = new Shell(
            [new(1.38f, 1.3f), new(1.45f, 2.2f), new(1.4f, 3.25f), new(1.12f, 3.75f), new(0.5f, 3.95f), new(0f, 3.98f)],
            new(rear, 0.97f, 0.97f), new(-9.0f), new(6.2f), new(6.6f, 0.98f, 0.94f));
        body.Build(b, l.Body);
        body.Band(b, 2.15f, 2.5f, rear, 6.6f, l.Accent);
        body.Panel(b, body.AtRoofWidth(1.2f), body.Top, rear, 6.6f, l.Roof);

        // The bulldog nose: low and rounded ahead of the raised cab, cream whiskers sweeping into it.
        var nose = new Shell(
            [new(1.36f, 1.3f), new(1.42f, 2.0f), new(1.28f, 2.55f), new(0.75f, 2.82f), new(0f, 2.88f)],
            new(6.55f), new(7.6f, 0.97f, 0.9f), new(8.4f, 0.9f, 0.74f), new(8.9f, 0.8f, 0.55f), new(front, 0.66f, 0.36f));
        // The nose begins at 6.55, inside the body's end at 6.6, so the overlap closes the joint.
        // Its sections shrink faster in height than in width, down to 0.66 and 0.36 at the front.
        nose.Build(b, l.Body);
        // Uses the same heights as the body's band so that the stripe carries on across the joint;
        // the lower stripe exists on the nose alone.
        nose.Band(b, 2.15f, 2.5f, 6.55f, front, l.Accent);
        nose.Band(b, 1.55f, 1.7f, 6.55f, front, l.Accent);
        // Housing for the large head light: 0.5 long about 7.0, it ends at 7.25, where the lamp is
        // placed at the same height with a smaller radius.
        b.AddCylinder(new Vector3(0f, 2.94f, 7.0f), 0.2f, 0.5f, l.Body, MeshAxis.Z, 12);

        // The nose's crest is at 2.88, so panes starting at 2.98 look out over it.
        b.PanelZ(6.6f, 1f, 0.1f, 1.0f, 2.98f, 3.55f, l.Glass);
        b.PanelZ(6.6f, 1f, -1.0f, -0.1f, 2.98f, 3.55f, l.Glass);
        body.Panel(b, body.AtHeight(2.6f), body.AtHeight(3.35f), 5.2f, 6.3f, l.Glass);
        body.Panel(b, body.AtHeight(1.4f), body.AtHeight(3.35f), 4.3f, 4.95f, l.Frame, Shapes.Lift * 0.5f);
        // Four windows 2.5 apart, each value being the rear edge. The last one ends at 2.0, well
        // behind the cab door at 4.3.
        foreach (var z in (ReadOnlySpan<float>)[-6.2f, -3.7f, -1.2f, 1.3f])
        {
            body.Panel(b, body.AtHeight(2.68f), body.AtHeight(3.22f), z, z + 0.7f, l.Glass);
        }

        body.Panel(b, body.AtHeight(2.75f), body.AtHeight(3.15f), -8.6f, -6.8f, ArtColors.DarkSteel);
        b.PanelZ(rear, -1f, -0.4f, 0.4f, 1.35f, 3.2f, l.Frame);
        foreach (var z in (ReadOnlySpan<float>)[-6.5f, -4.6f, -2.7f])
        {
            // Centred at 3.99 and 0.08 high, each disc is partly sunk into the roof, whose crest
            // is at 3.98.
            b.AddCylinder(new Vector3(0f, 3.99f, z), 0.45f, 0.08f, ArtColors.DarkSteel, MeshAxis.Y, 12);
        }

        b.AddCylinder(new Vector3(0.3f, 4.05f, 5.8f), 0.06f, 0.45f, l.Trim, MeshAxis.Z, 6);
        b.AddCylinder(new Vector3(-0.3f, 4.05f, 5.8f), 0.06f, 0.45f, l.Trim, MeshAxis.Z, 6);

        VehicleParts.Lamp(lamps, 0f, 2.94f, 7.25f, 1f, 0.16f);
        VehicleParts.Lamp(lamps, 0f, 3.68f, 6.6f, 1f, 0.1f);
        VehicleParts.LampPair(lamps, 0.42f, 1.6f, front, 1f, 0.11f);
        VehicleParts.TailLamps(b, 0.9f, 1.9f, rear, -1f);
        // Must match the z values of the two Bogie calls above.
        return (5.6f, -5.6f);
    }
}
