using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>A volume that calls <see cref="EnablethisAfterSometime.Icon"/> on its target whenever the player's train enters it.</summary>
public sealed class IconTrigger : Component
{
    public EnablethisAfterSometime? target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ObjectTags.Player))
        {
            target?.Icon();
        }
    }
}
