using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Frontend;
using RailDrive.Game.Train;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The level manager of a gameplay scene. It switches on the level and the locomotive the saved
/// keys name, places the train, plays the opening shots and types the mission, then starts the
/// level on the player's confirmation (free roam starts at once). During play it tracks the
/// objectives and the player's health, and owns the camera list the camera button cycles through.
/// </summary>
public sealed class GameManager : Component
{
    private const int FreeRoamMode = 2;

    private static readonly SceneSingleton<GameManager> Slot = new();

    public static GameManager? instance => Slot.Current;

    public Canvas? gameCanvas;

    /// <summary>One locomotive per showroom index.</summary>
    public List<SceneObject> PlayerTrains = [];

    /// <summary>Parent of the levels of the scene's level list, in order.</summary>
    public SceneObject? Levels;

    public SceneObject? activeLevel;
    public List<SceneObject> levelObj = [];
    public SceneObject? activeObjective;
    public SceneObject? activePlayer;
    public SceneObject? blast;
    public SceneObject? pauseButton;
    public SceneObject? missionInstructionBox;
    public SceneObject? BGM;
    public Text? missionText;
    public LevelStats? levelStats;
    public Slider? HealthSlider;
    public bool gameOver;
    public bool deadOnce = true;
    public int levelNo;
    public int objectiveCount;

    /// <summary>Remaining health; the scene's value is also the health bar's maximum.</summary>
    public float playerHealth = 100f;

    public float targetTime;
    public Transform? spawnPoints;
    public Timer? timerRef;
    public SoundSource? myAudio;

    /// <summary>When not -1, this level index is played instead of the saved one (not in free roam).</summary>
    public int test = -1;

    public int currentTrain;
    public SceneObject? MainCam;
    public SceneObject? SideCam;
    public SceneObject? ThrottleTut;
    public SceneObject? LeverTut;
    public SceneObject? Fader;
    public int playerTrain;
    public SceneObject? FreeModeTrain;
    public SceneObject? FreeModeLevel;
    public List<TrainObjects> trainObjects = [];
    public List<SceneObject> Cameras = [];
    public int currentCam;

    /// <summary>True once the train ran past a platform it was to stop at (<see cref="StationStop"/>).</summary>
    public bool missedStop;

    /// <summary>
    /// Shown while the opening shots and the typing run: a press or Confirm on it skips them, so
    /// the mission shows whole and START takes the next Confirm.
    /// </summary>
    public SceneObject? openingSkip;

    private RunRecord? run;

    /// <summary>How the current run goes (time, speeds, damage, missed stops), when the scene records it.</summary>
    public RunRecord? Run => run ??= GetComponent<RunRecord>();

    private static readonly Wait TypingDelay = Wait.ScaledSeconds(0.04f);

    private bool openingSkipped;

    /// <summary>True once the level has started (the mission confirmed; at once in free roam).</summary>
    public bool LevelStarted { get; private set; }

    /// <summary>True when the opening shots and the typing are being skipped.</summary>
    public bool OpeningSkipped => openingSkipped;

    /// <summary>Skips what is left of the opening shots and the typing; the whole mission text shows.</summary>
    public void SkipOpening() => openingSkipped = true;

