using RailDrive.Content.Levels;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A board and the <see cref="tutorialTurn"/> volume where the direction-button tutorial is shown
/// the first time a player reaches it (once per installation).
/// </summary>
public sealed class TurnTutorialBuilder : LevelObjectBuilder<TurnTutorialObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.TurnTutorial;

    protected override void Build(TurnTutorialObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Placement.Beside(holder, "Board", line, item.At, TrackSide.Left, 3.4f, Looks.Indicator, facingDriver: true);
        Volumes.At(holder, "Trigger", line, item.At, 4f).Add(new tutorialTurn());
    }
}
