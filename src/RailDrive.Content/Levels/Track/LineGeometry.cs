/*
 * Chains track segments into pieces, each starting at the pose where the previous one ended, and
 * then answers queries by distance along the resulting line. The constructor does all the
 * chaining, so pieces, junctions and length never change afterwards. PoseAt brings a distance into
 * range, finds its piece by binary search and lets that piece compute the point, while Nearest
 * asks the pieces in turn for their closest point. Distances are metres on the slope; headings are
 * radians inside and degrees in poses.
 */
using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>The pieces of one line laid end to end from its start pose, and the junctions on it.</summary>
internal sealed class LineGeometry
{
    private readonly List<TrackPiece> pieces = [];
    private readonly List<(JunctionMarker Marker, double Distance)> junctions = [];

    public LineGeometry(TrackPose start, IReadOnlyList<TrackSegment> segments, bool closed)
    {
        Start = start;
        Closed = closed;
        var x = (double)start.Position.X;
        var y = (double)start.Position.Y;
        var z = (double)start.Position.Z;
        var heading = start.Heading * (Math.PI / 180);
        var distance = 0.0;
        foreach (var segment in segments)
        {
            TrackPiece piece;
            switch (segment)
            {
                case StraightSegment s:
                    piece = new TrackPiece(x, y, z, heading, s.Length, s.Grade, 0, 0, distance);
                    break;
                case CurveSegment c:
                    var turn = c.Side == TrackSide.Right ? 1 : -1;
                    // The arc length in plan is radius times angle in radians: radius 100 and
                    // angle 90 give about 157.08. The piece itself stretches this by the grade.
                    piece = new TrackPiece(x, y, z, heading, c.Radius * c.Angle * (Math.PI / 180), c.Grade, c.Radius, turn, distance);
                    break;
                case JunctionMarker j:
                    // A junction takes up no length, so its distance is where the next piece
                    // starts, or the line's end if none follows.
                    junctions.Add((j, distance));
                    continue;
                default:
                    continue;
            }

            pieces.Add(piece);
            (x, y, z, heading) = piece.At(piece.Length);
            distance = piece.End;
        }

        Length = distance;
    }

    public TrackPose Start { get; }

    public bool Closed { get; }

    public double Length { get; }

    public IReadOnlyList<TrackPiece> Pieces => pieces;

    public IReadOnlyList<(JunctionMarker Marker, double Distance)> Junctions => junctions;

    /// <summary>The pose at a distance along the line; clamped to the ends, or wrapped on a closed line.</summary>
    public TrackPose PoseAt(double distance)
    {
        if (pieces.Count == 0)
        {
            return Start;
        }

        // The length test keeps Wrap from taking a remainder by zero, which would give NaN.
        distance = Closed && Length > 0 ? Wrap(distance) : Math.Clamp(distance, 0, Length);
        var piece = pieces[PieceAt(distance)];
        var (x, y, z, h) = piece.At(distance - piece.Start);
        return new TrackPose(new Vector3((float)x, (float)y, (float)z), (float)NormalDegrees(h), (float)piece.Grade);
    }

    /// <summary>The distance along the line of the point nearest to <paramref name="point"/>.</summary>
    public (double Distance, double Gap) Nearest(Vector3 point)
    {
        // A line without pieces returns distance 0 with the largest possible gap, so callers that
        // compare the gap with a tolerance reject it.
        var best = (Distance: 0.0, Gap: double.MaxValue);
        foreach (var piece in pieces)
        {
            var (s, gap) = piece.Nearest(point.X, point.Y, point.Z);
            if (gap < best.Gap)
            {
                best = (piece.Start + s, gap);
            }
        }

        return best;
    }

    /// <summary>
    /// With length 100, -10 becomes 90, 250 becomes 50 and 100 becomes 0, so the end of a loop
    /// reads as its start.
    /// </summary>
    public double Wrap(double distance)
    {
        var d = distance % Length;
        return d < 0 ? d + Length : d;
    }

    /// <summary>
    /// Returns the last piece that starts at or before the distance, so a joint belongs to the
    /// later piece.
    /// </summary>
    private int PieceAt(double distance)
    {
        int lo = 0, hi = pieces.Count - 1;
        while (lo < hi)
        {
            // Rounding up makes lo = mid always advance; rounding down would loop forever once hi
            // is lo + 1.
            var mid = (lo + hi + 1) / 2;
            if (pieces[mid].Start <= distance)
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

    public static double NormalDegrees(double radians)
    {
        var d = radians * (180 / Math.PI) % 360;
        return d < 0 ? d + 360 : d;
    }
}