    /// <summary>Set up the level: the level and train named by the saved keys, the track and the camera list.</summary>
    public void SetLevelData()
    {
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        if (ModeProblem(mode) is { } wrongMode)
        {
            Unavailable(wrongMode);
            return;
        }

        if (activePlayer is null)
        {
            Unavailable(mode == FreeRoamMode
                ? "The free-roam train is not in this scene. Back to the main menu."
                : "This locomotive is not available here. Back to the main menu.");
            return;
        }

        LevelStats stats;
        if (mode == FreeRoamMode)
        {
            var level = FreeModeLevel is { ChildCount: > 0 } parent ? parent.GetChild(0) : null;
            if (level?.GetComponent<LevelStats>() is not { } found)
            {
                Unavailable("The free-roam level is not in this scene. Back to the main menu.");
                return;
            }

            stats = found;
            activeLevel = level;
            levelStats = stats;
            level.SetActive(true);
        }
        else
        {
            var index = test != -1 ? test : Keys.GetInt(SavedKeyNames.CurrentLevel);
            var level = Levels is { } levels && index >= 0 && index < levels.ChildCount ? levels.GetChild(index) : null;
            if (level?.GetComponent<LevelStats>() is not { } found)
            {
                Unavailable(level?.GetComponent<LevelProblem>() is { message.Length: > 0 } problem ? problem.message : UIManager.LevelMissingMessage(index));
                return;
            }

            stats = found;
            levelNo = index;
            activeLevel = level;
            levelStats = stats;
            level.SetActive(true);
            levelObj = stats.objectives ?? [];
            if (objectiveCount < levelObj.Count)
            {
                activeObjective = levelObj[objectiveCount];
                activeObjective?.SetActive(true);
            }
        }

        if (mode is 0 or 1)
        {
            PlaceAtSpawn(stats);
        }

        if (stats.connections is { } connections)
        {
            foreach (var connection in connections)
            {
                connection?.SetActive(true);
            }
        }

        var train = activePlayer.GetComponent<TrainManager>();
        if (train is not null)
        {
            train.Spline = stats.LevelSupline;
        }

        if (MainCam is not null)
        {
            Cameras.Add(MainCam);
        }

        if (train?.PassCam is { } passenger)
        {
            Cameras.Add(passenger);
        }

        if (train?.cockpit is { } cab)
        {
            Cameras.Add(cab);
        }

        ShowSavedView();
        activePlayer.SetActive(true);
        train?.Sounds?.SetActive(false);
        if (mode != FreeRoamMode)
        {
            StartRoutine(LevelAnims());
            return;
        }

        train?.Sounds?.SetActive(true);
        EnableMainCamera();
        StartLevel();
        StartThrottleTutorialOnce();
    }

    /// <summary>Starts the timer, sends the level-start event and switches the music on.</summary>
    public void StartLevel()
    {
        if (levelStats is not { } stats)
        {
            return;
        }

        LevelStarted = true;
        targetTime = stats.time;
        StartTimer();
        Run?.Begin(stats.time, playerHealth);
        Vantor_GameManager.Instance.GameAnalyticeEventStart(Vantor_GameManager.LevelEventName(Keys.GetInt(SavedKeyNames.Mode), levelNo, LevelProgress.Start));
        BGM?.SetActive(true);
    }

    public void StartTimer() => timerRef?.StartTimer(targetTime);

    /// <summary>The mission dialog's confirm button: the level starts.</summary>
    public void DeactiveMissionDialog()
    {
        missionInstructionBox?.SetActive(false);
        PlayerSoundGroup()?.SetActive(true);
        EnableMainCamera();
        StartLevel();
        StartThrottleTutorialOnce();
        if (Keys.GetInt(SavedKeyNames.Mode) == 0)
        {
            UIManager.instance?.BackText?.SetActive(true);
        }
    }

    /// <summary>Switches on the next camera of <see cref="Cameras"/>, wrapping round; the first press shows the chase camera.</summary>
    public void CameraSwitchBtn()
    {
        if (Cameras.Count == 0)
        {
            return;
        }

        if (currentCam >= Cameras.Count)
        {
            currentCam = 0;
        }

        foreach (var cam in Cameras)
        {
            cam?.SetActive(false);
        }

        Cameras[currentCam]?.SetActive(true);
        Keys.SetInt(SavedKeyNames.Cam, currentCam);
        currentCam++;
    }

    /// <summary>Shows the next look of <see cref="trainObjects"/>; the first call shows entry 1.</summary>
    public void ChangeTrain()
    {
        if (trainObjects.Count == 0)
        {
            return;
        }

        playerTrain++;
        if (playerTrain >= trainObjects.Count)
        {
            playerTrain = 0;
        }

        foreach (var look in trainObjects)
        {
            SwitchLook(look, false);
        }

        SwitchLook(trainObjects[playerTrain], true);
    }

    /// <summary>Completes the current objective; completing the last one wins the level after 2 seconds.</summary>
    public void UpdateObjective()
    {
        // Free roam has no objectives, and once all are done a further call changes nothing.
        if (objectiveCount >= levelObj.Count)
        {
            return;
        }

        levelObj[objectiveCount]?.SetActive(false);
        objectiveCount++;
        if (objectiveCount < levelObj.Count)
        {
            activeObjective = levelObj[objectiveCount];
            activeObjective?.SetActive(true);
            return;
        }

        gameOver = true;
        if (UIManager.instance is { } hud)
        {
            StartRoutine(hud.GameOverUI(true, 2f));
        }
    }

