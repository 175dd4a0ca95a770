using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

internal sealed class RouteLockBuilder : MarkerBuilder<RouteLockObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.RouteLock;

    protected override float At(RouteLockObject item) => item.From;
}
