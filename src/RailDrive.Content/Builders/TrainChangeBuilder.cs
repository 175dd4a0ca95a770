using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

internal sealed class TrainChangeBuilder : MarkerBuilder<TrainChangeObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.TrainChange;

    protected override float At(TrainChangeObject item) => item.At;
}