    /// <summary>Lowers the player's health; running out fails the level once, after 2 seconds.</summary>
    public void ReducePlayerHealth(float damage)
    {
        if (!float.IsFinite(damage))
        {
            Log.Warning("ReducePlayerHealth ignored a damage that is not a number");
            return;
        }

        playerHealth -= damage;
        if (HealthSlider is { } bar)
        {
            bar.Value = playerHealth;
        }

        if (playerHealth <= 0f && deadOnce)
        {
            gameOver = true;
            deadOnce = false;
            var hud = UIManager.instance;
            hud?.DisableAllControls();
            if (hud is not null)
            {
                StartRoutine(hud.GameOverUI(false, 2f, FailReason.OutOfHealth));
            }
        }
    }

    /// <summary>Plays the opening shots one after another, then types the mission.</summary>
    public IEnumerator LevelAnims()
    {
        if (levelStats is not { } stats)
        {
            yield break;
        }

        var shots = stats.animScene ?? [];
        var times = stats.scenesTime ?? [];
        openingSkip?.SetActive(true);
        for (var i = 0; i < shots.Count && !openingSkipped; i++)
        {
            shots[i]?.SetActive(true);

            // A shot without a duration is skipped rather than holding the level up.
            var end = Clock.Time + (i < times.Count ? times[i] : 0f);
            do
            {
                yield return null;
            }
            while (Clock.Time < end && !openingSkipped);

            shots[i]?.SetActive(false);
        }

        StartRoutine(Typer(stats.missionText));
        pauseButton?.SetActive(true);
    }

    /// <summary>Types <paramref name="instruction"/> into the mission dialog, a character every 0.04 s with a click each.</summary>
    public IEnumerator Typer(string instruction)
    {
        Log.Info("is it Here");
        missionInstructionBox?.SetActive(true);
        if (levelStats?.LevelVO is { } voiceOver)
        {
            missionInstructionBox?.GetComponent<SoundSource>()?.PlayOneShot(voiceOver);
        }

        yield return TypingDelay;
        var text = instruction ?? string.Empty;
        if (text.Length == 0)
        {
            openingSkip?.SetActive(false);
        }

        for (var i = 0; i < text.Length; i++)
        {
            var shown = missionText;
            if (openingSkipped)
            {
                if (shown is not null)
                {
                    shown.Value += text[i..];
                }

                openingSkip?.SetActive(false);
                yield break;
            }

            shown?.GetComponent<SoundSource>()?.Play();
            if (shown is not null)
            {
                shown.Value += text[i];
            }

            if (i == text.Length - 1)
            {
                // The mission is all there: from now on Confirm is START's.
                openingSkip?.SetActive(false);
            }

            yield return TypingDelay;
        }
    }

