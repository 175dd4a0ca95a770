using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Device;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Services;
using RailDrive.Game.Train;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The HUD of a gameplay scene: level number or distance display, the pause dialog, the win and
/// lose results with the coin reward and the level unlock, and the scene loads behind the loading
/// screen. Other scripts switch its text objects on and use <see cref="DisableAllControls"/>.
/// </summary>
public sealed class UIManager : Component
{
    private const string MainMenuScene = SceneNames.MainMenu;

    // Long enough to read the message before the menu replaces it.
    private const float MessageSeconds = 3f;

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

    private bool leaving;

    public void PlaySound() => GetComponent<SoundSource>()?.Play();

    public void StopAllAudios() => MuteAll(true);

    public void ResumeAllAudios() => MuteAll(false);

    public void Pause()
    {
        // The result dialog has its own buttons; a pause over it would let time run on after the result.
        if (!gameOverOnce)
        {
            return;
        }

        PlaySound();
        PauseDialouge?.SetActive(true);
        StopAllAudios();
        PlayerSounds()?.SetActive(false);
        if (GameManager.instance?.levelStats?.AiTrain is { ActiveInScene: true } ai)
        {
            ai.SetActive(false);
            trainActive = true;
        }

        SetPropSounds(false);
        Clock.TimeScale = 0f;
        if (Engine!.Device.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer)
        {
            DestroyBannerAd();
            PauseAds();
        }
    }

    public void Resume()
    {
        PlaySound();
        PauseDialouge?.SetActive(false);
        PlayerSounds()?.SetActive(true);
        if (trainActive)
        {
            GameManager.instance?.levelStats?.AiTrain?.SetActive(true);
        }

        Clock.TimeScale = 1f;
        ResumeAllAudios();
        SetPropSounds(true);
        RequestBanner();
    }

    public void Restart()
    {
        // The same level again: its opening was seen a moment ago.
        Keys.SetInt(SavedKeyNames.SkipOpening, 1);
        DestroyBannerAd();
        LoseAds();
        PlaySound();
        StartRoutine(Loading(GameplayScene()));
    }

    public void Menu()
    {
        PlaySound();
        StartRoutine(Loading(MainMenuScene));
    }

    /// <summary>
    /// Goes on to the next level of the mode. The level gone on to stays open in the level list (a
    /// race win unlocks nothing by itself); a level the scene does not have sends the player back to
    /// the menu with a message instead.
    /// </summary>
    public void NextLevel()
    {
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        var current = Keys.GetInt(SavedKeyNames.CurrentLevel);
        var next = current + 1;
        var listed = GameModes.Of(mode)?.HasLevelList ?? true;
        if (listed)
        {
            if (IsLastLevel(mode, current))
            {
                ReturnToMenu("You have finished the last level of this mode.");
                return;
            }

            if (GameManager.instance?.Levels is { } levels && next >= levels.ChildCount)
            {
                ReturnToMenu(LevelMissingMessage(next));
                return;
            }
        }

        Keys.SetInt(SavedKeyNames.CurrentLevel, next);
        if (listed)
        {
            var key = SavedKeyNames.UnlockKey(mode);
            if (Keys.GetInt(key) < next)
            {
                Keys.SetInt(key, next);
            }
        }

        StartRoutine(Loading(GameplayScene()));
        RequestBanner();
        WinAds();
    }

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
    public void ReturnToMenu(string message)
    {
        if (leaving)
        {
            return;
        }

        leaving = true;
        Log.Error(message);
        if (MessageText is { } text)
        {
            text.Value = message;

            // The text sits on a panel that waits switched off: show the whole way up to it.
            for (var o = text.Object; o is not null && !o.ActiveInScene; o = o.Parent)
            {
                o.SetActive(true);
            }
        }

        StartRoutine(MessageThenMenu());
    }

    public void UpdateStats()
    {
        var levelNo = GameManager.instance?.levelNo ?? 0;
        // Sums stop at the top of the range instead of wrapping to a negative balance.
        var reward = (int)Math.Clamp((1000L * levelNo) + 1000, int.MinValue, int.MaxValue);
        RewardText?.SetNumber(reward);
        Keys.SetInt(SavedKeyNames.coins, (int)Math.Clamp((long)Keys.GetInt(SavedKeyNames.coins) + reward, int.MinValue, int.MaxValue));
    }

    public void UnlockLevel()
    {
        var key = SavedKeyNames.UnlockKey(Keys.GetInt(SavedKeyNames.Mode));
        var unlocked = Keys.GetInt(key);
        if (Keys.GetInt(SavedKeyNames.CurrentLevel) == unlocked)
        {
            Keys.SetInt(key, unlocked + 1);
        }
    }

    /// <summary>The result of a level, shown after <paramref name="delayTime"/> seconds of game time; only the first run shows one.</summary>
    public IEnumerator GameOverUI(bool result, float delayTime) => GameOverUI(result, delayTime, FailReason.Unknown);

