/*
 * Bakes control points into Hermite segments and a table of arc length, then answers queries by
 * distance or by nearest point. Build has to run first and again after a change of points: it
 * bakes the segments, sizes the table from them, fills it and rounds the length. Sample goes
 * through Locate, which finds a table interval and refines the parameter inside it; Nearest works
 * the other way, from a point to a parameter to a distance. The arrays are shared by all of this
 * and may be longer than the current curve, so segmentCount and sampleCount mark the entries in
 * use.
 */
using System.Numerics;

namespace RailDrive.Engine.Splines;

/// <summary>
/// The baked shape of a spline in its local space: one cubic Hermite segment between each pair of
/// neighbouring control points, and an arc-length table that maps distance along the curve to a
/// segment and its parameter. Distances are integrated (Gauss-Legendre) per table interval, so the
/// table is exact to far below a millimetre whatever the sampling.
/// </summary>
internal sealed class SplineCurve
{
    /// <summary>
    /// Target arc length of one table interval: a segment 3 long gets 6 intervals, and one 1 long
    /// would get 2 but is raised to the minimum of 4.
    /// </summary>
    private const double SampleSpacing = 0.5;
    private const int MinSamplesPerSegment = 4;
    private const int MaxSamplesPerSegment = 2048;
    /// <summary>
    /// Mostly compared with squared lengths, where it stands for a length of 1e-6.
    /// </summary>
    private const float Tiny = 1e-12f;

    // Five-point Gauss-Legendre rule on [-1, 1].
    private static readonly double[] GaussNodes = [0.0, -0.5384693101056831, 0.5384693101056831, -0.9061798459386640, 0.9061798459386640];
    /// <summary>
    /// Paired with the nodes by index. The weights add up to 2, the width of [-1, 1], so Integrate
    /// scales its sum by half the interval.
    /// </summary>
    private static readonly double[] GaussWeights = [0.5688888888888889, 0.4786286704993665, 0.4786286704993665, 0.2369268850561891, 0.2369268850561891];

    private Vector3[] start = [];
    private Vector3[] end = [];
    private Vector3[] startTangent = [];
    private Vector3[] endTangent = [];
    private Vector3[] segmentCentre = [];
    private float[] segmentRadius = [];
    private int[] segmentFirstSample = [];
    /// <summary>
    /// Distance of each control point from the start, in point order and never decreasing.
    /// </summary>
    private double[] pointDistance = [];
    /// <summary>
    /// Segment index plus the parameter within it, so u = 0.25 on segment 2 is stored as 2.25.
    /// Subtracting the segment gives u back.
    /// </summary>
    private double[] sampleParam = [];
    private double[] sampleDistance = [];
    /// <summary>
    /// The segment of the interval that starts at this sample; a sample on a boundary therefore
    /// belongs to the segment after it.
    /// </summary>
    private int[] sampleSegment = [];
    private Vector3[] samplePosition = [];
    private int segmentCount;
    private int sampleCount;
    private Vector3 lonePoint;
    private Vector3 loneTangent = Vector3.UnitZ;

    public int PointCount { get; private set; }

    public bool Closed { get; private set; }

    /// <summary>Total length; a value a float holds exactly, so float and double ends agree.</summary>
    public double Length { get; private set; }

    /// <summary>
    /// The index must be below PointCount, as the array may hold leftovers of a longer curve beyond
    /// it.
    /// </summary>
    public double PointDistance(int index) => pointDistance[index];

    public void Build(IReadOnlyList<SplineControlPoint> points, bool closed)
    {
        var n = points.Count;
        PointCount = n;
        Closed = closed;
        // Four points give 3 segments when open and 4 when closed, the extra one leading back to
        // point 0. A single point gives none, closed or not.
        segmentCount = n < 2 ? 0 : closed ? n : n - 1;
        Grow(ref pointDistance, n);
        lonePoint = n > 0 ? points[0].Position : Vector3.Zero;
        // Serves as the heading when there are no segments, and as TangentAt's last resort when
        // there are.
        loneTangent = n > 0 && points[0].Tangent is { } t && t.LengthSquared() > Tiny ? Vector3.Normalize(t) : Vector3.UnitZ;

        if (segmentCount == 0)
        {
            sampleCount = 0;
            Length = 0;
            if (n > 0)
            {
                pointDistance[0] = 0;
            }

            return;
        }

        // The segments come first because the sample count is found by integrating their
        // derivatives.
        var samples = BuildSegments(points);
        Grow(ref sampleParam, samples);
        Grow(ref sampleDistance, samples);
        Grow(ref sampleSegment, samples);
        Grow(ref samplePosition, samples);
        sampleCount = samples;

        ClampToLength(Tabulate());
        // Tabulate records the distance at each segment's start. On an open curve no segment
        // starts at the last point, so it is set here; on a closed one every point starts a
        // segment.
        if (!closed)
        {
            pointDistance[n - 1] = Length;
        }
    }

