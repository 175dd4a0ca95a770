using System.Collections;
using RailDrive.Engine;
using RailDrive.Game.Common;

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
        LoadingBar.Follow(hud.asyncLevelLoad, hud.LoadingFiller, hud.Engine!.Log);
        if (hud.LoadingFiller is not null && hud.asyncLevelLoad is { Progress: >= 0.9f })
        {
            hud.callOnce = false;
        }
    }
}
