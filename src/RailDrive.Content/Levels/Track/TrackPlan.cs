namespace RailDrive.Content.Levels;

/// <summary>The track of a level as written: the main line first, then branches and free lines.</summary>
public sealed record TrackPlan(SourceSpot Spot, IReadOnlyList<TrackLinePlan> Lines)
{
    public TrackLinePlan Main => Lines[0];

    public TrackLinePlan? Find(string name)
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
}
