using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// A hazard that takes <see cref="amount"/> of the player's health when the player's train enters
/// it. It strikes once each time it is switched on, however many cars of the train come through,
/// and the HUD flashes the health bar and says why (<see cref="reason"/>).
/// </summary>
public sealed class DamageTrigger : Component
{

    public float amount = 10f;

    /// <summary>What hit the train, as the HUD's notice says it: "Debris on the line: -10 health".</summary>
    public string reason = "Debris on the line";

    private bool struck;

    protected override void OnEnabled() => struck = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (struck || !other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        struck = true;
        GameManager.instance?.ReducePlayerHealth(amount);
        HudNotice.instance?.Damage(reason, amount);
    }
}