    /// <summary>Bakes every segment's ends and tangents; returns how many table samples they need in all.</summary>
    private int BuildSegments(IReadOnlyList<SplineControlPoint> points)
    {
        Grow(ref start, segmentCount);
        Grow(ref end, segmentCount);
        Grow(ref startTangent, segmentCount);
        Grow(ref endTangent, segmentCount);
        Grow(ref segmentCentre, segmentCount);
        Grow(ref segmentRadius, segmentCount);
        Grow(ref segmentFirstSample, segmentCount);

        // One sample for the very start; each segment then adds only its own intervals, as
        // neighbours share the boundary sample. Segments of 4 and 6 intervals need 11 samples.
        var samples = 1;
        for (var s = 0; s < segmentCount; s++)
        {
            BuildSegment(points, s);
            samples += SamplesFor(s);
        }

        return samples;
    }

    /// <summary>Fills the arc-length table and each control point's distance; returns the integrated length.</summary>
    private double Tabulate()
    {
        sampleParam[0] = 0;
        sampleDistance[0] = 0;
        sampleSegment[0] = 0;
        samplePosition[0] = start[0];
        var index = 0;
        var total = 0.0;
        for (var s = 0; s < segmentCount; s++)
        {
            segmentFirstSample[s] = index;
            pointDistance[s] = total;
            // Must give the same count as in BuildSegments, which sized the arrays; the baked
            // segments have to stay unchanged in between.
            var k = SamplesFor(s);
            var previousU = 0.0;
            for (var j = 1; j <= k; j++)
            {
                var u = j == k ? 1.0 : (double)j / k;
                total += Integrate(s, previousU, u);
                previousU = u;
                index++;
                sampleParam[index] = s + u;
                sampleDistance[index] = total;
                // The boundary sample goes to the next segment so that the interval starting there
                // begins at u = 0. The curve's final sample has no next segment and stays on the
                // last one.
                sampleSegment[index] = j == k && s + 1 < segmentCount ? s + 1 : s;
                samplePosition[index] = j == k ? end[s] : PositionAt(s, u);
            }

            Bound(s, segmentFirstSample[s], index);
        }

        return total;
    }

    /// <summary>Rounds the length to a float and keeps every table and point distance within it.</summary>
    private void ClampToLength(double total)
    {
        // Rounding may lower the length below entries already in the table. Distances never
        // decrease along the table, so walking back from the end can stop at the first entry that
        // fits.
        Length = (float)total;
        sampleDistance[sampleCount - 1] = Length;
        for (var i = sampleCount - 2; i >= 0 && sampleDistance[i] > Length; i--)
        {
            sampleDistance[i] = Length;
        }

        for (var i = 0; i < segmentCount; i++)
        {
            pointDistance[i] = Math.Min(pointDistance[i], Length);
        }
    }

    /// <summary>The segment and parameter at <paramref name="distance"/>, which is clamped to the curve.</summary>
    public void Locate(double distance, out int segment, out double u)
    {
        if (segmentCount == 0)
        {
            segment = -1;
            u = 0;
            return;
        }

        // Written as a negation so that NaN also lands on the start.
        if (!(distance > 0))
        {
            segment = 0;
            u = 0;
            return;
        }

        if (distance >= Length)
        {
            segment = segmentCount - 1;
            u = 1;
            return;
        }

        // The distance now lies strictly inside the curve, so interval j has its start at or below
        // it and its end above it.
        var j = LastAtOrBelow(sampleDistance, distance);
        segment = sampleSegment[j];
        var u0 = sampleParam[j] - segment;
        // Taken relative to the interval's own segment, so a boundary comes out as 1 rather than
        // 0: on segment 2, entries 2.75 and 3.0 give 0.75 and 1.
        var u1 = sampleParam[j + 1] - segment;
        var d0 = sampleDistance[j];
        var span = sampleDistance[j + 1] - d0;
        if (span <= 0 || distance == d0)
        {
            u = u0;
            return;
        }

        var f = (distance - d0) / span;
        if (f >= 1)
        {
            u = u1;
            return;
        }

        // The linear guess is off where speed varies within the interval, so two Newton steps
        // correct it. With u = 0.525, an integrated distance 0.004 too long and a speed of 4, u
        // drops by 0.001 to 0.524. The clamp keeps it in the interval, and near-zero speed ends
        // the loop before the division.
        u = u0 + ((u1 - u0) * f);
        for (var iteration = 0; iteration < 2; iteration++)
        {
            var speed = DerivativeAt(segment, u).Length();
            if (speed <= 1e-9f)
            {
                break;
            }

            var error = d0 + Integrate(segment, u0, u) - distance;
            u = Math.Clamp(u - (error / speed), u0, u1);
        }
    }

