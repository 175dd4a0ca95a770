using System.Numerics;

namespace RailDrive.Engine.Splines;

/// <summary>
/// A control point in the spline object's local space. Without a tangent the curve takes a
/// centripetal Catmull-Rom tangent from the neighbours; an explicit tangent is the curve's
/// derivative at the point per segment, so its length sets how long the curve keeps that heading.
/// </summary>
public readonly record struct SplineControlPoint(Vector3 Position, Vector3? Tangent = null)
{
    public static implicit operator SplineControlPoint(Vector3 position) => new(position);

    public static SplineControlPoint FromVector3(Vector3 position) => new(position);
}
