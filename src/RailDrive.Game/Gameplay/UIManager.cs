using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Services;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The HUD of a gameplay scene: level number or distance display, the pause dialog, the win and
/// lose results with the coin reward and the level unlock, and the scene loads behind the loading
/// screen. Other scripts switch its text objects on and use <see cref="DisableAllControls"/>.
/// </summary>
public sealed class UIManager : Component
{
    private static readonly SceneSingleton<UIManager> Slot = new();

    public static UIManager? instance => Slot.Current;

    public List<SceneObject> _CameraListners = [];
    public Text? Leveltxt;

    /// <summary>The driving controls; <see cref="DisableAllControls"/> switches them all off.</summary>
    public List<SceneObject> Controls = [];

    public SceneObject? joyStick;
    public SceneObject? joyStickBg;
    public SceneObject? PauseDialouge;
    public SceneObject? WinDialouge;
    public SceneObject? LoseDialouge;

    /// <summary>The win dialog's next-level button, hidden on a mode's last level.</summary>
    public SceneObject? Next;

    /// <summary>The win dialog's menu button: its main button (Enter, pad A) where there is no next level.</summary>
    public Button? WinMenu;

    /// <summary>True until the first result has been shown.</summary>
    public bool gameOverOnce = true;

    public AudioClip? winAud;
    public AudioClip? loseAud;

    /// <summary>Sources muted while paused and after the result.</summary>
    public List<SoundSource> stopAudios = [];

    public SceneLoad? asyncLevelLoad;
    public Image? LoadingFiller;
    public Transform? LoadingDailog;
    public Text? RewardText;
    public SceneObject? Warning;
    public SceneObject? LevelText;
    public SceneObject? DistanceText;
    public SceneObject? NextText;
    public SceneObject? DeliverText;
    public SceneObject? BackText;
    public SceneObject? CamIcon;

    /// <summary>The level's AI train was hidden by a pause; every resume shows it again.</summary>
    public bool trainActive;

    public bool callOnce = true;

    /// <summary>Where a message to the player is shown (a level that is not in the scene, ...).</summary>
    public Text? MessageText;

    /// <summary>The complete dialog's stars and run figures.</summary>
    public RunSummary? Summary;

    /// <summary>The lose dialog's line saying what went wrong.</summary>
    public Text? FailText;

    private readonly LevelSounds sounds;
    private readonly HudPause pause;
    private readonly LevelRewards rewards;
    private readonly LevelResults results;
    private readonly HudNavigation navigation;
    private readonly SceneLoading loading;

    public UIManager()
    {
        sounds = new LevelSounds(this);
        pause = new HudPause(this);
        rewards = new LevelRewards(this);
        results = new LevelResults(this, rewards);
        navigation = new HudNavigation(this);
        loading = new SceneLoading(this);
    }

    public void PlaySound() => GetComponent<SoundSource>()?.Play();

    public void StopAllAudios() => sounds.MuteAll(true);

    public void ResumeAllAudios() => sounds.MuteAll(false);

    public void Pause() => pause.Pause();

    public void Resume() => pause.Resume();

    public void Restart() => navigation.Restart();

    public void Menu() => navigation.Menu();

    /// <summary>
    /// Goes on to the next level of the mode. The level gone on to stays open in the level list (a
    /// race win unlocks nothing by itself); a level the scene does not have sends the player back to
    /// the menu with a message instead.
    /// </summary>
    public void NextLevel() => navigation.NextLevel();

    /// <summary>Opens the store page of another of the publisher's games (an address of the ad settings).</summary>
    public void OpenAd() => ExternalLinks.OpenCrossPromotion(Engine!);

    public void DisableAllControls()
    {
        foreach (var control in Controls)
        {
            control?.SetActive(false);
        }
    }

    /// <summary>
    /// Shows <paramref name="message"/> to the player, writes it to the log as an error, and loads
    /// the main menu a few seconds later. Used when the scene cannot play what the saved keys ask for.
    /// </summary>
    public void ReturnToMenu(string message) => navigation.ReturnToMenu(message);

    public void UpdateStats() => rewards.UpdateStats();

    public void UnlockLevel() => rewards.UnlockLevel();

    /// <summary>The result of a level, shown after <paramref name="delayTime"/> seconds of game time; only the first run shows one.</summary>
    public IEnumerator GameOverUI(bool result, float delayTime) => GameOverUI(result, delayTime, FailReason.Unknown);

    /// <summary>As the two-argument result, with what failed the level for the lose dialog to name.</summary>
    public IEnumerator GameOverUI(bool result, float delayTime, FailReason reason)
    {
        results.Decide(result);
        yield return Wait.ScaledSeconds(delayTime);
        results.Show(result, reason);
    }

    public IEnumerator Loading(string sceneName) => loading.Load(sceneName);

    internal static string LevelMissingMessage(int levelIndex) =>
        "Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + " is not available. Back to the main menu.";

    protected override void OnCreated()
    {
        Clock.TimeScale = 1f;
        Slot.Claim(this);
    }

    protected override void OnStart()
    {
        Keys.SetInt(SavedKeyNames.SkipFirst, 1);
        if (GameModes.IsFreeRoam(Keys.GetInt(SavedKeyNames.Mode)))
        {
            LevelText?.SetActive(false);
            DistanceText?.SetActive(true);
        }
        else
        {
            LevelText?.SetActive(true);
            DistanceText?.SetActive(false);
            Leveltxt?.SetNumber(Keys.GetInt(SavedKeyNames.CurrentLevel) + 1);
        }

        AdsManager._Instance?.RequestBanner();
        AdsManager._Instance?.RequestForInterstitial();
    }

    protected override void OnPhysicsStep() => loading.Follow();
}
