namespace RailDrive.Content.Levels;

/// <summary>A mapping of text keys to nodes, in file order. Keys are unique (the reader refuses repeats).</summary>
internal sealed class MapNode : LevelNode
{
    public MapNode(SourceSpot spot, IReadOnlyList<MapEntry> entries)
        : base(spot) => Entries = entries;

    public IReadOnlyList<MapEntry> Entries { get; }

    public MapEntry? Find(string key)
    {
        foreach (var entry in Entries)
        {
            if (entry.Key.Value == key)
            {
                return entry;
            }
        }

        return null;
    }

    public override string Describe() => "a map";
}

internal sealed record MapEntry(ScalarNode Key, LevelNode Value);
