using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Common;

/// <summary>The background load behind a loading panel that every menu uses, and its progress image.</summary>
internal static class LoadingBar
{
    public const string MissingImageLine = "Async not loaded!";

    /// <summary>
    /// Shows <paramref name="panel"/>, starts the load and waits for it. A scene that is not in the
    /// build list (the engine logs it) hides the panel again, so the player is not left on a
    /// loading screen that never ends. A load already under way (<paramref name="running"/>) is
    /// not replaced: a second button pressed while the first load runs would cancel it.
    /// </summary>
    public static IEnumerator Run(SceneDirector scenes, string sceneName, SceneObject? panel, SceneLoad? running, Action<SceneLoad?> store)
    {
        if (running is { Failed: false })
        {
            yield break;
        }

        panel?.SetActive(true);
        var load = scenes.LoadInBackground(sceneName);
        store(load);
        if (load is null)
        {
            panel?.SetActive(false);
            yield break;
        }

        // A scene whose build throws stays unloaded (the engine logs it): take the panel away again.
        yield return Wait.Until(() => load.IsDone || load.Failed);
        if (load.Failed)
        {
            panel?.SetActive(false);
        }
    }

    /// <summary>Sets the image to the load's progress; without an image, the log line instead.</summary>
    public static void Follow(SceneLoad? load, Image? filler, EngineLog log)
    {
        if (load is null)
        {
            return;
        }

        if (filler is null)
        {
            log.Info(MissingImageLine);
            return;
        }

        filler.FillAmount = Math.Clamp(load.Progress, 0f, 1f);
    }
}
