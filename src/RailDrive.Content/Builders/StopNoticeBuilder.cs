using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>The volume that shows the stop display for a few seconds as the train comes by.</summary>
internal sealed class StopNoticeBuilder : LevelObjectBuilder<StopNoticeObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.StopNotice;

    protected override void Build(StopNoticeObject item, LevelBuildContext context) =>
        context.Volume("Stop notice " + item.Number, "Untagged", item.LineName, item.At, 6f, 14f)
            .Add(new ShowBrakeUI { Siganals = context.Links.StopDisplay });
}
