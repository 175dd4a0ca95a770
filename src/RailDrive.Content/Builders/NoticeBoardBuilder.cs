using RailDrive.Content.Levels;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A board that hides itself (<see cref="FalseThisObject"/>: 5 s after each time it comes on) and
/// hides its "hides" objects as it comes on (<see cref="FalseExtraObjects"/>). Built hidden: a
/// show, reveal or icon brings it.
/// </summary>
public sealed class NoticeBoardBuilder : LevelObjectBuilder<NoticeBoardObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.NoticeBoard;

    protected override void Build(NoticeBoardObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        holder.SetActive(false);
        Placement.Beside(holder, "Board", line, item.At, item.Side, item.Offset, Looks.NoticeBoard, facingDriver: true);
        holder.Add(new FalseThisObject());
        var companions = holder.Add(new FalseExtraObjects());
        context.AfterAll(() => SwitchBuilder.Collect(context, item.Hides, companions.allobj, hide: false));
    }
}
