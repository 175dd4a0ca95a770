using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>A volume that shows the reduce-speed notice once, with a board beside the track.</summary>
public sealed class ReduceSpeedBuilder : LevelObjectBuilder<ReduceSpeedObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.ReduceSpeed;

    protected override void Build(ReduceSpeedObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Volumes.At(holder, "Trigger", line, item.At, 4f).Add(new ReduceSpeedPopUp { _reduceSpeedPopUp = context.Hooks.ReduceSpeedNotice });
        Placement.Beside(holder, "Board", line, item.At, TrackSide.Right, 3.2f, Looks.NoticeBoard, facingDriver: true);
    }
}
