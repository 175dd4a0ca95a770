/*
 * Lays a row of trees along the track line through SceneryRows.Lay, whose callback derives the
 * look, turn and scale of tree n from separate Placement.Jitter draws.
 */
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of mixed trees of varied size.</summary>
public sealed class TreesBuilder : LevelObjectBuilder<TreesObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Trees;

    protected override void Build(TreesObject item, LevelContext context, TrackLine line) =>
        SceneryRows.Lay(context.Holder(item), line, item, n =>
        {
            // A jitter of 1 gives (int)2.999 = 2, where a factor of 3 would give 3.
            var kind = (TreeKind)(int)(Placement.Jitter(n, 1) * 2.999f);
            var variant = (int)(Placement.Jitter(n, 2) * 2.999f);
            return (SceneryModels.Tree(kind, variant), null, Placement.Jitter(n, 3) * 360f, 0.85f + (Placement.Jitter(n, 5) * 0.4f));
        }, offsetJitter: 6f);
}
