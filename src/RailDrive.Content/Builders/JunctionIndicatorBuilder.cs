using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

internal sealed class JunctionIndicatorBuilder : MarkerBuilder<JunctionIndicatorObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.JunctionIndicator;

    protected override float At(JunctionIndicatorObject item) => item.At;
}
