using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>A volume that shows the stop-signal display for a few seconds, with a board beside the track.</summary>
public sealed class StopNoticeBuilder : LevelObjectBuilder<StopNoticeObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.StopNotice;

    protected override void Build(StopNoticeObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Volumes.At(holder, "Trigger", line, item.At, 4f).Add(new ShowBrakeUI { Siganals = context.Hooks.StopNotice });
        Placement.Beside(holder, "Board", line, item.At, TrackSide.Right, 3.2f, Looks.NoticeBoard, facingDriver: true);
    }
}
