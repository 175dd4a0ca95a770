using System.Collections;
using System.Numerics;

namespace RailDrive.Engine.Splines;

/// <summary>
/// The control points of a spline, in order. Every change marks the spline as having pending
/// changes; inserting or removing a point keeps its junctions and metadata on the same points.
/// Scene factories fill it with a collection initialiser.
/// </summary>
public sealed class SplineControlPointList : IReadOnlyList<SplineControlPoint>
{
    private readonly List<SplineControlPoint> points = [];
    private readonly Spline owner;

    internal SplineControlPointList(Spline owner) => this.owner = owner;

    public int Count => points.Count;

    internal List<SplineControlPoint> Items => points;

    /// <summary>Gets or moves a control point.</summary>
    public SplineControlPoint this[int index]
    {
        get => points[index];
        set
        {
            points[index] = Checked(value);
            owner.MarkPending();
        }
    }

    public void Add(SplineControlPoint point)
    {
        points.Add(Checked(point));
        owner.MarkPending();
    }

    public void Add(Vector3 position) => Add(new SplineControlPoint(position));

    public void Add(Vector3 position, Vector3 tangent) => Add(new SplineControlPoint(position, tangent));

    /// <summary>Inserts a point before <paramref name="index"/>; later points keep their junctions and metadata.</summary>
    public void Insert(int index, SplineControlPoint point)
    {
        if (index < 0 || index > points.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "A control point is inserted at 0.." + points.Count + ".");
        }

        points.Insert(index, Checked(point));
        owner.OnControlPointInserted(index, points.Count - 1);
        owner.MarkPending();
    }

    /// <summary>Removes a point together with its junctions; metadata on it no longer names a point (-1).</summary>
    public void RemoveAt(int index)
    {
        if (index < 0 || index >= points.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "The spline has " + points.Count + " control points.");
        }

        points.RemoveAt(index);
        owner.OnControlPointRemoved(index, points.Count + 1);
        owner.MarkPending();
    }

    public void SetPosition(int index, Vector3 position) => this[index] = points[index] with { Position = position };

    /// <summary>Gives a point its own tangent, or (null) lets the neighbours shape it again.</summary>
    public void SetTangent(int index, Vector3? tangent) => this[index] = points[index] with { Tangent = tangent };

    public List<SplineControlPoint>.Enumerator GetEnumerator() => points.GetEnumerator();

    IEnumerator<SplineControlPoint> IEnumerable<SplineControlPoint>.GetEnumerator() => points.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => points.GetEnumerator();

    private static SplineControlPoint Checked(SplineControlPoint point)
    {
        if (!IsFinite(point.Position) || (point.Tangent is { } t && !IsFinite(t)))
        {
            throw new ArgumentException("A control point needs finite coordinates, got " + point + ".", nameof(point));
        }

        return point;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
