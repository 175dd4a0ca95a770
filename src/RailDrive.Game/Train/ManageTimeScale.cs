using System.Collections;
using RailDrive.Engine;

namespace RailDrive.Game.Train;

/// <summary>
/// Half-speed slow motion for 3 real seconds each time its object is switched on. Switching the
/// object off early ends the effect without restoring the time scale.
/// </summary>
public sealed class ManageTimeScale : Component
{
    public void EnableTime1() => Clock.TimeScale = 1f;

    protected override void OnEnabled()
    {
        Clock.TimeScale = 0.5f;
        StartRoutine(RestoreTime());
    }

    // Real time, so the effect ends on schedule even if the game is paused meanwhile; a paused
    // game stays paused, and its resume brings normal time.
    private IEnumerator RestoreTime()
    {
        yield return Wait.RealSeconds(3f);
        if (Clock.TimeScale > 0f)
        {
            Clock.TimeScale = 1f;
        }
    }
}
