using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume just past a junction: once the player's train is on its branch the live direction
/// buttons give way to inert look-alikes, so the points cannot be thrown under the train.
/// </summary>
public sealed class TrainOnSelectedPath : Component
{

    public SceneObject?[] OrignalBtn = [];
    public SceneObject?[] DummyBtn = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        ObjectSwitch.SetAll(OrignalBtn, false);
        ObjectSwitch.SetAll(DummyBtn, true);
        Log.Info("Track Turned");
    }
}
