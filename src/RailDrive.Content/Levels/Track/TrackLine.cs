using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>
/// One spline's worth of track. Distances are metres along the line in driving order, as the level
/// file gives them; <see cref="ControlPoints"/> are in the spline's own order, which runs the other way
/// when the layout's splines are reversed (<see cref="SplineDistance"/> converts).
/// </summary>
public sealed class TrackLine
{
    private readonly LineGeometry geometry;
    private readonly double[] pointDistances;

    internal TrackLine(string name, TrackLineKind kind, TrackLineEnd end, LineGeometry geometry, Vector3[] controlPoints, double[] pointDistances, bool reversed)
    {
        Name = name;
        Kind = kind;
        End = end;
        this.geometry = geometry;
        ControlPoints = controlPoints;
        this.pointDistances = pointDistances;
        Reversed = reversed;
        Length = (float)geometry.Length;
    }

    public string Name { get; }

    public TrackLineKind Kind { get; }

    public TrackLineEnd End { get; }

    public bool Closed => geometry.Closed;

    /// <summary>Length along the line, slopes included.</summary>
    public float Length { get; }

    /// <summary>True when the spline runs against the driving direction.</summary>
    public bool Reversed { get; }

    /// <summary>
    /// Local-space points of the spline, in spline order. A closed line does not repeat its first point
    /// at the end: its spline closes by itself.
    /// </summary>
    public IReadOnlyList<Vector3> ControlPoints { get; }

    /// <summary>The pose at a distance in driving order, clamped to the ends (wrapped on a closed line).</summary>
    public TrackPose PoseAt(float distance) => geometry.PoseAt(distance);

    /// <summary>The distance a spline follower measures from the spline's start for a driving distance.</summary>
    public float SplineDistance(float distance)
    {
        var d = Closed ? (float)geometry.Wrap(distance) : Math.Clamp(distance, 0f, Length);
        if (!Reversed)
        {
            return d;
        }

        return Closed ? (d == 0f ? 0f : Length - d) : Length - d;
    }

    /// <summary>The driving distance of the point of the line nearest to <paramref name="point"/>.</summary>
    public float NearestDistance(Vector3 point) => (float)geometry.Nearest(point).Distance;

    /// <summary>The driving distance of control point <paramref name="index"/> (in spline order).</summary>
    public float DistanceOf(int index) => (float)pointDistances[index];
}
