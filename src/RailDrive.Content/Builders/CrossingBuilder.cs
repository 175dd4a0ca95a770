using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A level crossing: the road across the track at its angle, with its barriers raised.</summary>
public sealed class CrossingBuilder : LevelObjectBuilder<CrossingObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Crossing;

    protected override void Build(CrossingObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var road = Placement.Static(context.Holder(item), "Road", Looks.Crossing(item.Road * 2f, item.Barrier));
        road.Transform.Position = pose.Position;
        road.Transform.Rotation = Engine.Angles.FromEuler(new System.Numerics.Vector3(0f, pose.Heading + item.Angle - 90f, 0f));
    }
}
