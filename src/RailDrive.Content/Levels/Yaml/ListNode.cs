/*
 * Holds a sequence as its nodes, in the order given to the constructor.
 */
namespace RailDrive.Content.Levels;

internal sealed class ListNode : LevelNode
{
    public ListNode(SourceSpot spot, IReadOnlyList<LevelNode> items)
        : base(spot) => Items = items;

    public IReadOnlyList<LevelNode> Items { get; }

    public override string Describe() => "a list";
}
