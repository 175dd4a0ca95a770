using System.Numerics;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>
/// A vehicle seen from far off as a stack of a few boxes: the body cut into <see cref="Layers"/>
/// slices of its height, each slice the box around what the body has at that height, in the
/// colour its faces there show on average. A few dozen triangles where the vehicle has hundreds,
/// for the distance at which a car is a handful of pixels tall.
/// </summary>
public static class StandIn
{
    public const int Layers = 4;

    // A face whose normal rises more steeply than this is a roof or floor, seen from above.
    private const float FacesUp = 0.7f;

    public static Mesh Build(Mesh body, string name)
    {
        var bounds = body.Bounds;
        var height = bounds.Size.Y;
        var b = new MeshBuilder();
        if (body.IsEmpty || height <= 0f)
        {
            return b.Build(name);
        }

        var slices = new Slice[Layers];
        var step = height / Layers;
        var p = body.Positions;
        var c = body.Colors;
        var idx = body.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            var (i0, i1, i2) = (idx[t], idx[t + 1], idx[t + 2]);
            var area = 0.5f * Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]).Length();
            var low = MathF.Min(p[i0].Y, MathF.Min(p[i1].Y, p[i2].Y));
            var high = MathF.Max(p[i0].Y, MathF.Max(p[i1].Y, p[i2].Y));
            var first = Math.Clamp((int)((low - bounds.Min.Y) / step), 0, Layers - 1);
            var last = Math.Clamp((int)((high - bounds.Min.Y) / step), 0, Layers - 1);
            var colour = Average(c, i0, i1, i2);
            var facing = Vector3.Normalize(Vector3.Cross(p[i1] - p[i0], p[i2] - p[i0]));
            for (var layer = first; layer <= last; layer++)
            {
                slices[layer].Take(p[i0], p[i1], p[i2], colour, area, facing.Y > FacesUp);
            }
        }

        for (var layer = 0; layer < Layers; layer++)
        {
            if (!slices[layer].Any)
            {
                continue;
            }

            var s = slices[layer];
            var bottom = bounds.Min.Y + (layer * step);
            if (s.Max.X > s.Min.X && s.Max.Y > s.Min.Y)
            {
                Box(b, new Vector3(s.Min.X, bottom, s.Min.Y), new Vector3(s.Max.X, bottom + step, s.Max.Y), s.Side, s.Top);
            }
        }

        return b.Build(name);
    }

    /// <summary>A box from <paramref name="lo"/> to <paramref name="hi"/>: its top in the colour the slice shows from above, the rest in that of its sides.</summary>
    private static void Box(MeshBuilder b, Vector3 lo, Vector3 hi, Color side, Color top)
    {
        Vector3 P(int x, int y, int z) => new(x == 0 ? lo.X : hi.X, y == 0 ? lo.Y : hi.Y, z == 0 ? lo.Z : hi.Z);
        b.AddQuad(P(0, 1, 0), P(0, 1, 1), P(1, 1, 1), P(1, 1, 0), top);
        b.AddQuad(P(0, 0, 0), P(1, 0, 0), P(1, 0, 1), P(0, 0, 1), side);
        b.AddQuad(P(1, 0, 0), P(1, 1, 0), P(1, 1, 1), P(1, 0, 1), side);
        b.AddQuad(P(0, 0, 0), P(0, 0, 1), P(0, 1, 1), P(0, 1, 0), side);
        b.AddQuad(P(0, 0, 1), P(1, 0, 1), P(1, 1, 1), P(0, 1, 1), side);
        b.AddQuad(P(0, 0, 0), P(0, 1, 0), P(1, 1, 0), P(1, 0, 0), side);
    }

    private static Color Average(ReadOnlySpan<Color> c, int i0, int i1, int i2)
    {
        var a = i0 < c.Length ? c[i0] : Color.White;
        var b = i1 < c.Length ? c[i1] : Color.White;
        var d = i2 < c.Length ? c[i2] : Color.White;
        return new Color((a.R + b.R + d.R) / 3f, (a.G + b.G + d.G) / 3f, (a.B + b.B + d.B) / 3f);
    }

    /// <summary>What one slice of the height holds: its extent on the ground plan (X, Z) and the colours of its faces seen from above and from the side, weighted by area.</summary>
    private struct Slice
    {
        public Vector2 Min;
        public Vector2 Max;
        public bool Any;
        private Vector4 top;
        private Vector4 side;

        public readonly Color Top => top.W > 0f ? Mean(top) : Side;

        public readonly Color Side => side.W > 0f ? Mean(side) : Mean(top);

        public void Take(Vector3 a, Vector3 b, Vector3 c, Color colour, float area, bool facesUp)
        {
            var lo = Vector2.Min(Plan(a), Vector2.Min(Plan(b), Plan(c)));
            var hi = Vector2.Max(Plan(a), Vector2.Max(Plan(b), Plan(c)));
            (Min, Max) = Any ? (Vector2.Min(Min, lo), Vector2.Max(Max, hi)) : (lo, hi);
            Any = true;
            var weighted = new Vector4(colour.R, colour.G, colour.B, 1f) * MathF.Max(area, 1e-6f);
            if (facesUp)
            {
                top += weighted;
            }
            else
            {
                side += weighted;
            }
        }

        private static Color Mean(Vector4 sum) => new(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W);

        private static Vector2 Plan(Vector3 v) => new(v.X, v.Z);
    }
}
