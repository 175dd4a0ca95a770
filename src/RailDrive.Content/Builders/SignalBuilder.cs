using RailDrive.Content.Art;
using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A two-aspect signal beside the track, showing the aspect it starts with.</summary>
internal sealed class SignalBuilder : LevelObjectBuilder<SignalObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Signal;

    public override bool VisualOnly => true;

    protected override void Build(SignalObject item, LevelBuildContext context)
    {
        var signal = SceneryModels.BuildSignal("Signal " + (item.Id ?? item.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)), item.Aspect == SignalAspect.Green);
        context.Put(context.Scenery, signal, item.LineName, item.At, item.Side, SceneryModels.TrackSideOffset);
    }
}
