using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>A volume that reveals the finish point and hides its objects when the player's train enters it.</summary>
public sealed class ActivateFinish : Component
{
    public SceneObject? FinishPoint;

    public List<SceneObject> ObjOff = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        FinishPoint?.SetActive(true);
        SceneObjects.SetAll(ObjOff, false);
    }
}
