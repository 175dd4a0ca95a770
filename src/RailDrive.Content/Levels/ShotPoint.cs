using System.Numerics;

namespace RailDrive.Content.Levels;

/// <summary>A camera position or look-at point, given relative to the track: along a line, then to a side and up.</summary>
public sealed record ShotPoint(string LineName, float At, TrackSide Side, float Offset, float Height, SourceSpot Spot)
{
    public Vector3 Resolve(TrackLayout layout) => layout.PoseAt(LineName, At).Beside(Side, Offset, Height);
}
