using System.Collections;
using RailDrive.Engine;

namespace RailDrive.Game.Train;

/// <summary>
/// Deep slow motion (a fifth of normal speed) for 3 real seconds each time its object is switched
/// on; then it switches its object off so that switching it on again repeats the effect.
/// </summary>
public sealed class ManageTimeScaleBrake : Component
{
    protected override void OnEnabled()
    {
        Clock.TimeScale = 0.2f;
        StartRoutine(RestoreTime());
    }

    // A paused game stays paused; its resume brings normal time.
    private IEnumerator RestoreTime()
    {
        yield return Wait.RealSeconds(3f);
        if (Clock.TimeScale > 0f)
        {
            Clock.TimeScale = 1f;
        }

        Object.SetActive(false);
    }
}
