using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Content.Builders;

/// <summary>The volume on the player's route whose first entry by the player's train sets an AI train going.</summary>
public sealed class AiReleaseTrigger : Component
{
    private const string PlayerTag = "Player";

    public AiTrainRun? train;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            train?.Release();
        }
    }
}
