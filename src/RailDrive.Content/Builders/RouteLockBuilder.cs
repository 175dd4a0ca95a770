using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A stretch where the route may not be changed: nothing to see; the lock is the junction scripts' part.</summary>
public sealed class RouteLockBuilder : LevelObjectBuilder<RouteLockObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.RouteLock;

    /// <summary>The lock waits for the junction scripts.</summary>
    public override bool HasBehaviour => false;

    protected override void Build(RouteLockObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        holder.Transform.Position = line.PoseAt(item.From).Position;
    }
}