    public SplineSample Sample(double distance)
    {
        if (segmentCount == 0)
        {
            return new SplineSample(lonePoint, loneTangent, UpFor(loneTangent));
        }

        Locate(distance, out var segment, out var u);
        var tangent = TangentAt(segment, u);
        return new SplineSample(PositionAt(segment, u), tangent, UpFor(tangent));
    }

    /// <summary>Distance along the curve of the point nearest to <paramref name="point"/>, and that point.</summary>
    public double Nearest(Vector3 point, out Vector3 nearest)
    {
        if (segmentCount == 0)
        {
            nearest = lonePoint;
            return 0;
        }

        // Start from the most promising segment so the bound test skips most of the others.
        var first = 0;
        var firstBound = float.MaxValue;
        for (var s = 0; s < segmentCount; s++)
        {
            // The least distance the point can have to the segment's chords; negative when the
            // point is inside the sphere.
            var bound = Vector3.Distance(point, segmentCentre[s]) - segmentRadius[s];
            if (bound < firstBound)
            {
                firstBound = bound;
                first = s;
            }
        }

        var best = float.MaxValue;
        var bestInterval = 0;
        var bestT = 0f;
        SearchSegment(first, point, ref best, ref bestInterval, ref bestT);
        for (var s = 0; s < segmentCount; s++)
        {
            var bound = Vector3.Distance(point, segmentCentre[s]) - segmentRadius[s];
            // best is a squared distance. A negative bound needs its own test, since -3 squared is
            // 9 and would wrongly skip the segment when best is 4.
            if (s != first && (bound <= 0 || bound * bound < best))
            {
                SearchSegment(s, point, ref best, ref bestInterval, ref bestT);
            }
        }

        var segment = sampleSegment[bestInterval];
        var u0 = sampleParam[bestInterval] - segment;
        var u1 = sampleParam[bestInterval + 1] - segment;
        // The position along the chord only approximates the curve's parameter, so it serves as
        // the starting value for Refine.
        var u = u0 + ((u1 - u0) * bestT);
        u = Refine(segment, u, point);
        nearest = PositionAt(segment, u);
        return DistanceAt(segment, u);
    }

