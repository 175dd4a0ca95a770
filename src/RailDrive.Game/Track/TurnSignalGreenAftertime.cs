using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume before a red signal that clears 3 real seconds after the player's train arrives (also
/// while the game is paused), then switches itself off.
/// </summary>
public sealed class TurnSignalGreenAftertime : Component
{
    public const float WaitSeconds = 3f;

    public List<SceneObject> red = [];

    public List<SceneObject> green = [];

    public IEnumerator turnSignalGreen()
    {
        Log.Info("is it triggering with siganl");
        yield return Wait.RealSeconds(WaitSeconds);
        SceneObjects.SetAll(red, false);
        SceneObjects.SetAll(green, true);
        Object.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(TrackTags.Player))
        {
            StartRoutine(turnSignalGreen());
        }
    }
}
