using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The stand-in main menu's buttons: the test track, a level of the first career (mode 0) and quit.
/// It shows the coin balance, and on the first run it sets the saved keys the game starts from.
/// </summary>
public sealed class PlaceholderMenu : Component
{
    private const int FirstRunCoins = 500;

    public Text? coinsText;
    public SceneLoader? loader;

    public void TestTrack() => loader?.LoadScene(SceneNames.DrivingTest);

    /// <summary>Plays level <paramref name="levelIndex"/> (zero-based) of the first career.</summary>
    public void PlayLevel(int levelIndex)
    {
        Keys.SetInt(SavedKeyNames.Mode, 0);
        Keys.SetInt(SavedKeyNames.CurrentLevel, Math.Max(0, levelIndex));
        loader?.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>Ends the game through the device; the engine writes the saved keys on the way out.</summary>
    public void Quit()
    {
        Engine!.Device.Quit();
        Engine.Quit();
    }

    /// <summary>The first run sets the starting coins and the volumes, once.</summary>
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

    protected override void OnFrame() => coinsText?.SetNumber(Keys.GetInt(SavedKeyNames.coins));
}
