using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// A stop notice: shows the signal display for 3 real seconds when the player's train comes by,
/// then switches itself off and ends any slow motion still running; a paused game stays paused.
/// </summary>
public sealed class ShowBrakeUI : Component
{

    public SceneObject? Siganals;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!string.Equals(other.Object.Tag, ObjectTags.Player, StringComparison.Ordinal))
        {
            return;
        }

        Siganals?.SetActive(true);
        StartRoutine(HideSignals());
    }

    // Real time: the notice ends on schedule even while the game is paused. It ends slow motion,
    // but a paused or finished game (time stopped) stays stopped: only its dialog lets time run again.
    private IEnumerator HideSignals()
    {
        yield return Wait.RealSeconds(3f);
        Siganals?.SetActive(false);
        Object.SetActive(false);
        if (Clock.TimeScale > 0f)
        {
            Clock.TimeScale = 1f;
        }
    }
}
