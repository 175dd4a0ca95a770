namespace RailDrive.Content.Levels;

/// <summary>
/// The line names and junction ids a track section writes, gathered while it is read, so references
/// to them are checked even when the track has faults of its own and cannot be laid out.
/// </summary>
internal sealed class TrackNames
{
    private readonly List<string> lines = [];
    private readonly List<string> junctions = [];

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<string> Junctions => junctions;

    public void AddLine(string name)
    {
        if (!lines.Contains(name))
        {
            lines.Add(name);
        }
    }

    public void AddJunction(string id)
    {
        if (id.Length > 0 && !junctions.Contains(id))
        {
            junctions.Add(id);
        }
    }
}