    /// <summary>As the two-argument result, with what failed the level for the lose dialog to name.</summary>
    public IEnumerator GameOverUI(bool result, float delayTime, FailReason reason)
    {
        // The run ends when its result is decided, not when the dialog comes up.
        GameManager.instance?.Run?.End(result);
        if (gameOverOnce && Engine is { } engine)
        {
            ViewHold.Of(engine).Keep(Object.Scene);
        }

        yield return Wait.ScaledSeconds(delayTime);
        var manager = GameManager.instance;
        var stats = manager?.levelStats;
        SetPropSounds(false);
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        if (!gameOverOnce)
        {
            yield break;
        }

        gameOverOnce = false;
        var levelNo = manager?.levelNo ?? 0;

        // The rules take the train and the level away under the dialog; the last view of them stays.
        if (Engine is { } host)
        {
            ViewHold.Of(host).Hold(Object.Scene);
        }
        if (result)
        {
            UpdateStats();
            ShowRun(manager, mode, levelNo);
            manager?.myAudio?.PlayOneShot(winAud);
            WinDialouge?.SetActive(true);
            manager?.activePlayer?.SetActive(false);
            stats?.AiTrain?.SetActive(false);
            if (IsLastLevel(mode, Keys.GetInt(SavedKeyNames.CurrentLevel)))
            {
                Next?.SetActive(false);
                if (WinMenu is { } menu)
                {
                    menu.Binding = InputAction.Confirm;
                }
            }
            else
            {
                UnlockLevel();
            }

            SendProgress(Vantor_GameManager.LevelEventName(mode, levelNo, LevelProgress.Won));
            DestroyBannerAd();
        }
        else
        {
            manager?.myAudio?.PlayOneShot(loseAud);
            FailText?.Value = FailReasonText.For(reason);
            LoseDialouge?.SetActive(true);
            manager?.activePlayer?.SetActive(false);
            stats?.AiTrain?.SetActive(false);
            SendProgress(Vantor_GameManager.LevelEventName(mode, levelNo, LevelProgress.Lost));
        }

        stats?.Object.SetActive(false);
        StopAllAudios();
        Clock.TimeScale = 0f;
    }

    public IEnumerator Loading(string sceneName)
    {
        LoadingDailog?.Object.SetActive(true);
        var load = Scenes.LoadInBackground(sceneName);
        asyncLevelLoad = load;
        if (load is null)
        {
            // The scene is not in the build (the engine logged it): stay where the player was.
            LoadingDailog?.Object.SetActive(false);
            yield break;
        }

        yield return Wait.ForLoad(load);
    }

    /// <summary>The last level of each mode has no next level.</summary>
    internal static bool IsLastLevel(int mode, int level) => GameModes.IsLastLevel(mode, level);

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

        RequestBanner();
        RequestForInterstitial();
    }

    protected override void OnPhysicsStep()
    {
        if (asyncLevelLoad is not { } load)
        {
            return;
        }

        if (LoadingFiller is not { } filler)
        {
            Log.Info("Async not loaded!");
            return;
        }

        var progress = load.Progress;
        filler.FillAmount = Math.Clamp(progress, 0f, 1f);
        if (progress >= 0.9f)
        {
            callOnce = false;
        }
    }

    // The stars and figures of the won run, and the level's best kept where this run beat it.
    private void ShowRun(GameManager? manager, int mode, int levelNo)
    {
        if (manager?.Run is not { } run)
        {
            return;
        }

        var stars = run.Stars;
        var newBest = run.Started && !GameModes.IsFreeRoam(mode) && BestRuns.Record(Keys, mode, levelNo, stars, run.Elapsed);
        Summary?.Show(run, stars, newBest);
    }

    private static SceneObject? PlayerSounds() => GameManager.instance?.activePlayer?.GetComponent<TrainManager>()?.Sounds;

    private string GameplayScene() => GameModes.SceneOf(Keys.GetInt(SavedKeyNames.Mode));

    // Real time: the game may be frozen behind the message.
    private IEnumerator MessageThenMenu()
    {
        yield return Wait.RealSeconds(MessageSeconds);
        yield return Loading(MainMenuScene);
    }

    private void MuteAll(bool mute)
    {
        foreach (var source in stopAudios)
        {
            if (source is not null)
            {
                source.Mute = mute;
            }
        }
    }

    private static void SetPropSounds(bool on)
    {
        if (GameManager.instance?.levelStats?.levelProps is not { } props)
        {
            return;
        }

        foreach (var prop in props)
        {
            if (prop?.GetComponent<SoundSource>() is { } sound)
            {
                sound.Enabled = on;
            }
        }
    }

    private static void SendProgress(string name) => Vantor_GameManager.Instance.GameAnalyticeEventStart(name);

    // No ad manager in the scene (tests, a scene started on its own): the ad steps are skipped.
    private static void RequestBanner() => AdsManager._Instance?.RequestBanner();

    private static void RequestForInterstitial() => AdsManager._Instance?.RequestForInterstitial();

    private static void DestroyBannerAd() => AdsManager._Instance?.DestroyBannerAd();

    private static void PauseAds() => AdsManager._Instance?.PauseAds();

    private static void WinAds() => AdsManager._Instance?.WinAds();

    private static void LoseAds() => AdsManager._Instance?.LoseAds();
}
