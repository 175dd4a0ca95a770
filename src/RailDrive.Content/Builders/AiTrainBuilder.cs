using RailDrive.Game.Track;
using RailDrive.Content.Levels;
using RailDrive.Content.Art;

namespace RailDrive.Content.Builders;

/// <summary>
/// An AI train (tagged "Enemy") on its line at its speed. One with a start place waits switched off
/// until the player's train reaches that place (<see cref="AiReleaseTrigger"/>, until the track
/// scripts release it themselves); its hold at a signal is the track scripts' part.
/// </summary>
public sealed class AiTrainBuilder : LevelObjectBuilder<AiTrainObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiTrain;

    /// <summary>The hold at a signal waits for the track scripts; the train runs through.</summary>
    public override IReadOnlyList<string> FieldsWithoutBehaviour => ["hold"];

    protected override void Build(AiTrainObject item, LevelContext context, TrackLine line)
    {
        var spline = context.Track.Line(item.LineName);
        var train = TrainBuilder.Ai(context.Root, item.Subject, line, spline, item.At, item.Cars, item.Speed, item.Direction, LocomotiveKind.FreightDiesel);
        if (item.Start is { } start)
        {
            train.SetActive(false);
            var from = context.Layout.Line(start.LineName);
            Volumes.At(context.Root, item.Subject + " release", from, start.At, 4f).Add(new AiReleaseTrigger { train = train });
        }

        if (context.AiTrain is null)
        {
            context.AiTrain = train;
            context.AiSpline = spline.Object;
        }
    }
}
