using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// One end of a crossing of the AI train's line. The volume tagged "Start" (where the AI train
/// reaches the crossing) sets the signals to stop, the one tagged "End" (where it has left) clears
/// them; both list the same signals, which show clear from the start.
/// </summary>
public sealed class AICrossing : Component
{
    public List<SceneObject> Signals = [];

    protected override void OnStart() => TwoAspectSignal.SetAllClear(Signals);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Enemy))
        {
            return;
        }

        if (Object.CompareTag(ObjectTags.End))
        {
            TwoAspectSignal.SetAllClear(Signals);
        }

        if (Object.CompareTag(ObjectTags.Start))
        {
            TwoAspectSignal.SetAllStop(Signals);
        }
    }
}
