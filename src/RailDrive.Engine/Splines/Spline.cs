using System.Numerics;

namespace RailDrive.Engine.Splines;

/// <summary>
/// A curve through control points in its object's local space, open or closed. Positions along it
/// are absolute (distance from the start, in the local space's units) or relative (0 at the start,
/// 1 at the end); both convert exactly at the ends. Edits leave pending changes until
/// <see cref="Refresh"/>; a query on a spline with pending changes refreshes it first, so no query
/// ever reads a stale shape. Control points can be joined to control points of other splines
/// (junctions) and carry metadata components.
/// </summary>
public sealed class Spline : Component
{
    private readonly SplineCurve curve = new();
    private readonly List<Junction> junctions = [];
    private bool closed;
    private bool pending = true;

    public Spline() => ControlPoints = new SplineControlPointList(this);

    public SplineControlPointList ControlPoints { get; }

    public int ControlPointCount => ControlPoints.Count;

    /// <summary>A closed spline runs on from its last control point back to its first.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            if (closed != value)
            {
                closed = value;
                MarkPending();
            }
        }
    }

    public bool HasPendingChanges => pending;

    /// <summary>Length in the spline object's local units (its object is expected to be unscaled).</summary>
    public float Length => (float)Curve.Length;

    /// <summary>Bumped by every refresh; followers use it to see that the shape changed.</summary>
    internal int ShapeVersion { get; private set; }

    internal double LengthExact => Curve.Length;

    private SplineCurve Curve
    {
        get
        {
            if (pending)
            {
                Refresh();
            }

            return curve;
        }
    }

    /// <summary>Rebuilds the curve and its arc-length table from the control points.</summary>
    public void Refresh()
    {
        curve.Build(ControlPoints.Items, closed);
        pending = false;
        ShapeVersion++;
    }

    public float AbsoluteToRelative(float absolute)
    {
        var length = Length;
        return length > 0f ? Math.Clamp(absolute / length, 0f, 1f) : 0f;
    }

    public float RelativeToAbsolute(float relative) => Math.Clamp(relative, 0f, 1f) * Length;

    /// <summary>Clamps a position onto an open spline, wraps it around a closed one.</summary>
    public float ClampPosition(float absolute) => (float)Normalize(absolute);

    public SplineSample Evaluate(float absolute) => Curve.Sample(Normalize(absolute));

    public SplineSample EvaluateRelative(float relative) => Evaluate(RelativeToAbsolute(relative));

    public SplineSample EvaluateWorld(float absolute) => ToWorld(Evaluate(absolute));

    public SplineSample EvaluateRelativeWorld(float relative) => ToWorld(EvaluateRelative(relative));

    public Vector3 GetPosition(float absolute) => Evaluate(absolute).Position;

    public Vector3 GetTangent(float absolute) => Evaluate(absolute).Tangent;

    public Vector3 GetUp(float absolute) => Evaluate(absolute).Up;

    public Vector3 GetWorldPosition(float absolute) => Transform.TransformPoint(GetPosition(absolute));

    public Vector3 GetWorldTangent(float absolute) => EvaluateWorld(absolute).Tangent;

    public Vector3 GetWorldUp(float absolute) => EvaluateWorld(absolute).Up;

    /// <summary>
    /// The point of the curve nearest to <paramref name="localPoint"/> (both in local space); returns
    /// its relative position.
    /// </summary>
    public float GetNearestPoint(Vector3 localPoint, out Vector3 nearest)
    {
        var c = Curve;
        var distance = c.Nearest(localPoint, out nearest);
        return c.Length > 0 ? Math.Clamp((float)(distance / c.Length), 0f, 1f) : 0f;
    }

    /// <summary>Absolute position of a control point; the first point of a closed spline is at 0.</summary>
    public float GetControlPointAbsolutePosition(int index) => (float)ControlPointDistance(index);

    public float GetControlPointRelativePosition(int index) => AbsoluteToRelative(GetControlPointAbsolutePosition(index));

    /// <summary>
    /// Joins control point <paramref name="controlPoint"/> to <paramref name="otherControlPoint"/> of
    /// <paramref name="other"/>; both ends see the junction. False when they were joined already.
    /// </summary>
    public bool Connect(int controlPoint, Spline other, int otherControlPoint)
    {
        ArgumentNullException.ThrowIfNull(other);
        CheckIndex(controlPoint, nameof(controlPoint));
        other.CheckIndex(otherControlPoint, nameof(otherControlPoint));
        if (other == this && controlPoint == otherControlPoint)
        {
            throw new ArgumentException("A control point cannot be joined to itself.", nameof(otherControlPoint));
        }

        if (FindJunction(controlPoint, other, otherControlPoint) >= 0)
        {
            return false;
        }

        junctions.Add(new Junction(controlPoint, other, otherControlPoint));
        other.junctions.Add(new Junction(otherControlPoint, this, controlPoint));
        return true;
    }

    /// <summary>Removes a junction from both ends; false when there was none.</summary>
    public bool Disconnect(int controlPoint, Spline other, int otherControlPoint)
    {
        var index = FindJunction(controlPoint, other, otherControlPoint);
        if (index < 0)
        {
            return false;
        }

        junctions.RemoveAt(index);
        var back = other.FindJunction(otherControlPoint, this, controlPoint);
        if (back >= 0)
        {
            other.junctions.RemoveAt(back);
        }

        return true;
    }

    /// <summary>Adds the far ends of the junctions at <paramref name="controlPoint"/> to <paramref name="results"/>; returns how many.</summary>
    public int GetConnections(int controlPoint, List<SplineConnection> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var n = 0;
        for (var i = 0; i < junctions.Count; i++)
        {
            var j = junctions[i];
            if (j.ControlPoint == controlPoint)
            {
                results.Add(new SplineConnection(j.Other, j.OtherControlPoint));
                n++;
            }
        }

        return n;
    }

    public int GetConnectionCount(int controlPoint)
    {
        var n = 0;
        for (var i = 0; i < junctions.Count; i++)
        {
            if (junctions[i].ControlPoint == controlPoint)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The metadata of type <typeparamref name="T"/> for a control point, on the spline's object or
    /// one of its children, switched on or not; null when there is none (nothing is created).
    /// </summary>
    public T? GetMetadata<T>(int controlPoint)
        where T : ControlPointMetadata
    {
        if (!IsAttached)
        {
            return null;
        }

        var found = FindMetadata<T>(Object, controlPoint);
        if (found is not null)
        {
            return found;
        }

        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            found = FindMetadata<T>(children[i], controlPoint);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // A component sees its own object only through its components: an attached, live spline finds itself.
    internal bool IsAttached => !IsDestroyed && GetComponent<Component>() is not null;

    internal void MarkPending() => pending = true;

    internal double ControlPointDistance(int index)
    {
        CheckIndex(index, nameof(index));
        return Curve.PointDistance(index);
    }

    /// <summary>Clamped onto an open spline, wrapped into 0..length on a closed one.</summary>
    internal double Normalize(double absolute)
    {
        var length = Curve.Length;
        if (!(length > 0) || double.IsNaN(absolute))
        {
            return 0;
        }

        if (!closed)
        {
            return Math.Clamp(absolute, 0, length);
        }

        if (!double.IsFinite(absolute))
        {
            return 0;
        }

        var wrapped = absolute % length;
        if (wrapped < 0)
        {
            wrapped += length;
        }

        return wrapped >= length ? 0 : wrapped;
    }

    internal SplineSample EvaluateWorldExact(double absolute) => ToWorld(Curve.Sample(Normalize(absolute)));

    internal void OnControlPointInserted(int index, int oldCount)
    {
        ShiftJunctions(index, +1);
        ShiftMetadata(index, oldCount, +1);
    }

    internal void OnControlPointRemoved(int index, int oldCount)
    {
        for (var i = FirstJunctionAt(index); i >= 0; i = FirstJunctionAt(index))
        {
            Disconnect(index, junctions[i].Other, junctions[i].OtherControlPoint);
        }

        ShiftJunctions(index + 1, -1);
        ShiftMetadata(index, oldCount, -1);
    }

    protected internal override void OnDestroyed()
    {
        for (var i = junctions.Count - 1; i >= 0; i--)
        {
            var j = junctions[i];
            var back = j.Other.FindJunction(j.OtherControlPoint, this, j.ControlPoint);
            if (back >= 0)
            {
                j.Other.junctions.RemoveAt(back);
            }
        }

        junctions.Clear();
    }

    private static T? FindMetadata<T>(SceneObject o, int controlPoint)
        where T : ControlPointMetadata
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !t.IsDestroyed && t.ControlPoint == controlPoint)
            {
                return t;
            }
        }

        return null;
    }

    private SplineSample ToWorld(SplineSample local)
    {
        var m = Transform.LocalToWorld;
        var tangent = Vector3.TransformNormal(local.Tangent, m);
        var up = Vector3.TransformNormal(local.Up, m);
        return new SplineSample(
            Vector3.Transform(local.Position, m),
            tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : local.Tangent,
            up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : local.Up);
    }

    private void CheckIndex(int index, string name)
    {
        if (index < 0 || index >= ControlPoints.Count)
        {
            throw new ArgumentOutOfRangeException(name, index, "The spline has " + ControlPoints.Count + " control points.");
        }
    }

    private int FindJunction(int controlPoint, Spline other, int otherControlPoint)
    {
        for (var i = 0; i < junctions.Count; i++)
        {
            var j = junctions[i];
            if (j.ControlPoint == controlPoint && j.Other == other && j.OtherControlPoint == otherControlPoint)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Moves every junction end at or after <paramref name="from"/> by <paramref name="delta"/> points, on both sides.</summary>
    private void ShiftJunctions(int from, int delta)
    {
        for (var i = 0; i < junctions.Count; i++)
        {
            var (mine, other, theirs) = junctions[i];
            var newMine = mine >= from ? mine + delta : mine;
            var newTheirs = other == this && theirs >= from ? theirs + delta : theirs;
            if (other != this && newMine != mine)
            {
                // The far end may find an entry moved earlier in this pass: the pairs still come out right.
                var back = other.FindJunction(theirs, this, mine);
                if (back >= 0)
                {
                    other.junctions[back] = other.junctions[back] with { OtherControlPoint = newMine };
                }
            }

            junctions[i] = new Junction(newMine, other, newTheirs);
        }
    }

    private void ShiftMetadata(int index, int oldCount, int delta)
    {
        if (!IsAttached)
        {
            return;
        }

        ShiftMetadataOn(Object, index, oldCount, delta);
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            ShiftMetadataOn(children[i], index, oldCount, delta);
        }
    }

    private static void ShiftMetadataOn(SceneObject o, int index, int oldCount, int delta)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ControlPointMetadata m || m.ControlPoint < index || m.ControlPoint >= oldCount)
            {
                // Metadata naming a point the spline does not have yet is left for that point.
                continue;
            }

            m.ControlPoint = delta < 0 && m.ControlPoint == index ? -1 : m.ControlPoint + delta;
        }
    }

    private int FirstJunctionAt(int controlPoint)
    {
        for (var i = 0; i < junctions.Count; i++)
        {
            if (junctions[i].ControlPoint == controlPoint)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Junction(int ControlPoint, Spline Other, int OtherControlPoint);
}
