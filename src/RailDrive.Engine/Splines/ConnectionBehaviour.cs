namespace RailDrive.Engine.Splines;

/// <summary>What a spline follower does on reaching a control point that is connected to other splines.</summary>
public enum ConnectionBehaviour
{
    /// <summary>Stay on the current spline.</summary>
    CurrentSpline,

    /// <summary>Leave for one of the connected splines other than the current one.</summary>
    RandomSpline,
}
