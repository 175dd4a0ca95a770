namespace RailDrive.Engine.Splines;

/// <summary>Which way a spline follower travels: toward increasing or decreasing position.</summary>
public enum MoveDirection
{
    Forward,
    Backward,
}
