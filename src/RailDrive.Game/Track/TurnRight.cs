using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>A volume that reveals a turn button when the player's train comes in.</summary>
public sealed class TurnRight : Component
{

    public SceneObject? turnbtn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ObjectTags.Player))
        {
            turnbtn?.SetActive(true);
        }
    }
}
