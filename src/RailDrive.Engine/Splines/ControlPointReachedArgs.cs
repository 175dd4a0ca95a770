namespace RailDrive.Engine.Splines;

/// <summary>A follower arrived at control point <see cref="ControlPoint"/> of <see cref="Spline"/>.</summary>
public readonly record struct ControlPointReachedArgs(int ControlPoint, Spline Spline, SplineFollower Follower);
