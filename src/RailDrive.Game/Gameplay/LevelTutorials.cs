using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Saving;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The first-run tutorials of the throttle and the junction lever: each shows over the game on the
/// camera's layer and holds the game still a moment, in real time.
/// </summary>
internal sealed class LevelTutorials(GameManager manager)
{
    public IEnumerator Throttle(GameClock clock)
    {
        yield return Wait.RealSeconds(0.1f);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceCamera);
        manager.ThrottleTut?.SetActive(true);
        yield return Wait.RealSeconds(2.5f);
        manager.ThrottleTut?.SetActive(false);
        clock.TimeScale = 0f;
        yield return Wait.RealSeconds(1f);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceOverlay);
        ReleaseTime(clock);
    }

    public IEnumerator Turn(GameClock clock)
    {
        yield return Wait.RealSeconds(0.1f);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceCamera);
        manager.LeverTut?.SetActive(true);
        clock.TimeScale = 0f;
        yield return Wait.RealSeconds(2.5f);
        manager.LeverTut?.SetActive(false);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceOverlay);
        ReleaseTime(clock);
    }

    /// <summary>The throttle tutorial, the first time the game is played only.</summary>
    public void StartThrottleOnce(SavedKeys keys)
    {
        if (keys.GetInt(SavedKeyNames.PlayedFirstTime) != 0)
        {
            return;
        }

        manager.StartRoutine(manager.ShowThrottleTutorial());
        keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
    }

    public void SetCanvasMode(CanvasDrawMode mode)
    {
        if (manager.gameCanvas is { } canvas)
        {
            canvas.DrawMode = mode;
        }
    }

    // A tutorial must not set a paused or finished game running again, nor run it under the help
    // sheet: the sheet lets time run when it closes.
    private static void ReleaseTime(GameClock clock)
    {
        if (UIManager.instance is { } hud && (!hud.gameOverOnce || hud.PauseDialouge is { ActiveSelf: true }))
        {
            return;
        }

        if (HelpOverlay.instance?.HoldsTime(1f) == true)
        {
            return;
        }

        clock.TimeScale = 1f;
    }
}
