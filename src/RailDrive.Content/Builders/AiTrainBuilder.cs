using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>
/// An AI train tagged "Enemy" on its line. With a start trigger it waits until the player's train
/// reaches it, otherwise it runs from the level's start. The first one is the level's AI train.
/// A hold at a signal is not built: the signal scripts are not in the game yet.
/// </summary>
internal sealed class AiTrainBuilder : LevelObjectBuilder<AiTrainObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiTrain;

    protected override void Build(AiTrainObject item, LevelBuildContext context)
    {
        var run = AiConsist.Build(context, "AI train " + item.Id, item.LineName, item.At, item.Speed, item.Cars,
            item.Direction == TravelDirection.Forward, LocomotiveKind.FreightDiesel);
        if (item.Start is { } start)
        {
            context.Volume("AI release " + item.Id, "Untagged", start.LineName, start.At, 8f, 16f)
                .Add(new AiReleaseTrigger { train = run });
        }
        else
        {
            run.Released = true;
        }

        if (context.AiTrain is null)
        {
            context.AiTrain = run.Object;
            context.AiSpline = context.SplineOf(item.LineName).Object;
        }
    }
}
