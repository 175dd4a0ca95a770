namespace RailDrive.Content.Levels;

/// <summary>One entry of a line's segment list, in driving order.</summary>
public abstract record TrackSegment(SourceSpot Spot);

/// <summary>Straight track; <see cref="Length"/> is measured on the ground plan, <see cref="Grade"/> is rise per metre.</summary>
public sealed record StraightSegment(SourceSpot Spot, float Length, float Grade) : TrackSegment(Spot);

/// <summary>A circular arc turning <see cref="Angle"/> degrees to <see cref="Side"/>.</summary>
public sealed record CurveSegment(SourceSpot Spot, float Radius, float Angle, TrackSide Side, float Grade) : TrackSegment(Spot);

/// <summary>
/// A junction where the named branch leaves the line at this point; <see cref="Side"/> is the
/// direction button that chooses the branch.
/// </summary>
public sealed record JunctionMarker(SourceSpot Spot, string Id, string Branch, TrackSide Side) : TrackSegment(Spot);
