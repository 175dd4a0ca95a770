using RailDrive.Content.Levels;
using RailDrive.Content.Art;

namespace RailDrive.Content.Builders;

/// <summary>
/// An AI train (tagged "Enemy") on its line at its speed. One with a start place waits switched off
/// for the player to get there; the train that releases it and its hold at a signal are the track
/// scripts' part.
/// </summary>
public sealed class AiTrainBuilder : LevelObjectBuilder<AiTrainObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiTrain;

    protected override void Build(AiTrainObject item, LevelContext context, TrackLine line)
    {
        var spline = context.Track.Line(item.LineName);
        var train = TrainBuilder.Ai(context.Root, item.Subject, line, spline, item.At, item.Cars, item.Speed, item.Direction, LocomotiveKind.FreightDiesel);
        if (item.Start is not null)
        {
            train.SetActive(false);
        }

        if (context.AiTrain is null)
        {
            context.AiTrain = train;
            context.AiSpline = spline.Object;
        }
    }
}
