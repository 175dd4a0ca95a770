using RailDrive.Content.Scenes.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Scenes;

/// <summary>
/// The HUD of the "GamePlay" scene: level number, objective, health, timer, the driving controls,
/// pause and camera buttons, notices, the mission dialog, the pause, win and lose dialogs, the race
/// panels, the loading panel, the message line and the fader on top. The buttons are bound to the
/// managers given, which the scene adds to their objects afterwards; the scene adds the HUD's root.
/// </summary>
internal sealed class GamePlaySceneHud
{
    public required SceneObject Root { get; init; }

    public required Canvas Canvas { get; init; }

    public required DrivingControls Driving { get; init; }

    public required Text LevelNumber { get; init; }

    public required SceneObject LevelText { get; init; }

    public required SceneObject DistanceText { get; init; }

    public required Slider Health { get; init; }

    public required Slider TimeBar { get; init; }

    public required TimerReadout TimerReadout { get; init; }

    public required SceneObject PauseButton { get; init; }

    public required SceneObject MissionBox { get; init; }

    public required Text MissionText { get; init; }

    public required SceneObject PauseDialog { get; init; }

    public required SceneObject WinDialog { get; init; }

    public required SceneObject Next { get; init; }

    public required Text Reward { get; init; }

    public required SceneObject LoseDialog { get; init; }

    public required SceneObject RaceComplete { get; init; }

    public required SceneObject RaceFail { get; init; }

    public required SceneObject LoadingPanel { get; init; }

    public required Image LoadingFill { get; init; }

    public required Text Message { get; init; }

    public required SceneObject Warning { get; init; }

    public required SceneObject ReduceSpeed { get; init; }

    public required SceneObject StopDisplay { get; init; }

    public required SceneObject NextText { get; init; }

    public required SceneObject DeliverText { get; init; }

    public required SceneObject BackText { get; init; }

    public required SceneObject ThrottleTutorial { get; init; }

    public required SceneObject LeverTutorial { get; init; }

    public required SceneObject Fader { get; init; }

