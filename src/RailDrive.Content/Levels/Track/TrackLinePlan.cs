using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>
/// A line as written in the level file. Main and free lines have a start pose; a branch starts where
/// its junction stands and ends at a buffer stop, or rejoins <see cref="RejoinLine"/> (at
/// <see cref="RejoinAt"/>, or at the nearest point when that is not given).
/// </summary>
public sealed record TrackLinePlan(
    string Name,
    TrackLineKind Kind,
    SourceSpot Spot,
    Vector3 StartPosition,
    float StartHeading,
    IReadOnlyList<TrackSegment> Segments,
    bool Closed,
    SourceSpot ClosedSpot,
    string? RejoinLine,
    float? RejoinAt,
    SourceSpot EndSpot)
{
    public const string MainName = "main";
}
