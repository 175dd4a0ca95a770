using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>
/// The two volumes on the AI line, tagged "Start" and "End", between which the crossing's signals
/// would show stop; the signal scripts are not in the game yet, so nothing listens to them.
/// </summary>
internal sealed class AiCrossingBuilder : LevelObjectBuilder<AiCrossingObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiCrossing;

    public override bool VisualOnly => true;

    protected override void Build(AiCrossingObject item, LevelBuildContext context)
    {
        context.Volume("AI crossing start " + item.Number, "Start", item.LineName, item.Start, 6f, 10f);
        context.Volume("AI crossing end " + item.Number, "End", item.LineName, item.End, 6f, 10f);
    }
}
