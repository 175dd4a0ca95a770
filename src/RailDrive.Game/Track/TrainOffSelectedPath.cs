using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Game.Track;

/// <summary>A volume further on, where the choice is over: the live direction buttons come back and the crossing sound starts.</summary>
public sealed class TrainOffSelectedPath : Component
{
    private const string PlayerTag = "Player";

    public SceneObject?[] OrignalBtn = [];
    public SceneObject?[] DummyBtn = [];
    public SceneObject? crossingSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag))
        {
            return;
        }

        ObjectSwitch.SetAll(OrignalBtn, true);
        ObjectSwitch.SetAll(DummyBtn, false);
        crossingSound?.SetActive(true);
    }
}
