using RailDrive.Game.Track;
using RailDrive.Content.Levels;
using RailDrive.Content.Art;

namespace RailDrive.Content.Builders;

/// <summary>
/// An AI train (tagged "Enemy") on its line at its speed. One with a start place waits switched off
/// until the player's train reaches that place (<see cref="StartAITrain"/>: the train, the HUD
/// warning for 3 s); it is the level's AI train, which the release volume serves. A hold is a
/// <see cref="StopAIOnSignal"/> volume on its line that halts it at the named signal, shown red,
/// for 150 scaled seconds, then clears the signal and lets it go.
/// </summary>
public sealed class AiTrainBuilder : LevelObjectBuilder<AiTrainObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiTrain;

    protected override void Build(AiTrainObject item, LevelContext context, TrackLine line)
    {
        var spline = context.Track.Line(item.LineName);
        var train = TrainBuilder.Ai(context.Root, item.Subject, line, spline, item.At, item.Cars, item.Speed, item.Direction, LocomotiveKind.FreightDiesel);
        if (item.Start is { } start)
        {
            train.SetActive(false);
            var from = context.Layout.Line(start.LineName);
            Volumes.At(context.Root, item.Subject + " release", from, start.At, 4f).Add(new StartAITrain { AiTrin = train });
        }

        // StartAITrain switches on the level's AI train, so the one with a start place must be it.
        if (context.AiTrain is null || (item.Start is not null && !context.AiTrainSettled))
        {
            context.AiTrain = train;
            context.AiSpline = spline.Object;
            context.AiTrainSettled = item.Start is not null;
        }

        if (item.Hold is { } hold)
        {
            var volume = Volumes.At(context.Root, item.Subject + " hold", line, hold.At, 4f);
            context.AfterAll(() => Hold(volume, context.Signal(hold.Signal), spline.Object));
        }
    }

    private static void Hold(Engine.SceneObject volume, Engine.SceneObject? signal, Engine.SceneObject line)
    {
        var stop = volume.Add(new StopAIOnSignal { _Spline = line });
        if (signal is not null)
        {
            stop.redSignal = signal.GetChild(SceneryModels.StopLamp);
            stop.GreenSignal = signal.GetChild(SceneryModels.ClearLamp);
            TwoAspectSignal.SetStop(signal);
        }
    }
}
