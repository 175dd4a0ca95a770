using RailDrive.Content.Levels;
using RailDrive.Game.Train;

namespace RailDrive.Content.Builders;

/// <summary>A speed-limit zone over its stretch that takes over the throttle lever, with a board at each end.</summary>
public sealed class SpeedZoneBuilder : LevelObjectBuilder<SpeedZoneObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.SpeedZone;

    protected override void Build(SpeedZoneObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var zone = Volumes.Span(holder, "Zone", line, item.From, item.To);
        zone.Add(new PlayerSpeedController { _slider = context.Hooks.Throttle, enterSpeed = item.Enter, exitSpeed = item.Exit });
        Placement.Beside(holder, "Start board", line, item.From, TrackSide.Right, 3.2f, Looks.SpeedBoard, facingDriver: true);
        Placement.Beside(holder, "End board", line, item.To, TrackSide.Right, 3.2f, Looks.SpeedBoard, facingDriver: true);
    }
}
