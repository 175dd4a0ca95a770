/*
 * Builds the whole gameplay HUD in one pass and returns it as a record of references that managers
 * and level scripts use to write texts, move bars and switch panels. Build creates the layer, adds
 * the read-outs and controls, then the notices, the dialogs and finally the fader, so the order of
 * the calls also decides what covers what. Dialog, Row, Notice and Tutorial make the repeated
 * shapes. Most of what appears only at certain moments is created switched off, and nothing here
 * switches it on again. Button presses go straight to methods of the UIManager and GameManager
 * passed in.
 */
using RailDrive.Content.Scenes.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes;

/// <summary>
/// The HUD of the "GamePlay" scene: level number, objective, health and timer, the cab controls,
/// pause and view buttons, the notices level scripts show, the mission dialog, the pause, win and
/// lose dialogs and the race panels, the message line and the fader on top. The buttons are bound
/// to the managers given; the scene adds them to their objects afterwards.
/// </summary>
internal sealed class GamePlaySceneHud
{
    public required SceneObject Root { get; init; }

    public required Canvas Canvas { get; init; }

    public required DrivingControls Driving { get; init; }

    public required Text LevelNumber { get; init; }

    public required SceneObject LevelText { get; init; }

    /// <summary>
    /// The panel, not the number: the "Value" label inside it is not exposed separately, so it has
    /// to be reached through this object.
    /// </summary>
    public required SceneObject DistanceText { get; init; }

    public required Slider Health { get; init; }

    /// <summary>
    /// Runs from 0 to 1, so it takes the share of time left and not seconds, unlike Health, which
    /// runs from 0 to 100.
    /// </summary>
    public required Slider TimeBar { get; init; }

    public required TimerReadout TimerReadout { get; init; }

    public required SceneObject PauseButton { get; init; }

    public required SceneObject MissionBox { get; init; }

    public required Text MissionText { get; init; }

    public required SceneObject PauseDialog { get; init; }

    public required SceneObject WinDialog { get; init; }

    /// <summary>
    /// The NEXT button of the win dialog only. The one in the race panel is not exposed, because
    /// Build leaves it out when no level follows.
    /// </summary>
    public required SceneObject Next { get; init; }

    public required Text Reward { get; init; }

    public required SceneObject LoseDialog { get; init; }

    public required SceneObject RaceComplete { get; init; }

    public required SceneObject RaceFail { get; init; }

    /// <summary>
    /// Sits on the message band itself, which starts switched off, so setting the text shows
    /// nothing until this component's object is activated as well.
    /// </summary>
    public required Text Message { get; init; }

    public required SceneObject Warning { get; init; }

    public required SceneObject NextText { get; init; }

    public required SceneObject DeliverText { get; init; }

    /// <summary>
    /// The line of key hints under the timer, built under the name "Controls hint"; it is not a
    /// back button.
    /// </summary>
    public required SceneObject BackText { get; init; }

    public required SceneObject ThrottleTutorial { get; init; }

    public required SceneObject LeverTutorial { get; init; }

    public required SceneObject Fader { get; init; }

