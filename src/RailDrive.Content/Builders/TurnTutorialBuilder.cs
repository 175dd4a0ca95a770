using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A board where the turn tutorial is to be shown.</summary>
public sealed class TurnTutorialBuilder : LevelObjectBuilder<TurnTutorialObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.TurnTutorial;

    /// <summary>The tutorial itself waits for its script; only the board stands.</summary>
    public override bool HasBehaviour => false;

    protected override void Build(TurnTutorialObject item, LevelContext context, TrackLine line) =>
        Placement.Beside(context.Holder(item), "Board", line, item.At, TrackSide.Left, 3.4f, Looks.Indicator, facingDriver: true);
}
