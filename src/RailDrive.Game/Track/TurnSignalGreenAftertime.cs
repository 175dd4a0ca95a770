using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume before a red signal that clears <see cref="waitTime"/> real seconds (3 unless the level
/// says otherwise) after the player's train arrives (also while the game is paused), then switches
/// itself off.
/// </summary>
public sealed class TurnSignalGreenAftertime : Component
{
    public const float WaitSeconds = 3f;

    public List<SceneObject> red = [];

    public List<SceneObject> green = [];

    /// <summary>Real seconds from the arrival to clear; a level's release may set its own wait.</summary>
    public float waitTime = WaitSeconds;

    public IEnumerator turnSignalGreen()
    {
        Log.Info("is it triggering with siganl");
        yield return Wait.RealSeconds(waitTime);
        SceneObjects.SetAll(red, false);
        SceneObjects.SetAll(green, true);
        Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ObjectTags.Player))
        {
            StartRoutine(turnSignalGreen());
        }
    }
}
