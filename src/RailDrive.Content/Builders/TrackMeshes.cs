/*
 * Turns a track line into a list of meshes by sampling its poses at short intervals and joining
 * each pose to the one before. Lay cuts the length into stretches and hands each to Piece, which
 * sweeps the ballast and rails between neighbouring poses and then sets sleepers on its own
 * spacing. Every swept surface goes through Face, which settles the winding. No state is kept
 * between calls.
 */
using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Builders;

/// <summary>
/// Ballast, sleepers and two rails along a line, in world space, cut into pieces of
/// <see cref="PieceLength"/> metres so each piece stays a modest mesh.
/// </summary>
public static class TrackMeshes
{
    public const float PieceLength = 200f;

    /// <summary>
    /// Serves both as the longest sweep segment and as the sleeper spacing, so changing it alters
    /// both.
    /// </summary>
    private const float Step = 2f;
    private const float Gauge = 1.44f;
    private const float BallastTop = 0.1f;
    private const float BallastHalfTop = 1.7f;
    private const float BallastHalfFoot = 2.3f;

    private static readonly Color Ballast = Color.FromRgb(0x8c8478);
    private static readonly Color BallastSide = Color.FromRgb(0x6f685e);
    private static readonly Color Sleeper = Color.FromRgb(0x4b3a2c);
    private static readonly Color Rail = Color.FromRgb(0xa9adb4);
    private static readonly Color RailSide = Color.FromRgb(0x5e6066);

    /// <summary>The meshes of <paramref name="line"/>, from its start in driving order.</summary>
    public static List<Mesh> Lay(TrackLine line)
    {
        var pieces = new List<Mesh>();
        var length = line.Length;
        // A 450 m line gives 0-200, 200-400 and 400-450. The 0.01 margin keeps rounding from
        // adding a sliver at the end, and a line of zero length gives an empty list.
        for (var from = 0f; from < length - 0.01f; from += PieceLength)
        {
            pieces.Add(Piece(line, from, Math.Min(length, from + PieceLength)));
        }

        return pieces;
    }

    private static Mesh Piece(TrackLine line, float from, float to)
    {
        var b = new MeshBuilder();
        // Rounding up keeps segments within Step: 45 m gives 23 segments of about 1.96 m. The last
        // one ends at the stretch's end, where the next piece starts, so the pieces meet.
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / Step));
        var previous = line.PoseAt(from);
        for (var i = 1; i <= steps; i++)
        {
            var pose = line.PoseAt(from + ((to - from) * i / steps));
            Ballast3(b, previous, pose);
            RailPair(b, previous, pose);
            previous = pose;
        }

        // Sleepers sit on multiples of Step from the line's start, and the end is left out, so a
        // sleeper at 200 m belongs only to the piece that begins there.
        for (var d = MathF.Ceiling(from / Step) * Step; d < to; d += Step)
        {
            var pose = line.PoseAt(d);
            b.AddBox(pose.Position + new Vector3(0f, BallastTop + 0.06f, 0f), new Vector3(2.5f, 0.12f, 0.26f), Sleeper, pose.Rotation);
        }

        return b.Build("Track " + line.Name);
    }

    private static void Ballast3(MeshBuilder b, TrackPose a, TrackPose c)
    {
        var up = new Vector3(0f, BallastTop, 0f);
        var down = new Vector3(0f, -0.04f, 0f);
        var aL = a.Position - (a.Right * BallastHalfTop) + up;
        var aR = a.Position + (a.Right * BallastHalfTop) + up;
        var cL = c.Position - (c.Right * BallastHalfTop) + up;
        var cR = c.Position + (c.Right * BallastHalfTop) + up;
        var aLf = a.Position - (a.Right * BallastHalfFoot) + down;
        var aRf = a.Position + (a.Right * BallastHalfFoot) + down;
        var cLf = c.Position - (c.Right * BallastHalfFoot) + down;
        var cRf = c.Position + (c.Right * BallastHalfFoot) + down;
        Face(b, aL, cL, cR, aR, Vector3.UnitY, Ballast);
        Face(b, aLf, cLf, cL, aL, Vector3.UnitY - a.Right, BallastSide);
        Face(b, aR, cR, cRf, aRf, Vector3.UnitY + a.Right, BallastSide);
    }

    private static void RailPair(MeshBuilder b, TrackPose a, TrackPose c)
    {
        foreach (var side in new[] { -0.5f, 0.5f })
        {
            var offsetA = a.Right * (Gauge * side);
            var offsetC = c.Right * (Gauge * side);
            var half = 0.04f;
            var top = new Vector3(0f, Looks.RailTop, 0f);
            // The foot lies at 0.2 and the sleeper tops at 0.22, so the rails sink slightly into
            // the sleepers and show no gap.
            var foot = new Vector3(0f, BallastTop + 0.1f, 0f);
            var aIn = a.Position + offsetA - (a.Right * half);
            var aOut = a.Position + offsetA + (a.Right * half);
            var cIn = c.Position + offsetC - (c.Right * half);
            var cOut = c.Position + offsetC + (c.Right * half);
            Face(b, aIn + top, cIn + top, cOut + top, aOut + top, Vector3.UnitY, Rail);
            Face(b, aIn + foot, cIn + foot, cIn + top, aIn + top, -a.Right, RailSide);
            Face(b, aOut + top, cOut + top, cOut + foot, aOut + foot, a.Right, RailSide);
        }
    }

    // Corners in order round the face; it is wound to face <paramref name="outward"/>.
    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward, Color color)
    {
        // Only the sign matters, so outward need not be unit length. Swapping p1 and p3 reverses
        // the winding while keeping the corners in order round the face.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) < 0f)
        {
            b.AddQuad(p0, p3, p2, p1, color);
        }
        else
        {
            b.AddQuad(p0, p1, p2, p3, color);
        }
    }
}
