namespace RailDrive.Content.Levels;

/// <summary>A node of a level file as written, with the file and line it came from.</summary>
internal abstract class LevelNode
{
    protected LevelNode(SourceSpot spot) => Spot = spot;

    public SourceSpot Spot { get; }

    /// <summary>How the node reads in a type error: "a list", "a map", "the text 'x'".</summary>
    public abstract string Describe();
}
