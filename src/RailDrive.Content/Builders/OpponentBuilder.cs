using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>The race opponent on its own line; the race finish holds its line for the first seconds.</summary>
internal sealed class OpponentBuilder : LevelObjectBuilder<OpponentObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Opponent;

    protected override void Build(OpponentObject item, LevelBuildContext context)
    {
        var run = AiConsist.Build(context, "Opponent", item.LineName, item.At, item.Speed, item.Cars, forward: true, LocomotiveKind.Electric);
        run.Released = true;
        var line = context.SplineOf(item.LineName).Object;
        context.OpponentSpline = line;
        context.AiTrain = run.Object;
        context.AiSpline = line;
    }
}
