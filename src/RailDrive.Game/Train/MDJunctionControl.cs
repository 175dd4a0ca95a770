using RailDrive.Engine.Splines;

namespace RailDrive.Game.Train;

/// <summary>
/// The switch of a junction, on the control point where a branch is joined: followers reaching the
/// point leave for the branch while <see cref="UseJunction"/> is on and stay on their spline otherwise.
/// </summary>
public sealed class MDJunctionControl : ControlPointMetadata
{
    public bool UseJunction;
}
