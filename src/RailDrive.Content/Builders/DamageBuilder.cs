using RailDrive.Content.Levels;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Builders;

/// <summary>Debris on the line that costs the player's train some health as it runs through.</summary>
internal sealed class DamageBuilder : LevelObjectBuilder<DamageObject>
{
    public override LevelObjectKind Kind => LevelObjectKinds.Damage;

    protected override void Build(DamageObject item, LevelBuildContext context)
    {
        var volume = context.Volume("Damage " + item.Number, "Untagged", item.LineName, item.At, 4f, 6f, 4f);
        volume.Add(new DamageTrigger { amount = item.Amount });
        volume.AddChild(ObstacleLooks.Debris());
    }
}
