namespace RailDrive.Content.Levels;

/// <summary>
/// A place where two splines meet: control point <see cref="LinePoint"/> of <see cref="Line"/>,
/// <see cref="Distance"/> metres along it in driving order, is joined to control point
/// <see cref="BranchPoint"/> of <see cref="Branch"/>. Junctions carry their id and the side whose
/// direction button chooses the branch.
/// </summary>
public sealed record TrackConnection(
    TrackConnectionKind Kind,
    string? JunctionId,
    TrackSide? Side,
    string Line,
    int LinePoint,
    float Distance,
    string Branch,
    int BranchPoint);
