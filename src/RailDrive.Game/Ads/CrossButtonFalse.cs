using System.Collections;
using RailDrive.Engine;

namespace RailDrive.Game.Ads;

/// <summary>
/// Holds back the close button of a pop-up panel for 1.5 real seconds (so it also works on a
/// paused game). If the panel is switched off before the button came back, the wait starts over
/// when the panel is switched on again, so the button never stays hidden for good.
/// </summary>
public sealed class CrossButtonFalse : Component
{
    public const float DelaySeconds = 1.5f;

    public SceneObject? btn;

    private bool started;
    private bool waiting;
    private TimedRoutine? delay;

    protected override void OnStart()
    {
        started = true;
        btn?.SetActive(false);
        waiting = true;
        delay = StartRoutine(ShowButtonLater());
    }

    protected override void OnEnabled()
    {
        if (started && waiting && (delay is null || delay.IsDone))
        {
            delay = StartRoutine(ShowButtonLater());
        }
    }

    private IEnumerator ShowButtonLater()
    {
        yield return Wait.RealSeconds(DelaySeconds);
        waiting = false;
        btn?.SetActive(true);
    }
}
