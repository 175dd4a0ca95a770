namespace RailDrive.Content.Levels;

/// <summary>A single value. Quoted values are always text, never numbers, flags or "no value".</summary>
internal sealed class ScalarNode : LevelNode
{
    public ScalarNode(SourceSpot spot, string value, bool quoted)
        : base(spot)
    {
        Value = value;
        Quoted = quoted;
    }

    public string Value { get; }

    public bool Quoted { get; }

    /// <summary>An empty plain value, "~" or "null": the key is written but holds nothing.</summary>
    public bool IsNull => !Quoted && Value is "" or "~" or "null" or "Null" or "NULL";

    public override string Describe() => IsNull ? "no value" : $"'{Value}'";
}
