using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>A marker where the locomotive is to be changed; the cutscene itself is the track scripts' part.</summary>
public sealed class TrainChangeBuilder : LevelObjectBuilder<TrainChangeObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.TrainChange;

    /// <summary>The change of locomotive waits for its cutscene.</summary>
    public override bool HasBehaviour => false;

    protected override void Build(TrainChangeObject item, LevelContext context, TrackLine line) =>
        Placement.Beside(context.Holder(item), "Marker", line, item.At, TrackSide.Right, 3.4f, Looks.Marker, facingDriver: true);
}