    /// <summary>
    /// Drops the old contents when it reallocates, so callers must refill what they read. Arrays
    /// never shrink, which lets later builds of similar size reuse them.
    /// </summary>
    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, array.Length * 2)];
        }
    }

    /// <summary>Index of the last entry not above <paramref name="value"/>, at most the last interval's start.</summary>
    private int LastAtOrBelow(double[] values, double value)
    {
        var lo = 0;
        // Stopping at sampleCount - 2 lets callers read entry j + 1. The midpoint rounds up so
        // that lo = mid always advances; among equal values the last one wins.
        var hi = sampleCount - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (values[mid] <= value)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>
    /// Removes from the Y axis its part along the unit tangent. For a vertical tangent nothing is
    /// left, so a cross product with X steps in: straight up gives -Z.
    /// </summary>
    private static Vector3 UpFor(Vector3 tangent)
    {
        var up = Vector3.UnitY - (tangent * Vector3.Dot(Vector3.UnitY, tangent));
        if (up.LengthSquared() < 1e-8f)
        {
            up = Vector3.Cross(tangent, Vector3.UnitX);
        }

        return Vector3.Normalize(up);
    }

    private void BuildSegment(IReadOnlyList<SplineControlPoint> points, int s)
    {
        var n = points.Count;
        var i1 = s;
        // The remainder matters only for the closing segment: with 4 points, segment 3 runs from
        // point 3 to point 0.
        var i2 = (s + 1) % n;
        var p1 = points[i1].Position;
        var p2 = points[i2].Position;
        var p0 = Neighbour(points, i1 - 1);
        var p3 = Neighbour(points, i2 + 1);

        // Centripetal Catmull-Rom written as a Hermite segment over u in 0..1.
        var dt1 = KnotStep(p1, p2);
        var dt0 = KnotStep(p0, p1);
        var dt2 = KnotStep(p2, p3);
        Vector3 m1;
        Vector3 m2;
        // Coinciding ends would divide by zero below, so the computed tangents are zero. A
        // neighbour that coincides with an end borrows this segment's knot step for the same
        // reason.
        if (dt1 <= 1e-6f)
        {
            m1 = Vector3.Zero;
            m2 = Vector3.Zero;
        }
        else
        {
            if (dt0 <= 1e-6f)
            {
                dt0 = dt1;
            }

            if (dt2 <= 1e-6f)
            {
                dt2 = dt1;
            }

            // The bracket is a derivative per knot unit; multiplying by dt1 makes it per u. For
            // points 4 apart on a line each step is 2, giving (2 - 2 + 2) * 2 = 4, the chord
            // itself.
            m1 = (((p1 - p0) / dt0) - ((p2 - p0) / (dt0 + dt1)) + ((p2 - p1) / dt1)) * dt1;
            m2 = (((p2 - p1) / dt1) - ((p3 - p1) / (dt1 + dt2)) + ((p3 - p2) / dt2)) * dt1;
        }

        start[s] = p1;
        end[s] = p2;
        // An explicit tangent is used unscaled by both segments that meet at the point.
        startTangent[s] = points[i1].Tangent ?? m1;
        endTangent[s] = points[i2].Tangent ?? m2;
    }

    /// <summary>
    /// Reads Closed, so Build sets that first. A closed curve wraps, -1 becoming 3 with 4 points;
    /// an open one mirrors the point next to the end, so ends at 0 and 3 give a neighbour at -3.
    /// </summary>
    private Vector3 Neighbour(IReadOnlyList<SplineControlPoint> points, int index)
    {
        var n = points.Count;
        if (Closed)
        {
            return points[((index % n) + n) % n].Position;
        }

        if (index < 0)
        {
            return (2f * points[0].Position) - points[1].Position;
        }

        if (index >= n)
        {
            return (2f * points[n - 1].Position) - points[n - 2].Position;
        }

        return points[index].Position;
    }

    private static float KnotStep(Vector3 a, Vector3 b) => MathF.Sqrt(Vector3.Distance(a, b));

    private int SamplesFor(int s)
    {
        // One rule over the whole segment is rough, but it only chooses the table's density. A
        // non-finite estimate falls back to the minimum.
        var estimate = Integrate(s, 0, 1);
        var k = Math.Ceiling(estimate / SampleSpacing);
        return double.IsFinite(k) ? (int)Math.Clamp(k, MinSamplesPerSegment, MaxSamplesPerSegment) : MinSamplesPerSegment;
    }

    /// <summary>
    /// The sphere is centred on the samples' bounding box and reaches the farthest sample. It
    /// therefore also holds the chords between them, which are what SearchSegment measures.
    /// </summary>
    private void Bound(int s, int firstSample, int lastSample)
    {
        var min = samplePosition[firstSample];
        var max = min;
        for (var i = firstSample + 1; i <= lastSample; i++)
        {
            min = Vector3.Min(min, samplePosition[i]);
            max = Vector3.Max(max, samplePosition[i]);
        }

        var centre = (min + max) * 0.5f;
        var radius = 0f;
        for (var i = firstSample; i <= lastSample; i++)
        {
            radius = MathF.Max(radius, Vector3.Distance(centre, samplePosition[i]));
        }

        segmentCentre[s] = centre;
        segmentRadius[s] = radius;
    }

    /// <summary>
    /// The best result is passed by reference from segment to segment, so a later one replaces it
    /// only if strictly closer.
    /// </summary>
    private void SearchSegment(int s, Vector3 point, ref float best, ref int bestInterval, ref float bestT)
    {
        // The next segment's first sample is this segment's end; the last segment ends at the
        // table's final sample.
        var last = s + 1 < segmentCount ? segmentFirstSample[s + 1] : sampleCount - 1;
        for (var j = segmentFirstSample[s]; j < last; j++)
        {
            var a = samplePosition[j];
            var ab = samplePosition[j + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var t = lengthSquared > Tiny ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
            var d = Vector3.DistanceSquared(point, a + (ab * t));
            if (d < best)
            {
                best = d;
                bestInterval = j;
                bestT = t;
            }
        }
    }

    /// <summary>Newton steps on (P(u) − q)·P′(u) = 0, kept only while they bring the point closer.</summary>
    private double Refine(int segment, double u, Vector3 point)
    {
        var bestU = u;
        var best = Vector3.DistanceSquared(PositionAt(segment, u), point);
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var offset = PositionAt(segment, u) - point;
            var d1 = DerivativeAt(segment, u);
            var d2 = SecondDerivativeAt(segment, u);
            // Derivative of offset · P′, the function whose root is sought. The negated test below
            // also stops on NaN.
            var slope = d1.LengthSquared() + Vector3.Dot(offset, d2);
            if (!(MathF.Abs(slope) > Tiny))
            {
                break;
            }

            u = Math.Clamp(u - (Vector3.Dot(offset, d1) / slope), 0.0, 1.0);
            var d = Vector3.DistanceSquared(PositionAt(segment, u), point);
            if (!(d < best))
            {
                break;
            }

            best = d;
            bestU = u;
        }

        return bestU;
    }

    private double DistanceAt(int segment, double u)
    {
        var j = LastAtOrBelow(sampleParam, segment + u);
        // At u = 1 the search can land on the next segment's first sample. For segment 2 that is
        // 3.0, and u becomes 1 - (3 - 2) = 0, so nothing is added to the table's distance.
        var u0 = sampleParam[j] - sampleSegment[j];
        var d = sampleDistance[j] + Integrate(sampleSegment[j], u0, u - (sampleSegment[j] - segment));
        return Math.Clamp(d, 0, Length);
    }

    /// <summary>
    /// Arc length from a to b on one segment, summing speed at five nodes mapped from [-1, 1]. An
    /// empty or reversed range counts as 0.
    /// </summary>
    private double Integrate(int s, double a, double b)
    {
        if (!(b > a))
        {
            return 0;
        }

        var half = (b - a) * 0.5;
        var mid = (a + b) * 0.5;
        var sum = 0.0;
        for (var i = 0; i < GaussNodes.Length; i++)
        {
            sum += GaussWeights[i] * DerivativeAt(s, mid + (half * GaussNodes[i])).Length();
        }

        return sum * half;
    }

    private Vector3 PositionAt(int s, double uValue)
    {
        var u = (float)uValue;
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = (2f * u3) - (3f * u2) + 1f;
        var h10 = u3 - (2f * u2) + u;
        var h01 = (-2f * u3) + (3f * u2);
        var h11 = u3 - u2;
        return (h00 * start[s]) + (h10 * startTangent[s]) + (h01 * end[s]) + (h11 * endTangent[s]);
    }

    /// <summary>
    /// Change of position per unit of u, not normalised; its length is the speed that Integrate and
    /// Locate rely on.
    /// </summary>
    private Vector3 DerivativeAt(int s, double uValue)
    {
        var u = (float)uValue;
        var u2 = u * u;
        var h00 = (6f * u2) - (6f * u);
        var h10 = (3f * u2) - (4f * u) + 1f;
        var h01 = (-6f * u2) + (6f * u);
        var h11 = (3f * u2) - (2f * u);
        return (h00 * start[s]) + (h10 * startTangent[s]) + (h01 * end[s]) + (h11 * endTangent[s]);
    }

    private Vector3 SecondDerivativeAt(int s, double uValue)
    {
        var u = (float)uValue;
        return (((12f * u) - 6f) * start[s]) + (((6f * u) - 4f) * startTangent[s]) +
               (((-12f * u) + 6f) * end[s]) + (((6f * u) - 2f) * endTangent[s]);
    }

    private Vector3 TangentAt(int s, double u)
    {
        var d = DerivativeAt(s, u);
        if (d.LengthSquared() > Tiny)
        {
            return Vector3.Normalize(d);
        }

        // A cusp or a zero-length segment: head along the nearest segment that goes somewhere.
        for (var offset = 0; offset < segmentCount; offset++)
        {
            // Starts with the segment's own chord and wraps past the last segment, on open curves
            // too: with 3 segments, s = 2 tries 2, 0, 1.
            var ahead = (s + offset) % segmentCount;
            var chord = end[ahead] - start[ahead];
            if (chord.LengthSquared() > Tiny)
            {
                return Vector3.Normalize(chord);
            }
        }

        return loneTangent;
    }
}
