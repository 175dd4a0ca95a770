using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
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
    private LevelChoice? choice;
    private LevelOpening? opening;
    private CameraList? cameraList;
    private ObjectivesAndHealth? goals;
    private LevelTutorials? tutorials;

    /// <summary>How the current run goes (time, speeds, damage, missed stops), when the scene records it.</summary>
    public RunRecord? Run => run ??= GetComponent<RunRecord>();

    /// <summary>True once the level has started (the mission confirmed; at once in free roam).</summary>
    public bool LevelStarted { get; private set; }

    /// <summary>True when the opening shots and the typing are being skipped.</summary>
    public bool OpeningSkipped => Opening.Skipped;

    private LevelChoice Choice => choice ??= new LevelChoice(this);

    private LevelOpening Opening => opening ??= new LevelOpening(this);

    private CameraList CameraList => cameraList ??= new CameraList(this);

    private ObjectivesAndHealth Goals => goals ??= new ObjectivesAndHealth(this);

    private LevelTutorials Tutorials => tutorials ??= new LevelTutorials(this);

    /// <summary>Skips what is left of the opening shots and the typing; the whole mission text shows.</summary>
    public void SkipOpening() => Opening.Skipped = true;

    /// <summary>Set up the level: the level and train named by the saved keys, the track and the camera list.</summary>
    public void SetLevelData()
    {
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        var problem = Choice.Problem(mode, Object.Scene?.Name);
        var stats = problem is null ? Choice.SwitchOnLevel(mode, Keys.GetInt(SavedKeyNames.CurrentLevel), out problem) : null;
        if (stats is null || activePlayer is not { } player)
        {
            Unavailable(problem ?? string.Empty);
            return;
        }

        Choice.PlaceTrain(mode, stats, Log);
        var train = player.GetComponent<TrainManager>();
        CameraList.Build(train, Keys);
        player.SetActive(true);
        train?.Sounds?.SetActive(false);
        if (mode != GameModes.FreeRoam)
        {
            StartRoutine(LevelAnims());
            return;
        }

        // Free roam has no mission dialog to bring the pause button up with it.
        pauseButton?.SetActive(true);
        train?.Sounds?.SetActive(true);
        CameraList.EnableChaseCamera();
        StartLevel();
        Tutorials.StartThrottleOnce(Keys);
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
        activePlayer?.GetComponent<TrainManager>()?.Sounds?.SetActive(true);
        CameraList.EnableChaseCamera();
        StartLevel();
        Tutorials.StartThrottleOnce(Keys);
        if (Keys.GetInt(SavedKeyNames.Mode) == GameModes.CareerOne)
        {
            UIManager.instance?.BackText?.SetActive(true);
        }
    }

    /// <summary>Switches on the next camera of <see cref="Cameras"/>, wrapping round; the first press shows the chase camera.</summary>
    public void CameraSwitchBtn() => CameraList.Next(Keys);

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
    public void UpdateObjective() => Goals.CompleteObjective();

    /// <summary>Lowers the player's health; running out fails the level once, after 2 seconds.</summary>
    public void ReducePlayerHealth(float damage) => Goals.Damage(damage, Log);

    /// <summary>Plays the opening shots one after another, then types the mission.</summary>
    public IEnumerator LevelAnims()
    {
        if (levelStats is not { } stats)
        {
            yield break;
        }

        var shots = Opening.Shots(stats, Clock);
        while (shots.MoveNext())
        {
            yield return shots.Current;
        }

        StartRoutine(Typer(stats.missionText));
        pauseButton?.SetActive(true);
    }

    /// <summary>Types <paramref name="instruction"/> into the mission dialog, a character every 0.04 s with a click each.</summary>
    public IEnumerator Typer(string instruction)
    {
        var typing = Opening.Typing(instruction, Log);
        while (typing.MoveNext())
        {
            yield return typing.Current;
        }
    }

    /// <summary>The throttle tutorial: shown 2.5 s, then the game holds still for a second (real time).</summary>
    public IEnumerator ShowThrottleTutorial() => Tutorials.Throttle(Clock);

    /// <summary>The junction-lever tutorial: the game holds still while it is shown for 2.5 s (real time).</summary>
    public IEnumerator TurnTutorial() => Tutorials.Turn(Clock);

    protected override void OnCreated()
    {
        Slot.Claim(this);
        activePlayer = Choice.ChoosePlayer(Keys, Log);
    }

    protected override void OnStart()
    {
        var mode = Keys.GetInt(SavedKeyNames.Mode);
        Fader?.SetActive(mode == GameModes.FreeRoam);
        if (mode == GameModes.FreeRoam)
        {
            // Speed 0 stands for the fader's own rate.
            (Fader?.GetComponent<my_fade_manger>() ?? my_fade_manger.instance)?.FadeOut(0f);
        }

        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        if (GameModes.Of(mode)?.Inverse is { } inverse)
        {
            Keys.SetInt(SavedKeyNames.Inverse, inverse);
        }

        playerTrain = 0;

        // A retry of the level it just played: the player has seen the opening.
        Opening.Skipped = Keys.GetInt(SavedKeyNames.SkipOpening) != 0;
        Keys.SetInt(SavedKeyNames.SkipOpening, 0);
        Tutorials.SetCanvasMode(CanvasDrawMode.ScreenSpaceOverlay);
        myAudio = GetComponent<SoundSource>();
        timerRef = GetComponent<Timer>();
        Goals.FillBar();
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
}
