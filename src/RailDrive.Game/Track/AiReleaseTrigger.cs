using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Game.Track;

/// <summary>
/// The volume at an AI train's start place: the first time the player's train enters it, the
/// waiting AI train is switched on and sets off. It stands in for the track scripts' release.
/// </summary>
public sealed class AiReleaseTrigger : Component
{
    private const string PlayerTag = "Player";

    public SceneObject? train;

    private bool released;

    protected override void OnTriggerEnter(Collider other)
    {
        if (released || !other.Object.CompareTag(PlayerTag))
        {
            return;
        }

        released = true;
        train?.SetActive(true);
    }
}
