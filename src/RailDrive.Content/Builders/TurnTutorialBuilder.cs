using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

internal sealed class TurnTutorialBuilder : MarkerBuilder<TurnTutorialObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.TurnTutorial;

    protected override float At(TurnTutorialObject item) => item.At;
}
