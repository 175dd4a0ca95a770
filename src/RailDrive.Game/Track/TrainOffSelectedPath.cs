using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>A volume further on, where the choice is over: the live direction buttons come back and the crossing sound starts.</summary>
public sealed class TrainOffSelectedPath : Component
{

    public SceneObject?[] OrignalBtn = [];
    public SceneObject?[] DummyBtn = [];
    public SceneObject? crossingSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        ObjectSwitch.SetAll(OrignalBtn, true);
        ObjectSwitch.SetAll(DummyBtn, false);
        crossingSound?.SetActive(true);
    }
}
