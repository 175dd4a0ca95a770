using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>A volume that switches its objects off, in list order, whenever the player's train enters it.</summary>
public sealed class TurnOffThings : Component
{
    public List<SceneObject> things = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ObjectTags.Player))
        {
            SceneObjects.SetAll(things, false);
        }
    }
}
