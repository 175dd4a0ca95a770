using RailDrive.Engine.Splines;

namespace RailDrive.Game.Gameplay;

/// <summary>One spline of a level's track with the places on it, and the line it runs into at its end.</summary>
public sealed class RouteLine
{
    public Spline? spline;

    public List<AheadMark> marks = [];

    /// <summary>The spline this one runs into at its far end (a branch rejoining its line), or none.</summary>
    public Spline? joins;

    /// <summary>Where on <see cref="joins"/> it runs in.</summary>
    public float joinsAt;
}
