namespace RailDrive.Content.Levels;

/// <summary>Collects the faults of one level file so a check reports all of them, not just the first.</summary>
internal sealed class LevelErrors
{
    private readonly List<LevelError> list = [];

    public LevelErrors(string file, string level)
    {
        File = file;
        Level = level;
    }

    public string File { get; }

    /// <summary>The level's name in messages: its file name without the extension.</summary>
    public string Level { get; }

    public IReadOnlyList<LevelError> List => list;

    public int Count => list.Count;

    public void Add(SourceSpot spot, string subject, string field, string message) =>
        list.Add(new LevelError(spot, Level, subject, field, message));

    public void Add(int line, string subject, string field, string message) =>
        Add(new SourceSpot(File, line), subject, field, message);
}
