using System.Collections;
using RailDrive.Engine;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Frontend;

/// <summary>The splash: reports itself, waits, then loads the next scene of the build list.</summary>
public sealed class StartNextScene : Component
{
    public const string SplashEvent = "Splash";

    public int mNextScene = 1;
    public float mPlaySceneInSeconds = 6f;

    protected override void OnStart()
    {
        Vantor_GameManager.Instance.GameAnalyticeEventStart(SplashEvent);
        StartRoutine(PlayScene());
    }

    private IEnumerator PlayScene()
    {
        yield return Wait.ScaledSeconds(mPlaySceneInSeconds);
        Scenes.Load(mNextScene);
    }
}
