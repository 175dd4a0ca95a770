using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;

namespace RailDrive.Game.Train;

/// <summary>
/// A stop notice: shows the signal display for 3 real seconds when the player's train comes by,
/// then switches itself off and restores normal time, ending any slow motion still running.
/// </summary>
public sealed class ShowBrakeUI : Component
{
    private const string PlayerTag = "Player";

    public SceneObject? Siganals;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!string.Equals(other.Object.Tag, PlayerTag, StringComparison.Ordinal))
        {
            return;
        }

        Siganals?.SetActive(true);
        StartRoutine(HideSignals());
    }

    // Real time: the notice ends on schedule even while the game is paused.
    private IEnumerator HideSignals()
    {
        yield return Wait.RealSeconds(3f);
        Siganals?.SetActive(false);
        Object.SetActive(false);
        Clock.TimeScale = 1f;
    }
}
