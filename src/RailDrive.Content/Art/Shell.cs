using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// A vehicle body: one cross-section lofted along Z through stations that shrink it toward the
/// ends, so a nose or a rounded cab front is a few numbers. Panels (windows, doors, bands, wind
/// screens) are laid on its skin by a place on the section's outline (<c>u</c>, metres from the
/// bottom outer corner up over the roof to the centre line) and a stretch of Z, mirrored on both
/// sides, so they follow the body wherever it bends.
/// </summary>
internal sealed class Shell
{
    private readonly Vector2[] half;
    private readonly float[] u;
    private readonly Station[] stations;
    private readonly float floor;

    /// <param name="halfSection">The right half of the section: bottom outer corner first, up the
    /// side and over the roof, ending on the centre line (x = 0). Convex.</param>
    /// <param name="stations">Where the section stands along Z (increasing), each scaled across
    /// and in height above the section's floor.</param>
    public Shell(Vector2[] halfSection, params Station[] stations)
    {
        if (halfSection.Length < 2 || halfSection[^1].X != 0f)
        {
            throw new ArgumentException("A body section runs from its bottom corner to the centre line.", nameof(halfSection));
        }

        if (stations.Length < 2)
        {
            throw new ArgumentException("A body needs at least two stations.", nameof(stations));
        }

        for (var i = 1; i < stations.Length; i++)
        {
            if (!(stations[i].Z > stations[i - 1].Z))
            {
                throw new ArgumentException("Body stations go forward along Z.", nameof(stations));
            }
        }

        half = halfSection;
        this.stations = stations;
        floor = halfSection[0].Y;
        u = new float[half.Length];
        for (var i = 1; i < half.Length; i++)
        {
            u[i] = u[i - 1] + Vector2.Distance(half[i - 1], half[i]);
        }
    }

    /// <summary>The outline position of the roof's centre line: the end of the right half.</summary>
    public float Top => u[^1];

    public float Rear => stations[0].Z;

    public float Front => stations[^1].Z;

    /// <summary>Builds the skin: lofts between stations, caps at both ends.</summary>
    public void Build(MeshBuilder b, Color color)
    {
        var count = (half.Length * 2) - 1;
        Span<Vector3> a = stackalloc Vector3[count];
        Span<Vector3> c = stackalloc Vector3[count];
        Loop(0, a);
        for (var s = 1; s < stations.Length; s++)
        {
            Loop(s, c);
            b.Loft(a, c, color, caps: false);
            c.CopyTo(a);
        }

        Span<Vector3> rear = stackalloc Vector3[count];
        Loop(0, rear);
        b.Cap(rear, -Vector3.UnitZ, color);
        b.Cap(a, Vector3.UnitZ, color);
    }

    /// <summary>Outline position on the side where the section reaches height <paramref name="y"/> (unscaled).</summary>
    public float AtHeight(float y)
    {
        for (var i = 0; i + 1 < half.Length; i++)
        {
            var y0 = half[i].Y;
            var y1 = half[i + 1].Y;
            if (y1 > y0 && y >= y0 && y <= y1)
            {
                return u[i] + ((y - y0) / (y1 - y0) * (u[i + 1] - u[i]));
            }
        }

        return y <= floor ? 0f : Top;
    }

    /// <summary>Outline position on the roof where the section's half width is <paramref name="x"/> (unscaled).</summary>
    public float AtRoofWidth(float x)
    {
        for (var i = half.Length - 2; i >= 0; i--)
        {
            var x0 = half[i].X;
            var x1 = half[i + 1].X;
            if (x0 > x1 && x <= x0 && x >= x1)
            {
                return u[i] + ((x0 - x) / (x0 - x1) * (u[i + 1] - u[i]));
            }
        }

        return x <= 0f ? Top : 0f;
    }

    /// <summary>The half width of the section at height <paramref name="y"/> where Z is unscaled.</summary>
    public float HalfWidthAt(float y)
    {
        var p = Point(AtHeight(y));
        return p.X;
    }

