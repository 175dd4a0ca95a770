using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;

namespace RailDrive.Content.Builders;

/// <summary>A level crossing: the road across the track at its angle, its barriers raised and its lights dark.</summary>
public sealed class CrossingBuilder : LevelObjectBuilder<CrossingObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Crossing;

    /// <summary>Road traffic, barriers, lights and the HUD warning wait for the crossing scripts.</summary>
    public override bool HasBehaviour => false;

    protected override void Build(CrossingObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var crossing = SceneryModels.BuildLevelCrossing(roadLength: item.Road * 2f);
        context.Holder(item).AddChild(crossing);
        crossing.Transform.Position = pose.Position;
        crossing.Transform.Rotation = Angles.FromEuler(new Vector3(0f, pose.Heading + item.Angle - 90f, 0f));
    }
}
