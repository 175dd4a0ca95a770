using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

public static partial class TrackModels
{
    /// <summary>The contact wire's height over the rail top, where a pantograph meets it.</summary>
    public const float ContactWireHeight = 5.6f;

    /// <summary>The catenary wire's height over the rail top, from which the contact wire hangs.</summary>
    public const float CatenaryHeight = 6.9f;

    private const float WireSize = 0.03f;
    private const float MastOffset = 3.2f;
    private const float MastHeight = 7.6f;

    // A wire is a thin tube: it may stray this far from the line between the frames kept for it.
    private const float WireTolerance = 0.005f;

    private static readonly Color WireColor = Color.FromRgb(0x3A3026);

    /// <summary>
    /// The contact and catenary wires over the track from <paramref name="from"/> to <paramref name="to"/>,
    /// following the spline (curves included) at <see cref="ContactWireHeight"/> and <see cref="CatenaryHeight"/>.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayWires(SceneObject parent, Spline spline, float from, float to) =>
        Lay(parent, spline, from, to, StructureChunkLength, "wires", (b, s0, s1, _, _, origin) =>
        {
            var frames = TrackFrame.Fewest(TrackFrame.Along(spline, s0, s1, TrackStyle.Default.SampleStep, origin), WireTolerance);
            Tube(b, frames, 0f, ContactWireHeight, WireSize, WireColor);
            Tube(b, frames, 0f, CatenaryHeight, WireSize * 0.8f, WireColor);
        });

    /// <summary>
    /// Masts every <paramref name="spacing"/> from <paramref name="from"/> to <paramref name="to"/>, on the
    /// right of the spline (<paramref name="side"/> 1) or its left (−1), each with a cantilever holding the
    /// wires of <see cref="LayWires"/>, and droppers between the two wires.
    /// </summary>
    public static IReadOnlyList<SceneObject> LayMasts(SceneObject parent, Spline spline, float from, float to, float side = 1f, float spacing = 50f)
    {
        CheckLength(spacing, 10f, nameof(spacing));
        var s = side < 0f ? -1f : 1f;
        return Lay(parent, spline, from, to, StructureChunkLength, "masts", (b, s0, s1, start, end, origin) =>
        {
            var last = start + (MathF.Floor(((end - start) / spacing) + 1e-3f) * spacing);
            for (var at = start; at <= end + 1e-3f; at += spacing)
            {
                // Each mast belongs to the chunk whose stretch holds it; the last one to the last chunk.
                var mine = at >= s0 && (at < s1 || (s1 >= end && at <= end + 1e-3f));
                if (mine)
                {
                    Mast(b, TrackFrame.On(spline, Math.Min(at, end), origin), s);
                }
            }

            for (var at = start + (spacing * 0.25f); at < last; at += spacing * 0.25f)
            {
                if (at >= s0 && at < s1)
                {
                    var f = TrackFrame.On(spline, at, origin);
                    b.Strut(f.Point(0f, ContactWireHeight), f.Point(0f, CatenaryHeight), 0.02f, WireColor);
                }
            }
        });
    }

    // A lattice-free H mast on a concrete foot, two arms out over the track and a steady arm down to the contact wire.
    private static void Mast(MeshBuilder b, TrackFrame f, float side)
    {
        var p = f.Plumb();
        var x = side * MastOffset;
        var foot = p.Point(x, GroundLevel);
        b.AddBox(foot + new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.7f, 0.8f), ArtColors.DarkConcrete, p.Rotation);
        var top = p.Point(x, MastHeight);
        b.AddBox((foot + top) * 0.5f, new Vector3(0.26f, top.Y - foot.Y, 0.26f), ArtColors.Steel, p.Rotation);
        var reach = -side * 0.6f;
        b.Strut(p.Point(x, CatenaryHeight + 0.1f), f.Point(reach, CatenaryHeight + 0.1f), 0.07f, ArtColors.Steel);
        b.Strut(p.Point(x, ContactWireHeight + 0.25f), f.Point(reach, ContactWireHeight + 0.25f), 0.07f, ArtColors.Steel);
        b.Strut(p.Point(x, ContactWireHeight + 0.25f), p.Point(x, CatenaryHeight + 0.1f), 0.06f, ArtColors.Steel);
        b.Strut(f.Point(0f, ContactWireHeight + 0.25f), f.Point(0f, ContactWireHeight), 0.03f, ArtColors.DarkSteel);
        foreach (var y in (ReadOnlySpan<float>)[ContactWireHeight + 0.25f, CatenaryHeight + 0.1f])
        {
            b.AddCylinder(p.Point(x - (side * 0.3f), y), 0.08f, 0.3f, Color.FromRgb(0x8E4A32), MeshAxis.Y, 6);
        }
    }

    // A square tube swept along the frames at (across, up): four strips facing out.
    private static void Tube(MeshBuilder b, ReadOnlySpan<TrackFrame> frames, float across, float up, float size, Color color)
    {
        var h = size * 0.5f;
        var (x0, x1, y0, y1) = (across - h, across + h, up - h, up + h);
        TrackFrame.Strip(b, frames, new(x0, y1), new(x1, y1), Vector2.UnitY, color);
        TrackFrame.Strip(b, frames, new(x1, y1), new(x1, y0), Vector2.UnitX, color);
        TrackFrame.Strip(b, frames, new(x1, y0), new(x0, y0), -Vector2.UnitY, color);
        TrackFrame.Strip(b, frames, new(x0, y0), new(x0, y1), -Vector2.UnitX, color);
    }
}
