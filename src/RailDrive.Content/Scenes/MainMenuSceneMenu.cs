using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Scenes;

/// <summary>
/// The stand-in main menu's logic: the first-run saved keys, the coin balance, and the buttons
/// that load the test track or a level of the first career behind the loading bar, or quit.
/// </summary>
public sealed class MainMenuSceneMenu : Component
{
    public const string DrivingTestScene = "DrivingTest";

    private const int FirstRunCoins = 500;

    public Text? coinsText;
    public SceneObject? loadingPanel;
    public Image? loadingFill;
    public Button? testTrackButton;

    private SceneLoad? load;

    /// <summary>The load started by a button, if any.</summary>
    public SceneLoad? Loading => load;

    public void TestTrack() => Begin(DrivingTestScene);

    /// <summary>Plays level <paramref name="index"/> (zero-based) of the first career.</summary>
    public void PlayLevel(int index)
    {
        if (load is not null || index < 0)
        {
            return;
        }

        Keys.SetInt(SavedKeyNames.Mode, 0);
        Keys.SetInt(SavedKeyNames.CurrentLevel, index);
        Begin(GamePlayScene.SceneName);
    }

    public void Quit()
    {
        Keys.Flush();
        Engine!.Device.Quit();
        Engine.Quit();
    }

    protected override void OnCreated()
    {
        if (Keys.GetInt(SavedKeyNames.firstTimePlayed) != 0)
        {
            return;
        }

        Keys.SetInt(SavedKeyNames.coins, FirstRunCoins);
        Keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
        Keys.SetFloat(SavedKeyNames.SoundVol, 1f);
        Keys.SetFloat(SavedKeyNames.MusicVol, 1f);
    }

    protected override void OnStart()
    {
        // The test track is another helper's scene; until it is in the build its button rests.
        if (testTrackButton is { } button)
        {
            button.Interactable = Scenes.IndexOf(DrivingTestScene) >= 0;
        }
    }

    protected override void OnFrame()
    {
        coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
        if (load is { } l && loadingFill is { } fill)
        {
            fill.FillAmount = l.Progress;
        }
    }

    private void Begin(string scene)
    {
        if (load is not null)
        {
            return;
        }

        load = Scenes.LoadInBackground(scene);
        if (load is not null)
        {
            loadingPanel?.SetActive(true);
        }
    }
}
