using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A station with its platform on the given side of the track.</summary>
internal sealed class StationBuilder : LevelObjectBuilder<StationObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Station;

    protected override void Build(StationObject item, LevelBuildContext context)
    {
        var name = item.Name.Length > 0 ? item.Name : "Station " + item.Number;

        // The station's platform lies on its right: turned round, it serves the left of the track.
        var station = SceneryModels.BuildStation(Math.Clamp(item.Length, 20f, 400f), name: name);
        context.Put(context.Scenery, station, item.LineName, item.At, turn: item.Side == TrackSide.Left ? 180f : 0f);
    }
}
