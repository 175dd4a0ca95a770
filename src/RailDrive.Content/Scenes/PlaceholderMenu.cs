using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Scenes;

/// <summary>
/// The stand-in main menu's buttons: the test track, a level of the first career (mode 0) and quit.
/// It shows the coin balance when it starts.
/// </summary>
public sealed class PlaceholderMenu : Component
{
    public Text? coinsText;
    public SceneLoader? loader;

    public void TestTrack() => loader?.LoadScene(DrivingTestScene.SceneName);

    /// <summary>Plays level <paramref name="levelIndex"/> (zero-based) of the first career.</summary>
    public void PlayLevel(int levelIndex)
    {
        Keys.SetInt(SavedKeyNames.Mode, 0);
        Keys.SetInt(SavedKeyNames.CurrentLevel, Math.Max(0, levelIndex));
        loader?.LoadScene(GamePlayScene.SceneName);
    }

    public void Quit() => Engine!.Device.Quit();

    protected override void OnStart() => coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
}
