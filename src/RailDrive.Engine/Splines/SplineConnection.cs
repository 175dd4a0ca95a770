namespace RailDrive.Engine.Splines;

/// <summary>The far end of a junction: a control point of another spline.</summary>
public readonly record struct SplineConnection(Spline Spline, int ControlPoint);
