using RailDrive.Content.Levels;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>Debris on the track that takes its amount of the player's health when the train runs over it; the HUD says why.</summary>
public sealed class DamageBuilder : LevelObjectBuilder<DamageObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Damage;

    protected override void Build(DamageObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        Volumes.At(holder, "Trigger", line, item.At, 4f).Add(new DamageTrigger { amount = item.Amount, reason = item.Reason });
        Placement.Beside(holder, "Debris", line, item.At, TrackSide.Right, 0f, Looks.Debris);
    }
}