    /// <summary>The throttle tutorial: shown 2.5 s, then the game holds still for a second (real time).</summary>
    public IEnumerator ShowThrottleTutorial()
    {
        yield return Wait.RealSeconds(0.1f);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceCamera);
        ThrottleTut?.SetActive(true);
        yield return Wait.RealSeconds(2.5f);
        ThrottleTut?.SetActive(false);
        Clock.TimeScale = 0f;
        yield return Wait.RealSeconds(1f);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceOverlay);
        ReleaseTime();
    }

    /// <summary>The junction-lever tutorial: the game holds still while it is shown for 2.5 s (real time).</summary>
    public IEnumerator TurnTutorial()
    {
        yield return Wait.RealSeconds(0.1f);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceCamera);
        LeverTut?.SetActive(true);
        Clock.TimeScale = 0f;
        yield return Wait.RealSeconds(2.5f);
        LeverTut?.SetActive(false);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceOverlay);
        ReleaseTime();
    }

    protected override void OnCreated()
    {
        Slot.Claim(this);
        if (Keys.GetInt(SavedKeyNames.Mode) == FreeRoamMode)
        {
            activePlayer = FreeModeTrain;
            return;
        }

        var index = Keys.GetInt(SavedKeyNames.CurrentPlayer);
        activePlayer = index >= 0 && index < PlayerTrains.Count ? PlayerTrains[index] : null;
        if (activePlayer is null)
        {
            Log.Warning("GameManager: no locomotive at index " + index.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void OnStart()
    {
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        if (mode == FreeRoamMode)
        {
            Fader?.SetActive(true);
            UncoverScreen();
        }
        else
        {
            Fader?.SetActive(false);
        }

        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        if (mode == 0)
        {
            Keys.SetInt(SavedKeyNames.Inverse, 1);
        }
        else if (mode == 1)
        {
            Keys.SetInt(SavedKeyNames.Inverse, 0);
        }

        playerTrain = 0;

        // A retry of the level it just played: the player has seen the opening.
        openingSkipped = Keys.GetInt(SavedKeyNames.SkipOpening) != 0;
        Keys.SetInt(SavedKeyNames.SkipOpening, 0);
        SetCanvasMode(CanvasDrawMode.ScreenSpaceOverlay);
        myAudio = GetComponent<SoundSource>();
        timerRef = GetComponent<Timer>();
        if (HealthSlider is { } bar)
        {
            // Full at the start: a bar left at the scene's value would show health the player does not have.
            bar.MaxValue = playerHealth;
            bar.Value = playerHealth;
        }

        SetLevelData();
    }

    private static void SwitchLook(TrainObjects? look, bool on)
    {
        if (look?.trainObjs is not { } parts)
        {
            return;
        }

        foreach (var part in parts)
        {
            part?.SetActive(on);
        }
    }

    private void PlaceAtSpawn(LevelStats stats)
    {
        if (stats.spawnPoints is not { Count: > 0 } points || points[0] is not { } spawn)
        {
            Log.Warning("Level " + (levelNo + 1).ToString(CultureInfo.InvariantCulture) + " has no spawn point; the train keeps its place");
            return;
        }

        var place = spawn.Transform;
        activePlayer!.Transform.LocalPosition = place.Position;
        activePlayer.Transform.LocalRotation = place.Rotation;
    }

    private void StartThrottleTutorialOnce()
    {
        if (Keys.GetInt(SavedKeyNames.PlayedFirstTime) != 0)
        {
            return;
        }

        StartRoutine(ShowThrottleTutorial());
        Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
    }

    private void EnableMainCamera()
    {
        if (MainCam?.GetComponent<Camera>() is { } camera)
        {
            camera.Enabled = true;
        }
    }

    // "Cam" outlives the level, and the angle volumes and train changes switch by it, so the level
    // opens on the view it names; where this train has no such view, the chase view and "Cam" = 0.
    private void ShowSavedView()
    {
        if (Cameras.Count == 0)
        {
            return;
        }

        var saved = Keys.GetInt(SavedKeyNames.Cam);
        var shown = saved >= 0 && saved < Cameras.Count && Cameras[saved] is not null ? saved : 0;
        for (var i = 0; i < Cameras.Count; i++)
        {
            Cameras[i]?.SetActive(i == shown);
        }

        if (shown != saved)
        {
            Keys.SetInt(SavedKeyNames.Cam, shown);
        }
    }

    private SceneObject? PlayerSoundGroup() => activePlayer?.GetComponent<TrainManager>()?.Sounds;

    private void SetCanvasMode(CanvasDrawMode mode)
    {
        if (gameCanvas is { } canvas)
        {
            canvas.DrawMode = mode;
        }
    }

    // A tutorial must not set a paused or finished game running again, nor run it under the help
    // sheet: the sheet lets time run when it closes.
    private void ReleaseTime()
    {
        if (UIManager.instance is { } hud && (!hud.gameOverOnce || hud.PauseDialouge is { ActiveSelf: true }))
        {
            return;
        }

        if (HelpOverlay.instance?.HoldsTime(1f) == true)
        {
            return;
        }

        Clock.TimeScale = 1f;
    }

    /// <summary>
    /// Why the saved mode cannot be played here, or null: a number that is no mode of the game, or a
    /// mode whose levels belong to the other gameplay scene (its trains would run the wrong way).
    /// </summary>
    private string? ModeProblem(int mode)
    {
        if (mode is < 0 or > 4)
        {
            return "Mode " + mode.ToString(CultureInfo.InvariantCulture) + " is not a mode of this game. Back to the main menu.";
        }

        var scene = Object.Scene?.Name;
        var wrongScene = (scene == SceneNames.GamePlay && mode != 0) || (scene == SceneNames.City && mode == 0);
        return wrongScene ? "This mode is not played in this scene. Back to the main menu." : null;
    }

    /// <summary>The scene cannot play what the saved keys ask for: tell the player and go back to the menu.</summary>
    private void Unavailable(string message)
    {
        if (UIManager.instance is { } hud)
        {
            hud.DisableAllControls();
            hud.ReturnToMenu(message);
            return;
        }

        Log.Error(message);
        Scenes.LoadInBackground(SceneNames.MainMenu);
    }

    // Speed 0 stands for the fader's own rate.
    private void UncoverScreen()
    {
        var fader = Fader?.GetComponent<my_fade_manger>() ?? my_fade_manger.instance;
        fader?.FadeOut(0f);
    }
}
