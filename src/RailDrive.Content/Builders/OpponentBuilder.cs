using RailDrive.Content.Levels;
using RailDrive.Content.Art;

namespace RailDrive.Content.Builders;

/// <summary>
/// The race opponent (tagged "Enemy") on its own line. Its spline starts switched off: the race
/// finish releases it after the start.
/// </summary>
public sealed class OpponentBuilder : LevelObjectBuilder<OpponentObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Opponent;

    protected override void Build(OpponentObject item, LevelContext context, TrackLine line)
    {
        var spline = context.Track.Line(item.LineName);
        var train = TrainBuilder.Ai(context.Root, item.Subject, line, spline, item.At, item.Cars, item.Speed, TravelDirection.Forward, LocomotiveKind.PassengerDiesel);
        spline.Object.SetActive(false);
        context.AiTrain = train;
        context.AiSpline = spline.Object;
        context.AiTrainSettled = true;
    }
}
