using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// A volume that completes the level's current objective when the player's train enters it. Put it
/// on the objective's own object, so it only counts while that objective is the one switched on.
/// It counts once each time it is switched on, however many cars of the train come through.
/// </summary>
public sealed class ObjectiveTrigger : Component
{

    private bool reached;

    protected override void OnEnabled() => reached = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (reached || !other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        reached = true;
        GameManager.instance?.UpdateObjective();
    }
}
