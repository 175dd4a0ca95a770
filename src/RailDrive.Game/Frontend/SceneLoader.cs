/*
 * Runs at most one background load per component: LoadScene starts the Loading routine, which
 * keeps the load it gets in a field, and OnFrame copies that load's progress to the bar.
 */
using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Frontend;

/// <summary>Loads a scene in the background behind a loading panel whose bar follows the load.</summary>
public sealed class SceneLoader : Component
{
    public SceneObject? loadingPanel;
    public Image? loadingBar;

    private Engine.Scenes.SceneLoad? load;

    public void LoadScene(string sceneName)
    {
        if (load is not null)
        {
            return;
        }

        StartRoutine(Loading(sceneName));
    }

    protected override void OnFrame()
    {
        if (load is { } l && loadingBar is { } bar)
        {
            bar.FillAmount = l.Progress;
        }
    }

    private IEnumerator Loading(string sceneName)
    {
        var started = Scenes.LoadInBackground(sceneName);
        // With no load started, the field stays null and the panel untouched, so a later LoadScene
        // call can try again.
        if (started is null)
        {
            yield break;
        }

        load = started;
        loadingPanel?.SetActive(true);
        yield return Wait.ForLoad(started);
    }
}
