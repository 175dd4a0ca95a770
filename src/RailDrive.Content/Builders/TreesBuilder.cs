using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of trees of varied size.</summary>
public sealed class TreesBuilder : LevelObjectBuilder<TreesObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Trees;

    protected override void Build(TreesObject item, LevelContext context, TrackLine line) =>
        SceneryRows.Lay(context.Holder(item), line, item, (n, _) => (Looks.Tree, Placement.Jitter(n, 3) * 360f, 0.75f + (Placement.Jitter(n, 5) * 0.7f)), offsetJitter: 6f);
}
