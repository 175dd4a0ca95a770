using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A two-lamp signal beside the track, facing the trains it guards, showing the file's aspect.</summary>
public sealed class SignalBuilder : LevelObjectBuilder<SignalObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Signal;

    /// <summary>The release trigger waits for the signal scripts; the signal shows its first aspect.</summary>
    public override IReadOnlyList<string> FieldsWithoutBehaviour => ["release"];

    protected override void Build(SignalObject item, LevelContext context, TrackLine line)
    {
        var pose = line.PoseAt(item.At);
        var signal = SceneryModels.BuildSignal("Signal", clear: item.Aspect == SignalAspect.Green);
        context.Holder(item).AddChild(signal);
        signal.Transform.Position = pose.Beside(item.Side, SceneryModels.TrackSideOffset, 0f);
        signal.Transform.Rotation = Placement.Level(pose);
    }
}
