using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A level crossing with its barriers up and road cars waiting on both sides.</summary>
internal sealed class CrossingBuilder : LevelObjectBuilder<CrossingObject>
{
    private const float RoadWidth = 7f;

    public override LevelObjectKind Kind => LevelObjectKinds.Crossing;

    public override bool VisualOnly => true;

    protected override void Build(CrossingObject item, LevelBuildContext context)
    {
        var crossing = SceneryModels.BuildLevelCrossing(RoadWidth, item.Road * 2f, "Level crossing " + item.Number);
        context.Put(context.Scenery, crossing, item.LineName, item.At);
        for (var i = 0; i < item.Cars; i++)
        {
            // Alternate sides, each car queued a little farther back on its own lane.
            var side = i % 2 == 0 ? -1f : 1f;
            var car = SceneryModels.BuildRoadCar((RoadCarKind)(i % 4), item.Number + i);
            crossing.AddChild(car);
            car.Transform.LocalPosition = new Vector3(side * (12f + (6f * (i / 2))), TrackModels.GroundLevel, side * -1.8f);
            car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * -MathF.PI * 0.5f);
        }
    }
}
