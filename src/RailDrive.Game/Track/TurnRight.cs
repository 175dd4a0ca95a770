using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Game.Track;

/// <summary>A volume that reveals a turn button when the player's train comes in.</summary>
public sealed class TurnRight : Component
{
    private const string PlayerTag = "Player";

    public SceneObject? turnbtn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            turnbtn?.SetActive(true);
        }
    }
}
