using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A row of mixed trees, each a little off the line of the row.</summary>
internal sealed class TreesBuilder : LevelObjectBuilder<TreesObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Trees;

    protected override void Build(TreesObject item, LevelBuildContext context)
    {
        var parent = context.Scenery.AddChild("Trees " + item.Number);
        foreach (var (at, side, i) in RowPlaces.Of(item))
        {
            var jitter = SceneryModels.Unit(item.Number, i, 1);
            var tree = SceneryModels.BuildTree((TreeKind)(SceneryModels.Hash(item.Number, i, 2) % 3), (int)(SceneryModels.Hash(item.Number, i, 3) % SceneryModels.TreeVariants));
            context.Put(parent, tree, item.LineName, at + ((jitter - 0.5f) * item.Spacing * 0.5f), side, item.Offset + (jitter * 6f), TrackModels.GroundLevel, jitter * 360f);
        }
    }
}