    /// <param name="raceHasNext">False when no level follows the race: its win panel then offers no next level.</param>
    public static GamePlaySceneHud Build(Scene scene, UIManager hud, GameManager manager, SplineControllerInputRail controller, JunctionLever lever, bool raceHasNext)
    {
        // The buttons below capture methods of these particular manager instances, so putting
        // other managers in the scene later would leave the buttons calling the old ones.
        var root = Hud.Layer(scene, "HUD", 0, out var canvas);
        root.Add(new SoundSource { Clip = GameSounds.Click });

        // Level, objective and health, top left.
        var levelText = Hud.Panel(root, "Level", Hud.At(0f, 0f, 40f, 30f, 300f, 80f), Hud.Shade, blocks: false).Object;
        Hud.Label(levelText, "Caption", Hud.At(0f, 0.5f, 20f, 0f, 160f, 64f), "LEVEL", 42f, TextAlignment.MiddleLeft);
        var levelNumber = Hud.Label(levelText, "Number", Hud.At(1f, 0.5f, -20f, 0f, 110f, 64f), "1", 56f, TextAlignment.MiddleRight, Hud.Warn);
        // Takes exactly the rectangle of the level panel above and therefore starts hidden.
        // Showing it is meant to go with hiding LevelText, or the two overlap.
        var distance = Hud.Hidden(Hud.Panel(root, "Distance", Hud.At(0f, 0f, 40f, 30f, 300f, 80f), Hud.Shade, blocks: false).Object);
        Hud.Label(distance, "Value", UIRect.Fill(), "0", 48f);
        var objective = Hud.Label(root, "Objective", Hud.At(0f, 0f, 44f, 118f, 900f, 50f), string.Empty, 36f, TextAlignment.MiddleLeft);
        // The objective label is not part of the returned HUD; it starts empty and is handed to
        // this read-out only.
        root.Add(new ObjectiveReadout { text = objective });
        Hud.Label(root, "Health caption", Hud.At(0f, 0f, 44f, 176f, 140f, 30f), "HEALTH", 26f, TextAlignment.MiddleLeft);
        // Starts full at 100 and is not interactable, so the slider serves as a bar the player
        // cannot drag.
        var health = Hud.Box(root, "Health", Hud.At(0f, 0f, 170f, 178f, 300f, 26f)).Add(new Slider(0f, 100f, 100f) { Color = Hud.Go, Interactable = false });

        // Time left, top centre.
        var clock = Hud.Panel(root, "Timer", Hud.At(0.5f, 0f, 0f, 30f, 260f, 88f), Hud.Shade, blocks: false).Object;
        var minutes = Hud.Label(clock, "Minutes", Hud.At(0.5f, 0.5f, -58f, 0f, 100f, 84f), "--", 68f);
        Hud.Label(clock, "Colon", Hud.At(0.5f, 0.5f, 0f, -4f, 30f, 84f), ":", 68f);
        var seconds = Hud.Label(clock, "Seconds", Hud.At(0.5f, 0.5f, 58f, 0f, 100f, 84f), "--", 68f);
        var timeBar = Hud.Box(root, "Time left", Hud.At(0.5f, 0f, 0f, 126f, 360f, 18f)).Add(new Slider(0f, 1f, 1f) { Color = Hud.Warn, Interactable = false });
        // Minutes and seconds are separate labels either side of a fixed colon, and both show "--"
        // until they are first written.
        var readout = clock.Add(new TimerReadout { minutes = minutes, seconds = seconds });

        // Added before the dialogs so that their full-screen covers lie over the lever and
        // buttons.
        var driving = DrivingControls.Build(root, controller, lever);

        // Pause and view, top right; the pause button appears with the mission text.
        var pause = Hud.Hidden(Hud.Button(root, "Pause", Hud.At(1f, 0f, -40f, 30f, 120f, 100f), "II", Hud.Neutral, InputAction.Pause, hud.Pause).Object);
        Hud.Button(root, "View", Hud.At(1f, 0f, -180f, 30f, 160f, 100f), "VIEW", Hud.Neutral, InputAction.Camera, manager.CameraSwitchBtn);

        // Texts the level scripts switch on.
        var warning = Notice(root, "Warning", "WATCH THE LINE AHEAD", Hud.Stop, 450f);
        var nextText = Notice(root, "Next text", "NEXT TRAIN", Hud.Neutral, 450f);
        var deliver = Notice(root, "Deliver text", "DELIVER", Hud.Go, 450f);
        var back = Hud.Hidden(Hud.Label(root, "Controls hint", Hud.At(0.5f, 0f, 0f, 150f, 1100f, 40f), "W/S throttle   Space brake   H horn   A/D points   C view   Esc pause", 28f).Object);
        var throttleTut = Tutorial(root, "Throttle tutorial", "Push the throttle lever up to drive  >", Hud.At(1f, 0.5f, -240f, 40f, 640f, 120f));
        var leverTut = Tutorial(root, "Lever tutorial", "Press the lit button to choose the way", Hud.At(0.5f, 1f, 0f, -220f, 640f, 120f));

        // The mission dialog: the typed text and the button that starts the level.
        var mission = Hud.Hidden(Hud.Cover(root, "Mission", new Color(0f, 0f, 0f, 0.35f)));
        mission.Add(new SoundSource());
        var missionPanel = Hud.Panel(mission, "Panel", Hud.At(0.5f, 0.5f, 0f, 0f, 1100f, 540f), Hud.Card).Object;
        Hud.Label(missionPanel, "Title", Hud.At(0.5f, 0f, 0f, 30f, 1000f, 90f), "MISSION", 72f, color: Hud.Warn);
        // Aligned to the upper left so that lines already typed stay put as text arrives. The box
        // ends 370 units down the 540-unit panel and START begins at 390, so a taller box would
        // run into the button.
        var missionText = Hud.Label(missionPanel, "Text", Hud.At(0.5f, 0f, 0f, 140f, 980f, 230f), string.Empty, 44f, TextAlignment.UpperLeft);
        missionText.Object.Add(new SoundSource { Clip = GameSounds.Click, Volume = 0.5f });
        Hud.Button(missionPanel, "START", Hud.At(0.5f, 1f, 0f, -40f, 360f, 110f), "START", Hud.Go, InputAction.Confirm, manager.DeactiveMissionDialog);

        var pauseDialog = Dialog(root, "Pause dialog", "PAUSED", Hud.Ink, out var pausePanel);
        // RESUME takes the same input action as the HUD's pause button, so one key both opens and
        // closes this dialog.
        Row(pausePanel, ("RESUME", Hud.Go, hud.Resume, InputAction.Pause), ("RESTART", Hud.Neutral, hud.Restart, InputAction.None), ("MENU", Hud.Neutral, hud.Menu, InputAction.None));

        var win = Dialog(root, "Win dialog", "LEVEL COMPLETE", Hud.Go, out var winPanel);
        Hud.Label(winPanel, "Reward caption", Hud.At(0.5f, 0f, -120f, 190f, 300f, 80f), "REWARD", 48f);
        var reward = Hud.Label(winPanel, "Reward", Hud.At(0.5f, 0f, 140f, 190f, 260f, 80f), "0", 64f, color: Hud.Warn);
        // NEXT has to stay first in this row, because the returned HUD takes its Next object from
        // index 0.
        var winButtons = Row(winPanel, ("NEXT", Hud.Go, hud.NextLevel, InputAction.Confirm), ("RESTART", Hud.Neutral, hud.Restart, InputAction.None), ("MENU", Hud.Neutral, hud.Menu, InputAction.None));

        var lose = Dialog(root, "Lose dialog", "LEVEL FAILED", Hud.Stop, out var losePanel);
        Row(losePanel, ("RESTART", Hud.Go, hud.Restart, InputAction.Confirm), ("MENU", Hud.Neutral, hud.Menu, InputAction.None));

        var raceWon = Dialog(root, "Race complete", "YOU WON THE RACE", Hud.Go, out var raceWonPanel);
        // Without a following level, MENU takes over both the Confirm action and the highlight
        // colour, so the confirm key still has a button to press here.
        if (raceHasNext)
        {
            Row(raceWonPanel, ("NEXT", Hud.Go, hud.NextLevel, InputAction.Confirm), ("MENU", Hud.Neutral, hud.Menu, InputAction.None));
        }
        else
        {
            Row(raceWonPanel, ("MENU", Hud.Go, hud.Menu, InputAction.Confirm));
        }

        var raceLost = Dialog(root, "Race failed", "YOU LOST THE RACE", Hud.Stop, out var raceLostPanel);
        Row(raceLostPanel, ("RESTART", Hud.Go, hud.Restart, InputAction.Confirm), ("MENU", Hud.Neutral, hud.Menu, InputAction.None));

        // The message line and the fader cover everything else on this layer.
        var messageBand = Hud.Hidden(Hud.Panel(root, "Message", Hud.At(0.5f, 0.5f, 0f, 0f, 1920f, 180f), Hud.Card).Object);
        var message = messageBand.Add(new Text { FontSize = 52f, Color = Hud.Ink });
        // Left switched on, unlike the dialogs, so the HUD begins behind black. Anything added to
        // the root after this would be drawn over the fade.
        var fader = Hud.Cover(root, "Fader", Color.Black);
        fader.Add(new my_fade_manger { FadeRate = 2f });

        // Each member is required, so a new one that is not filled in here stops the build instead
        // of being null at run time.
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
            Next = winButtons[0],
            Reward = reward,
            LoseDialog = lose,
            RaceComplete = raceWon,
            RaceFail = raceLost,
            Message = message,
            Warning = warning,
            NextText = nextText,
            DeliverText = deliver,
            BackText = back,
            ThrottleTutorial = throttleTut,
            LeverTutorial = leverTut,
            Fader = fader,
        };
    }

    /// <summary>A centred dialog over a dimmed screen, switched off; <paramref name="panel"/> takes its content.</summary>
    private static SceneObject Dialog(SceneObject root, string name, string title, Color titleColor, out SceneObject panel)
    {
        // The panel is a child of the cover, so switching the returned object shows or hides the
        // whole dialog. In the 580-unit panel the title ends at 150 and a button row begins at
        // 400, which leaves the space between for content such as the reward.
        var dialog = Hud.Hidden(Hud.Cover(root, name, Hud.Dim));
        panel = Hud.Panel(dialog, "Panel", Hud.At(0.5f, 0.5f, 0f, 0f, 1000f, 580f), Hud.Card).Object;
        Hud.Label(panel, "Title", Hud.At(0.5f, 0f, 0f, 40f, 940f, 110f), title, 84f, color: titleColor);
        return dialog;
    }

    /// <summary>A row of big buttons along the bottom of a dialog panel, named by their captions; returns their objects.</summary>
    private static List<SceneObject> Row(SceneObject panel, params (string Caption, Color Color, Action OnClick, InputAction Binding)[] buttons)
    {
        const float width = 270f;
        const float gap = 30f;
        // Gaps lie only between buttons: three take 3 × 270 + 2 × 30 = 870 units and fit the
        // 1000-unit dialog panel, while four would need 1170 and overflow it.
        var total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        var objects = new List<SceneObject>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, color, onClick, binding) = buttons[i];
            // Offset of the button's centre from the panel's centre. Three buttons land at -300, 0
            // and 300, two at -150 and 150, and a single one at 0.
            var x = -(total * 0.5f) + (width * 0.5f) + (i * (width + gap));
            objects.Add(Hud.Button(panel, caption, Hud.At(0.5f, 1f, x, -50f, width, 130f), caption, color, binding, onClick).Object);
        }

        // In the order of the arguments, so callers can pick a button by its position.
        return objects;
    }

    /// <summary>
    /// The colour fills the panel behind the text; y is the distance from the top edge of the
    /// screen.
    /// </summary>
    private static SceneObject Notice(SceneObject root, string name, string text, Color color, float y)
    {
        var notice = Hud.Hidden(Hud.Panel(root, name, Hud.At(0.5f, 0f, 0f, y, 760f, 110f), color, blocks: false).Object);
        Hud.Label(notice, "Text", UIRect.Fill(), text, 60f);
        return notice;
    }

    /// <summary>
    /// Takes a full rectangle where Notice takes only a height, since each hint has to sit beside
    /// the control it explains.
    /// </summary>
    private static SceneObject Tutorial(SceneObject root, string name, string text, UIRect rect)
    {
        var tutorial = Hud.Hidden(Hud.Panel(root, name, rect, Hud.Warn, blocks: false).Object);
        Hud.Label(tutorial, "Text", UIRect.Fill(12f), text, 38f, color: Hud.DarkInk);
        return tutorial;
    }
}