    /// <summary>
    /// A panel on the skin between outline positions <paramref name="u0"/>..<paramref name="u1"/> and
    /// <paramref name="z0"/>..<paramref name="z1"/>, on both sides.
    /// </summary>
    public void Panel(MeshBuilder b, float u0, float u1, float z0, float z1, Color color, float lift = Shapes.Lift)
    {
        PanelSide(b, u0, u1, z0, z1, color, lift, 1f);
        PanelSide(b, u0, u1, z0, z1, color, lift, -1f);
    }

    /// <summary>A band on both sides between two heights of the section.</summary>
    public void Band(MeshBuilder b, float y0, float y1, float z0, float z1, Color color) =>
        Panel(b, AtHeight(y0), AtHeight(y1), z0, z1, color);

    /// <summary>A point of the right half at outline position <paramref name="at"/>, unscaled.</summary>
    private Vector2 Point(float at)
    {
        for (var i = 0; i + 1 < half.Length; i++)
        {
            if (at <= u[i + 1] || i + 2 == half.Length)
            {
                var len = u[i + 1] - u[i];
                var t = len > 0f ? Math.Clamp((at - u[i]) / len, 0f, 1f) : 0f;
                return Vector2.Lerp(half[i], half[i + 1], t);
            }
        }

        return half[^1];
    }

    private Vector3 Place(Vector2 p, int station, float side)
    {
        var s = stations[station];
        return new Vector3(side * p.X * s.ScaleX, floor + ((p.Y - floor) * s.ScaleY), s.Z);
    }

    private void Loop(int station, Span<Vector3> loop)
    {
        var n = half.Length;
        for (var i = 0; i < n; i++)
        {
            loop[i] = Place(half[i], station, 1f);
        }

        // Down the left side; the bottom edge closes the loop from the left corner back to the first.
        for (var i = n - 2; i >= 0; i--)
        {
            loop[n + (n - 2 - i)] = Place(half[i], station, -1f);
        }
    }

    private void PanelSide(MeshBuilder b, float u0, float u1, float z0, float z1, Color color, float lift, float side)
    {
        for (var s = 0; s + 1 < stations.Length; s++)
        {
            var za = stations[s].Z;
            var zb = stations[s + 1].Z;
            var lo = MathF.Max(z0, za);
            var hi = MathF.Min(z1, zb);
            if (hi - lo < 1e-4f)
            {
                continue;
            }

            var ta = (lo - za) / (zb - za);
            var tb = (hi - za) / (zb - za);
            for (var e = 0; e + 1 < half.Length; e++)
            {
                var ua = MathF.Max(u0, u[e]);
                var ub = MathF.Min(u1, u[e + 1]);
                if (ub - ua < 1e-4f)
                {
                    continue;
                }

                var p0 = Skin(s, ta, ua, side);
                var p1 = Skin(s, ta, ub, side);
                var p2 = Skin(s, tb, ub, side);
                var p3 = Skin(s, tb, ua, side);
                var mid = (p0 + p1 + p2 + p3) * 0.25f;
                var axis = new Vector3(0f, floor + ((Skin(s, 0.5f * (ta + tb), Top, 1f).Y - floor) * 0.5f), mid.Z);
                var normal = Vector3.Cross(p2 - p0, p3 - p1);
                if (Vector3.Dot(normal, mid - axis) < 0f)
                {
                    normal = -normal;
                }

                if (normal.LengthSquared() < 1e-12f)
                {
                    continue;
                }

                var offset = Vector3.Normalize(normal) * lift;
                b.Face(p0 + offset, p1 + offset, p2 + offset, p3 + offset, normal, color);
            }
        }
    }

    /// <summary>A point of the skin between station <paramref name="s"/> and the next (fraction <paramref name="t"/>).</summary>
    private Vector3 Skin(int s, float t, float at, float side)
    {
        var p = Point(at);
        return Vector3.Lerp(Place(p, s, side), Place(p, s + 1, side), t);
    }

    public readonly record struct Station(float Z, float ScaleX = 1f, float ScaleY = 1f);
}