    /// <param name="raceHasNext">False when no level follows the race: its win panel then offers no next level.</param>
    public static GamePlaySceneHud Build(UIManager hud, GameManager manager, bool raceHasNext)
    {
        var root = new SceneObject("HUD");
        var canvas = root.Add(new Canvas());
        root.Add(new SoundSource { Clip = GameClips.Click });

        // Level, objective and health, top left.
        var levelText = HudKit.Panel(root, "Level", HudKit.At(0f, 0f, 30f, 24f, 300f, 76f), HudKit.Shade).Object;
        HudKit.Label(levelText, "Caption", HudKit.At(0f, 0.5f, 20f, 0f, 160f, 60f), "LEVEL", 40f, alignment: TextAlignment.MiddleLeft);
        var levelNumber = HudKit.Label(levelText, "Number", HudKit.At(1f, 0.5f, -20f, 0f, 110f, 60f), "1", 52f, alignment: TextAlignment.MiddleRight);
        var distance = HudKit.Panel(root, "Distance", HudKit.At(0f, 0f, 30f, 24f, 300f, 76f), HudKit.Shade).Object;
        HudKit.Label(distance, "Value", HudKit.Fill(), "0", 44f);
        distance.SetActive(false);
        var objective = HudKit.Label(root, "Objective", HudKit.At(0f, 0f, 34f, 108f, 900f, 50f), string.Empty, 36f, HudKit.Ink, TextAlignment.MiddleLeft);
        root.Add(new ObjectiveReadout { text = objective });
        HudKit.Label(root, "Health caption", HudKit.At(0f, 0f, 34f, 166f, 140f, 30f), "HEALTH", 26f, alignment: TextAlignment.MiddleLeft);
        var health = HudKit.Bar(root, "Health", HudKit.At(0f, 0f, 160f, 168f, 300f, 26f), HudKit.Go, 100f);

        // Time left, top centre.
        var clock = HudKit.Panel(root, "Timer", HudKit.At(0.5f, 0f, 0f, 24f, 250f, 84f), HudKit.Shade).Object;
        var minutes = HudKit.Label(clock, "Minutes", HudKit.At(0.5f, 0.5f, -55f, 0f, 100f, 80f), "--", 64f);
        HudKit.Label(clock, "Colon", HudKit.At(0.5f, 0.5f, 0f, -4f, 30f, 80f), ":", 64f);
        var seconds = HudKit.Label(clock, "Seconds", HudKit.At(0.5f, 0.5f, 55f, 0f, 100f, 80f), "--", 64f);
        var timeBar = HudKit.Bar(root, "Time left", HudKit.At(0.5f, 0f, 0f, 116f, 360f, 18f), HudKit.Amber, 1f);
        var readout = clock.Add(new TimerReadout { minutes = minutes, seconds = seconds });

        var driving = DrivingControls.Build(root);

        // Pause and camera, top right. The pause button appears with the mission text.
        var pause = HudKit.Button(root, "Pause", HudKit.At(1f, 0f, -30f, 24f, 110f, 110f), "II", HudKit.Neutral, hud.Pause, InputAction.Pause, 56f).Object;
        pause.SetActive(false);
        HudKit.Button(root, "Camera", HudKit.At(1f, 0f, -160f, 24f, 150f, 110f), "VIEW", HudKit.Neutral, manager.CameraSwitchBtn, InputAction.Camera, 38f);

        // Notices the level scripts show.
        var warning = Notice(root, "Warning", "WATCH THE LINE AHEAD", HudKit.Stop, 0.30f);
        var reduce = Notice(root, "Reduce speed", "REDUCE SPEED", HudKit.Amber, 0.30f);
        var stop = Notice(root, "Stop display", "STOP", HudKit.Stop, 0.30f);
        var nextText = Notice(root, "Next text", "NEXT TRAIN", HudKit.Neutral, 0.38f);
        var deliver = Notice(root, "Deliver text", "DELIVER", HudKit.Go, 0.38f);
        var back = HudKit.Label(root, "Controls hint", HudKit.At(0.5f, 0f, 0f, 146f, 1000f, 40f), "W / Up: throttle     Space: brake     H: horn     C: view     Esc: pause", 26f, HudKit.Ink).Object;
        back.SetActive(false);
        var throttleTut = Tutorial(root, "Throttle tutorial", "Push the throttle lever up to drive  →", new Anchor(1f, 0.5f, -230f, -20f));
        var leverTut = Tutorial(root, "Lever tutorial", "Press the flashing arrow to take the junction", new Anchor(0.5f, 0.5f, 0f, -200f));

        // The mission dialog: typed text, and a start button that starts the level.
        var mission = HudKit.Area(root, "Mission", UIRect.Fill());
        mission.Add(new Image { Color = new Color(0f, 0f, 0f, 0.35f) });
        mission.Add(new SoundSource());
        var missionPanel = HudKit.Panel(mission, "Panel", HudKit.At(0.5f, 0.5f, 0f, 0f, 1100f, 540f), HudKit.Shade).Object;
        HudKit.Label(missionPanel, "Title", HudKit.At(0.5f, 0f, 0f, 30f, 1000f, 90f), "MISSION", 72f, HudKit.Amber);
        var missionText = HudKit.Label(missionPanel, "Text", HudKit.At(0.5f, 0f, 0f, 140f, 980f, 230f), string.Empty, 44f, HudKit.Ink, TextAlignment.UpperLeft);
        missionText.Object.Add(new SoundSource { Clip = GameClips.Click, Volume = 0.5f });
        HudKit.Button(missionPanel, "Start", HudKit.At(0.5f, 1f, 0f, -40f, 360f, 110f), "START", HudKit.Go, manager.DeactiveMissionDialog, InputAction.Confirm, 52f);
        mission.SetActive(false);

        // Results and pause.
        var pauseDialog = HudKit.Dialog(root, "Pause dialog", 900f, 560f, "PAUSED", HudKit.Ink, out var pausePanel);
        Row(pausePanel, ("RESUME", HudKit.Go, hud.Resume, InputAction.Pause), ("RESTART", HudKit.Neutral, hud.Restart, InputAction.None), ("MENU", HudKit.Neutral, hud.Menu, InputAction.None));

        var win = HudKit.Dialog(root, "Win dialog", 1000f, 600f, "LEVEL COMPLETE", HudKit.Go, out var winPanel);
        HudKit.Label(winPanel, "Reward caption", HudKit.At(0.5f, 0f, -120f, 190f, 300f, 80f), "REWARD", 48f);
        var reward = HudKit.Label(winPanel, "Reward", HudKit.At(0.5f, 0f, 140f, 190f, 260f, 80f), "0", 64f, HudKit.Amber);
        var buttons = Row(winPanel, ("NEXT", HudKit.Go, hud.NextLevel, InputAction.Confirm), ("RESTART", HudKit.Neutral, hud.Restart, InputAction.None), ("MENU", HudKit.Neutral, hud.Menu, InputAction.None));

        var lose = HudKit.Dialog(root, "Lose dialog", 900f, 560f, "LEVEL FAILED", HudKit.Stop, out var losePanel);
        Row(losePanel, ("RESTART", HudKit.Go, hud.Restart, InputAction.Confirm), ("MENU", HudKit.Neutral, hud.Menu, InputAction.None));

        var raceWon = HudKit.Dialog(root, "Race complete", 900f, 560f, "YOU WON THE RACE", HudKit.Go, out var raceWonPanel);
        if (raceHasNext)
        {
            Row(raceWonPanel, ("NEXT", HudKit.Go, hud.NextLevel, InputAction.Confirm), ("MENU", HudKit.Neutral, hud.Menu, InputAction.None));
        }
        else
        {
            Row(raceWonPanel, ("MENU", HudKit.Go, hud.Menu, InputAction.Confirm));
        }

        var raceLost = HudKit.Dialog(root, "Race failed", 900f, 560f, "YOU LOST THE RACE", HudKit.Stop, out var raceLostPanel);
        Row(raceLostPanel, ("RESTART", HudKit.Go, hud.Restart, InputAction.Confirm), ("MENU", HudKit.Neutral, hud.Menu, InputAction.None));

        // Loading, the message line and the fader cover everything else.
        var loading = HudKit.Area(root, "Loading", UIRect.Fill());
        loading.Add(new Image { Color = new Color(0.04f, 0.05f, 0.08f, 0.96f) });
        HudKit.Label(loading, "Caption", HudKit.At(0.5f, 0.5f, 0f, -80f, 800f, 90f), "LOADING", 64f);
        HudKit.Panel(loading, "Bar", HudKit.At(0.5f, 0.5f, 0f, 30f, 900f, 36f), new Color(1f, 1f, 1f, 0.15f));
        var fill = HudKit.Area(loading, "Fill", HudKit.At(0.5f, 0.5f, 0f, 30f, 900f, 36f)).Add(new Image { Color = HudKit.Amber, FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        loading.SetActive(false);

        var message = HudKit.Label(root, "Message", HudKit.Span(0f, 0.42f, 1f, 0.58f), string.Empty, 52f, HudKit.Ink);
        message.Object.Add(new Image { Color = HudKit.Shade });
        message.Object.SetActive(false);

        var fader = HudKit.Area(root, "Fader", UIRect.Fill());
        fader.Add(new Image { Color = Color.Black });
        fader.Add(new my_fade_manger { FadeRate = 2f });

        return new GamePlaySceneHud
        {
            Root = root,
            Canvas = canvas,
            Driving = driving,
            LevelNumber = levelNumber,
            LevelText = levelText,
            DistanceText = distance,
            Health = health,
            TimeBar = timeBar,
            TimerReadout = readout,
            PauseButton = pause,
            MissionBox = mission,
            MissionText = missionText,
            PauseDialog = pauseDialog,
            WinDialog = win,
            Next = buttons[0],
            Reward = reward,
            LoseDialog = lose,
            RaceComplete = raceWon,
            RaceFail = raceLost,
            LoadingPanel = loading,
            LoadingFill = fill,
            Message = message,
            Warning = warning,
            ReduceSpeed = reduce,
            StopDisplay = stop,
            NextText = nextText,
            DeliverText = deliver,
            BackText = back,
            ThrottleTutorial = throttleTut,
            LeverTutorial = leverTut,
            Fader = fader,
        };
    }

    /// <summary>A row of big buttons along the bottom of a dialog panel; returns their objects.</summary>
    private static List<SceneObject> Row(SceneObject panel, params (string Caption, Color Color, Action OnClick, InputAction Binding)[] buttons)
    {
        const float width = 250f;
        const float gap = 30f;
        var total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        var objects = new List<SceneObject>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, color, onClick, binding) = buttons[i];
            var x = -(total * 0.5f) + (width * 0.5f) + (i * (width + gap));
            objects.Add(HudKit.Button(panel, caption, HudKit.At(0.5f, 1f, x, -50f, width, 120f), caption, color, onClick, binding, 44f).Object);
        }

        return objects;
    }

    private static SceneObject Notice(SceneObject root, string name, string text, Color color, float y)
    {
        var notice = HudKit.Panel(root, name, HudKit.At(0.5f, y, 0f, 0f, 760f, 100f), color).Object;
        HudKit.Label(notice, "Text", UIRect.Fill(), text, 60f);
        notice.SetActive(false);
        return notice;
    }

    private static SceneObject Tutorial(SceneObject root, string name, string text, Anchor at)
    {
        var tutorial = HudKit.Panel(root, name, HudKit.At(at.AnchorX, at.AnchorY, at.X, at.Y, 640f, 120f), HudKit.Amber).Object;
        HudKit.Label(tutorial, "Text", UIRect.Fill(12f), text, 38f, HudKit.DarkInk);
        tutorial.SetActive(false);
        return tutorial;
    }

    private readonly record struct Anchor(float AnchorX, float AnchorY, float X, float Y);
}
