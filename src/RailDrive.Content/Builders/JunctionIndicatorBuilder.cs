using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>The indicator board before a junction, on the side of its branch.</summary>
public sealed class JunctionIndicatorBuilder : LevelObjectBuilder<JunctionIndicatorObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.JunctionIndicator;

    /// <summary>The flashing button waits for the junction scripts; the board stands still.</summary>
    public override bool HasBehaviour => false;

    protected override void Build(JunctionIndicatorObject item, LevelContext context, TrackLine line) =>
        Placement.Beside(context.Holder(item), "Indicator", line, item.At, item.Side, 3.4f, Looks.Indicator, facingDriver: true);
}
