using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// A reduce-speed notice shown for 2 seconds of game time when the player's train comes by; then
/// the trigger switches itself off, so the notice appears once per level.
/// </summary>
public sealed class ReduceSpeedPopUp : Component
{

    public SceneObject? _reduceSpeedPopUp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        _reduceSpeedPopUp?.SetActive(true);
        StartRoutine(HideNotice());
    }

    // Scaled time: the notice stays up through a pause.
    private IEnumerator HideNotice()
    {
        yield return Wait.ScaledSeconds(2f);
        _reduceSpeedPopUp?.SetActive(false);
        Object.SetActive(false);
    }
}
