/*
 * Builds a station model from the level's item and sets it at the track point itself, relying on
 * rotation alone to choose the side.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A station beside the track: platform, shelter, name boards and booking hall on its side.</summary>
public sealed class StationBuilder : LevelObjectBuilder<StationObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Station;

    protected override void Build(StationObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var station = SceneryModels.BuildStation(Math.Clamp(item.Length, 20f, 400f), name: item.Name.Length > 0 ? item.Name : "Station");
        context.Holder(item).AddChild(station);
        station.Transform.Position = pose.Position;
        // A half turn about the vertical through the track point carries the platform from the
        // right of the line to the left.
        station.Transform.Rotation = item.Side == TrackSide.Right
            ? Placement.Level(pose)
            : Placement.Level(pose) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
