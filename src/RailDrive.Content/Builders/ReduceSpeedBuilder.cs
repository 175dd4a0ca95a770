using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>The volume that shows the "reduce speed" notice once as the train comes by.</summary>
internal sealed class ReduceSpeedBuilder : LevelObjectBuilder<ReduceSpeedObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.ReduceSpeed;

    protected override void Build(ReduceSpeedObject item, LevelBuildContext context) =>
        context.Volume("Reduce speed " + item.Number, "Untagged", item.LineName, item.At, 6f, 14f)
            .Add(new ReduceSpeedPopUp { _reduceSpeedPopUp = context.Links.ReduceSpeedNotice });
}
