using System.Numerics;

namespace RailDrive.Engine.Splines;

/// <summary>
/// A point on a spline: its position, the unit tangent toward increasing position and the unit up
/// direction square to it.
/// </summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Tangent, Vector3 Up);
