using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// A two-lamp signal beside the track, facing the trains it guards, showing the file's aspect. A
/// signal with a release clears by its volume: 'player' a <see cref="TurnSignalGreenAftertime"/>
/// where the player's train arrives (the wait in real seconds), 'ai' a
/// <see cref="TurnSignalGreenAfterPasingAI"/> on the AI train's line that clears once it has left.
/// </summary>
public sealed class SignalBuilder : LevelObjectBuilder<SignalObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Signal;

    protected override void Build(SignalObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var holder = context.Holder(item);
        var signal = SceneryModels.BuildSignal("Signal", clear: item.Aspect == SignalAspect.Green);
        holder.AddChild(signal);
        signal.Transform.Position = pose.Beside(item.Side, SceneryModels.TrackSideOffset, 0f);
        signal.Transform.Rotation = Placement.Level(pose);
        if (item.Id is { } id)
        {
            context.Signals[id] = signal;
        }

        if (item.Release is not { } release)
        {
            return;
        }

        var green = signal.GetChild(SceneryModels.ClearLamp);
        var red = signal.GetChild(SceneryModels.StopLamp);
        var volume = Volumes.At(holder, "Release", context.Layout.Line(release.LineName), release.At, 4f);
        if (release.By == SignalReleaser.Player)
        {
            volume.Add(new TurnSignalGreenAftertime { red = [red], green = [green], waitTime = release.After });
        }
        else
        {
            volume.Add(new TurnSignalGreenAfterPasingAI { redSignal = [red], greenSignal = [green] });
        }
    }
}
