using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A station: its platform along the track (in short straight pieces, so it follows a curve) and a shelter at the middle.</summary>
public sealed class StationBuilder : LevelObjectBuilder<StationObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Station;

    protected override void Build(StationObject item, LevelContext context, TrackLine line) =>
        PlatformBuilder.Lay(context.Holder(item), line, item.At - (item.Length / 2f), item.At + (item.Length / 2f), item.Side, shelterAt: item.At);
}
