using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A city station hall over the track and its platforms, laid along the line so it follows a curve.</summary>
public sealed class StationHallBuilder : LevelObjectBuilder<StationHallObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.StationHall;

    protected override void Build(StationHallObject item, LevelContext context, TrackLine line)
    {
        var half = item.Length * 0.5f;
        var (from, to) = PlatformBuilder.SplineSpan(line, item.At - half, item.At + half);

        var side = PlatformBuilder.SplineSide(line, item.Side);
        var hall = context.Holder(item).AddChild(item.Name.Length > 0 ? item.Name : "Station hall");
        TrackModels.LayStationHall(hall, context.Track.Line(item.LineName), from, to, side, item.Platforms);
    }
}
