using RailDrive.Content.Levels;

namespace RailDrive.Content.Builders;

/// <summary>Where an AI line crosses the player's: nothing to see beyond the rails; the crossing's rules are the track scripts' part.</summary>
public sealed class AiCrossingBuilder : LevelObjectBuilder<AiCrossingObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.AiCrossing;

    /// <summary>The signals it guards wait for the track scripts.</summary>
    public override bool HasBehaviour => false;

    protected override void Build(AiCrossingObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        holder.AddChild("Start").Transform.Position = line.PoseAt(item.Start).Position;
        holder.AddChild("End").Transform.Position = line.PoseAt(item.End).Position;
    }
}
