using System.Numerics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;

namespace RailDrive.Content.Art;

/// <summary>
/// A place on a track and its axes: right across the track, up square to it, forward along it. Profiles given as (across, up) pairs are swept from
/// frame to frame.
/// </summary>
internal readonly record struct TrackFrame(Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public Vector3 Point(float across, float up) => Position + (Right * across) + (Up * up);

    public Vector3 Point(Vector2 profile) => Point(profile.X, profile.Y);

    /// <summary>The turn that takes a part's own X, Y and Z onto this frame's right, up and forward.</summary>
    public Quaternion Rotation => Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        Right.X, Right.Y, Right.Z, 0f,
        Up.X, Up.Y, Up.Z, 0f,
        Forward.X, Forward.Y, Forward.Z, 0f,
        0f, 0f, 0f, 1f));

    /// <summary>The same place with its up turned to the vertical: piers and walls stand plumb on a grade.</summary>
    public TrackFrame Plumb()
    {
        var forward = new Vector3(Forward.X, 0f, Forward.Z);
        if (forward.LengthSquared() < 1e-8f)
        {
            return this;
        }

        forward = Vector3.Normalize(forward);
        return new TrackFrame(Position, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)), Vector3.UnitY, forward);
    }

    /// <summary>The frame of <paramref name="spline"/> at <paramref name="distance"/> in the world, less <paramref name="origin"/>.</summary>
    public static TrackFrame On(Spline spline, float distance, Vector3 origin)
    {
        var s = spline.EvaluateWorld(distance);
        var forward = Direction(s.Tangent, Vector3.UnitZ);
        var up = Direction(s.Up, Vector3.UnitY);
        var right = Vector3.Cross(up, forward);
        right = right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : Vector3.UnitX;
        up = Vector3.Normalize(Vector3.Cross(forward, right));
        return new TrackFrame(s.Position - origin, right, up, forward);
    }

    /// <summary>Frames every <paramref name="step"/> or less from <paramref name="from"/> to <paramref name="to"/>, both ends included.</summary>
    public static TrackFrame[] Along(Spline spline, float from, float to, float step, Vector3 origin)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(((to - from) / step) - 1e-4f));
        var frames = new TrackFrame[count + 1];
        for (var i = 0; i <= count; i++)
        {
            frames[i] = On(spline, i == count ? to : from + ((to - from) * i / count), origin);
        }

        return frames;
    }

    /// <summary>
    /// The fewest of <paramref name="frames"/>, ends kept, that sweep a profile within
    /// <paramref name="tolerance"/> metres of the one the frames between them sweep, turns included:
    /// a straight keeps only its ends, a curve about as many as its bend needs.
    /// </summary>
    public static TrackFrame[] Fewest(TrackFrame[] frames, float tolerance)
    {
        if (frames.Length <= 2)
        {
            return frames;
        }

        var kept = new List<TrackFrame>(frames.Length) { frames[0] };
        var from = 0;
        for (var to = 2; to < frames.Length; to++)
        {
            if (!Spans(frames, from, to, tolerance))
            {
                from = to - 1;
                kept.Add(frames[from]);
            }
        }

        kept.Add(frames[^1]);
        return [.. kept];
    }

    // Whether the frames strictly between from and to lie on the straight sweep from one to the other,
    // judged at a point of the profile 3 m out, as far as track profiles reach.
    private static bool Spans(TrackFrame[] frames, int from, int to, float tolerance)
    {
        var a = frames[from];
        var b = frames[to];
        for (var k = from + 1; k < to; k++)
        {
            var f = frames[k];
            var along = Vector3.Distance(a.Position, f.Position);
            var t = along / Math.Max(1e-6f, along + Vector3.Distance(f.Position, b.Position));
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-3f, 0f), new(3f, 0f), new(0f, -1f)])
            {
                var swept = Vector3.Lerp(a.Point(corner), b.Point(corner), t);
                if (Vector3.DistanceSquared(swept, f.Point(corner)) > tolerance * tolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Frames of a straight track along +Z from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static TrackFrame[] Straight(float from, float to)
    {
        return [new(new Vector3(0f, 0f, from), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), new(new Vector3(0f, 0f, to), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ)];
    }

    /// <summary>Sweeps the edge <paramref name="a"/>→<paramref name="b"/> of a profile along the frames, facing <paramref name="outward"/> (across, up).</summary>
    public static void Strip(MeshBuilder builder, ReadOnlySpan<TrackFrame> frames, Vector2 a, Vector2 b, Vector2 outward, Color color)
    {
        for (var i = 0; i + 1 < frames.Length; i++)
        {
            var f0 = frames[i];
            var f1 = frames[i + 1];
            var hint = (f0.Right * outward.X) + (f0.Up * outward.Y);
            builder.Face(f0.Point(a), f0.Point(b), f1.Point(b), f1.Point(a), hint, color);
        }
    }

    /// <summary>Closes a profile at one frame with a flat end facing along or against the track.</summary>
    public static void End(MeshBuilder builder, TrackFrame frame, ReadOnlySpan<Vector2> profile, float facing, Color color)
    {
        Span<Vector3> loop = stackalloc Vector3[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            loop[i] = frame.Point(profile[i]);
        }

        builder.Cap(loop, frame.Forward * facing, color);
    }

    private static Vector3 Direction(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
