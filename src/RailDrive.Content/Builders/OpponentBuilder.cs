using RailDrive.Content.Levels;
using RailDrive.Content.Art;

namespace RailDrive.Content.Builders;

/// <summary>
/// The race opponent (tagged "Enemy") on its own line. Its spline starts switched off: the race
/// finish releases it after the start. It is the level's AI train unless an AI train with a start
/// place needs that part.
/// </summary>
public sealed class OpponentBuilder : LevelObjectBuilder<OpponentObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Opponent;

    protected override void Build(OpponentObject item, LevelContext context, TrackLine line)
    {
        var spline = context.Track.Line(item.LineName);
        var train = TrainBuilder.Ai(context.Root, item.Subject, line, spline, item.At, item.Cars, item.Speed, TravelDirection.Forward, LocomotiveKind.PassengerDiesel);
        spline.Object.SetActive(false);

        // The race finish holds and releases the opponent by its line, whatever the level's AI train
        // is; a release volume can only switch on the level's AI train, so an AI train with a start
        // place keeps that part, built before the opponent or after it.
        if (!context.AiTrainSettled)
        {
            context.AiTrain = train;
            context.AiSpline = spline.Object;
        }
    }
}
