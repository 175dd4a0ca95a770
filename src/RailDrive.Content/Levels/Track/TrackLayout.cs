namespace RailDrive.Content.Levels;

/// <summary>
/// The track of a level turned into splines: every line's control points, the connections between
/// them, and poses by distance for placing what stands along the track.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>Largest gap between control points on a curve, so the spline keeps to the arc.</summary>
    public const float CurveSpacing = 10f;

    /// <summary>Largest gap between control points on a straight.</summary>
    public const float StraightSpacing = 20f;

    /// <summary>How far a closed line's end or a rejoining branch's end may miss its target.</summary>
    public const float JoinTolerance = 0.5f;

    /// <summary>How far a closed line's end heading may differ from its start heading.</summary>
    public const float CloseHeadingTolerance = 1f;

    /// <summary>How far a rejoining branch may meet its line off the line's direction.</summary>
    public const float RejoinAngleTolerance = 10f;

    internal TrackLayout(IReadOnlyList<TrackLine> lines, IReadOnlyList<TrackConnection> connections, bool splinesReversed)
    {
        Lines = lines;
        Connections = connections;
        SplinesReversed = splinesReversed;
    }

    /// <summary>The main line first, then the others in the order the file names them.</summary>
    public IReadOnlyList<TrackLine> Lines { get; }

    public TrackLine Main => Lines[0];

    public IReadOnlyList<TrackConnection> Connections { get; }

    /// <summary>True when every spline runs against the driving direction (the train drives them backwards).</summary>
    public bool SplinesReversed { get; }

    public TrackLine? Find(string name)
    {
        foreach (var line in Lines)
        {
            if (line.Name == name)
            {
                return line;
            }
        }

        return null;
    }

    public TrackLine Line(string name) => Find(name) ?? throw new ArgumentException($"the track has no line '{name}'", nameof(name));

    /// <summary>The pose <paramref name="distance"/> metres along line <paramref name="line"/> in driving order.</summary>
    public TrackPose PoseAt(string line, float distance) => Line(line).PoseAt(distance);

    /// <summary>The connection of the junction with this id, or null.</summary>
    public TrackConnection? Junction(string id)
    {
        foreach (var c in Connections)
        {
            if (c.Kind == TrackConnectionKind.Junction && c.JunctionId == id)
            {
                return c;
            }
        }

        return null;
    }
}
