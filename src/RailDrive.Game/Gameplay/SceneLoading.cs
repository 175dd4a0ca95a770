using System.Collections;
using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>A scene load behind the HUD's loading screen, whose bar follows it at every physics step.</summary>
internal sealed class SceneLoading(UIManager hud)
{
    public IEnumerator Load(string sceneName)
    {
        hud.LoadingDailog?.Object.SetActive(true);
        var load = hud.Engine!.Scenes.LoadInBackground(sceneName);
        hud.asyncLevelLoad = load;
        if (load is null)
        {
            // The scene is not in the build (the engine logged it): stay where the player was.
            hud.LoadingDailog?.Object.SetActive(false);
            yield break;
        }

        yield return Wait.ForLoad(load);
    }

    public void Follow()
    {
        if (hud.asyncLevelLoad is not { } load)
        {
            return;
        }

        if (hud.LoadingFiller is not { } filler)
        {
            hud.Engine!.Log.Info("Async not loaded!");
            return;
        }

        var progress = load.Progress;
        filler.FillAmount = Math.Clamp(progress, 0f, 1f);
        if (progress >= 0.9f)
        {
            hud.callOnce = false;
        }
    }
}
