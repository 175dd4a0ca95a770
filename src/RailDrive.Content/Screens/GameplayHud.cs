using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Input;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Screens;

/// <summary>
/// The HUD of a gameplay scene: the cab controls, level number, timer, health, objective, pause and
/// camera buttons, the tutorials and texts that level scripts show, and on layers above them the
/// mission, pause, win and lose dialogs, the fader, the loading panel and the message line. The
/// <see cref="UIManager"/> sits on the HUD's root and is wired to all of it. Where a new piece goes
/// (the safe area below the banner's strip, the rows along the edges, the notice stack) is told on
/// <see cref="DrivingControls"/>.
/// </summary>
public sealed class GameplayHud
{
    private const float CardWidth = 1100f;

    private GameplayHud()
    {
    }

    public required UIManager Manager { get; init; }

    public required Canvas Canvas { get; init; }

    public required DrivingControls Driving { get; init; }

    public required SceneObject Dialogs { get; init; }

    public required SceneObject PauseButton { get; init; }

    public required SceneObject MissionBox { get; init; }

    public required Text MissionText { get; init; }

    public required Slider Health { get; init; }

    public required Slider TimeBar { get; init; }

    public required Text Objective { get; init; }

    public required SceneObject ThrottleTutorial { get; init; }

    public required SceneObject LeverTutorial { get; init; }

    public required SceneObject Fader { get; init; }

    public required SceneObject LoadingPanel { get; init; }

    /// <summary>The full-screen catcher that skips the opening shots and the typing; switched off.</summary>
    public required SceneObject OpeningSkip { get; init; }

    /// <summary>The key hints of a level's first play; switched off.</summary>
    public required SceneObject KeyHints { get; init; }

    public static GameplayHud Build(Scene scene, GameManager manager, SplineControllerInputRail controller, Timer timer)
    {
        var root = Hud.Layer(scene, "HUD", 0, out var canvas);
        root.Add(new SoundSource { Clip = GameSounds.Click });
        var hud = root.Add(new UIManager { winAud = GameSounds.Win, loseAud = GameSounds.Lose });
        var driving = DrivingControls.Build(root, controller);
        var (levelText, levelNumber) = LevelReadout(root);
        var distanceText = DistanceReadout(root);
        var (health, healthFlash) = HealthBar(root);
        AheadStripHud.Build(root);
        var timeBar = Clock(root, timer);
        var objective = Hud.Label(root, "Objective", Hud.At(0.5f, 0f, 0f, 128f, 1000f, 44f), string.Empty, 36f);
        Hud.Hidden(objective.Object);
        var pause = Hud.Button(root, "Pause", Hud.At(1f, 0f, -30f, 20f, 120f, 100f), "II", Hud.Neutral, InputAction.Pause, hud.Pause);
        Hud.Hidden(pause.Object);
        var views = HudViews.Build(root);
        var texts = ScriptTexts(root, driving, health, healthFlash);
        var keyHints = KeyHintPanel(root);
        root.Add(new KeyHints { panel = keyHints });
        HoldAtStart(root, driving, views);

        var dialogs = Hud.Layer(scene, "Dialogs", 10, out _);
        var (mission, missionText) = Mission(dialogs, manager);
        var openingSkip = SkipCatcher(dialogs, manager);
        var pauseDialog = PauseDialog(dialogs, hud);
        var (win, next, reward, summary) = WinDialog(dialogs, hud);
        var (lose, failText) = LoseDialog(dialogs, hud, win);
        var fader = FadeCover(scene);
        var loading = Hud.LoadingPanel(scene);
        var messageText = MessageLine(scene);

        var controls = new List<SceneObject>(driving.Controls) { views.Camera.Object, views.Forward.Object, views.Reverse.Object };
        hud.Leveltxt = levelNumber;
        hud.Controls = controls;
        hud.PauseDialouge = pauseDialog;
        hud.WinDialouge = win;
        hud.LoseDialouge = lose;
        hud.Next = next.Object;
        hud.LoadingFiller = loading.Bar;
        hud.LoadingDailog = loading.Panel.Transform;
        hud.RewardText = reward;
        hud.Warning = texts.Warning;
        hud.LevelText = levelText;
        hud.DistanceText = distanceText;
        hud.NextText = texts.NextText;
        hud.DeliverText = texts.DeliverText;
        hud.BackText = texts.BackText;
        hud.CamIcon = views.Camera.Object;
        hud.MessageText = messageText;
        hud.Summary = summary;
        hud.FailText = failText;

        return new GameplayHud
        {
            Manager = hud,
            Canvas = canvas,
            Driving = driving,
            Dialogs = dialogs,
            PauseButton = pause.Object,
            MissionBox = mission,
            MissionText = missionText,
            Health = health,
            TimeBar = timeBar,
            Objective = objective,
            ThrottleTutorial = texts.ThrottleTutorial,
            LeverTutorial = texts.LeverTutorial,
            Fader = fader,
            LoadingPanel = loading.Panel,
            OpeningSkip = openingSkip,
            KeyHints = keyHints,
        };
    }

    /// <summary>The level number in the top left corner; returns its panel and the number.</summary>
    private static (SceneObject Panel, Text Number) LevelReadout(SceneObject root)
    {
        var levelText = Hud.Panel(root, "Level", Hud.At(0f, 0f, 30f, 20f, 300f, 90f), Hud.Shade, blocks: false).Object;
        levelText.Add(new SharedPlace { Place = "Level read-out" });
        Hud.Label(levelText, "Label", Hud.At(0f, 0.5f, 20f, 0f, 140f, 70f), "LEVEL", 44f, TextAlignment.MiddleLeft);
        var levelNumber = Hud.Label(levelText, "Number", Hud.At(1f, 0.5f, -20f, 0f, 110f, 70f), "1", 56f, TextAlignment.MiddleRight, Hud.Warn);
        return (levelText, levelNumber);
    }

    /// <summary>
    /// The distance driven and the best drive, switched off, in the level number's place for free
    /// roam. The frame counter keeps counting, but the read-out shows metres.
    /// </summary>
    private static SceneObject DistanceReadout(SceneObject root)
    {
        var distanceText = Hud.Hidden(Hud.Panel(root, "Distance", Hud.At(0f, 0f, 30f, 20f, 400f, 90f), Hud.Shade, blocks: false).Object);
        distanceText.Add(new SharedPlace { Place = "Level read-out" });
        Hud.Label(distanceText, "Label", Hud.At(0f, 0.5f, 20f, -14f, 170f, 46f), "DISTANCE", 36f, TextAlignment.MiddleLeft);
        var distanceNumber = Hud.Label(distanceText, "Number", Hud.At(1f, 0.5f, -20f, -14f, 180f, 46f), DrivenDistanceTexts.Text(0), 44f, TextAlignment.MiddleRight, Hud.Warn);
        Hud.Label(distanceText, "Best label", Hud.At(0f, 0.5f, 20f, 24f, 170f, 28f), "BEST", 24f, TextAlignment.MiddleLeft);
        var bestNumber = Hud.Label(distanceText, "Best", Hud.At(1f, 0.5f, -20f, 24f, 180f, 28f), DrivenDistanceTexts.Text(0), 26f, TextAlignment.MiddleRight);
        root.Add(new DistanceTravelled());
        root.Add(new RoamDistance { distanceText = distanceNumber, bestText = bestNumber });
        return distanceText;
    }

    /// <summary>The health bar under the level number and the flash behind it that a hit lights.</summary>
    private static (Slider Health, SceneObject Flash) HealthBar(SceneObject root)
    {
        Hud.Label(root, "Health label", Hud.At(0f, 0f, 30f, 125f, 120f, 40f), "HEALTH", 28f, TextAlignment.MiddleLeft);
        var healthFlash = Hud.Hidden(Hud.Panel(root, "Health flash", Hud.At(0f, 0f, 140f, 119f, 320f, 52f), Hud.Stop, blocks: false).Object);
        var health = Hud.Box(root, "Health", Hud.At(0f, 0f, 150f, 127f, 300f, 36f)).Add(new Slider(0f, 100f, 100f) { Interactable = false, Color = Hud.Go });
        return (health, healthFlash);
    }

    /// <summary>The level timer at the top centre, wired to <paramref name="timer"/>; returns its bar of time left.</summary>
    private static Slider Clock(SceneObject root, Timer timer)
    {
        var clock = Hud.Panel(root, "Timer", Hud.At(0.5f, 0f, 0f, 20f, 300f, 100f), Hud.Shade, blocks: false).Object;
        var minutes = Hud.Label(clock, "Minutes", Hud.At(0.5f, 0.5f, -75f, -10f, 110f, 74f), "--", 68f);
        Hud.Label(clock, "Colon", Hud.At(0.5f, 0.5f, 0f, -12f, 20f, 74f), ":", 68f);
        var seconds = Hud.Label(clock, "Seconds", Hud.At(0.5f, 0.5f, 75f, -10f, 110f, 74f), "--", 68f);
        var timeBar = Hud.Box(clock, "Time bar", Hud.At(0.5f, 1f, 0f, -6f, 260f, 14f)).Add(new Slider(0f, 1f, 1f) { Interactable = false, Color = Hud.Warn });
        root.Add(new TimerReadout { timer = timer, minutes = minutes, seconds = seconds });
        timer.timeSlider = timeBar;
        return timeBar;
    }

    /// <summary>The switched-off notices, the hit notice, the hint and the tutorials that level scripts show.</summary>
    private static (SceneObject Warning, SceneObject NextText, SceneObject DeliverText, SceneObject BackText, SceneObject ThrottleTutorial, SceneObject LeverTutorial) ScriptTexts(
        SceneObject root, DrivingControls driving, Slider health, SceneObject healthFlash)
    {
        var warning = Notice(driving.Notices, "Warning", "CAUTION: LINE AHEAD NOT CLEAR", Hud.Stop);
        var nextText = Notice(driving.Notices, "Next text", "CARRY ON WITH YOUR NEW TRAIN", Hud.Go);
        var deliverText = Notice(driving.Notices, "Deliver text", "DELIVER THE CARGO", Hud.Warn);
        // Between the horn and the junction buttons, clear of the notice stack and the key hints.
        var notice = Hud.Hidden(Hud.Panel(root, "Notice", Hud.At(0f, 1f, 300f, -80f, 400f, 80f), Hud.Stop, blocks: false).Object);
        Hud.Label(notice, "Text", UIRect.Fill(4f), string.Empty, 28f);
        root.Add(new HudNotice { panel = notice, message = notice.FindChild("Text")!.GetComponent<Text>(), healthBar = health, healthGlow = healthFlash, flashColor = Hud.Stop });
        var backText = Hud.Hidden(Hud.Label(root, "Back text", Hud.At(0f, 0f, 30f, 175f, 540f, 40f), "Mind the signals and the speed boards", 28f, TextAlignment.MiddleLeft).Object);
        var throttleTutorial = Tutorial(root, "Throttle tutorial", Hud.At(1f, 1f, -220f, -470f, 320f, 140f), "PUSH THE LEVER UP TO DRIVE");
        var leverTutorial = Tutorial(driving.Notices, "Lever tutorial", Hud.At(0.5f, 0f, 0f, 0f, DrivingControls.NoticeWidth, 110f), "PRESS LEFT OR RIGHT TO CHOOSE YOUR TRACK");
        leverTutorial.GetChild(0).GetComponent<Text>()!.FontSize = 32f;
        return (warning, nextText, deliverText, backText, throttleTutorial, leverTutorial);
    }

    /// <summary>Holds the cab and camera controls until the level has started.</summary>
    private static void HoldAtStart(SceneObject root, DrivingControls driving, HudViews views)
    {
        root.Add(new LevelStartHold
        {
            throttle = driving.Throttle,
            controls = [driving.Throttle, driving.Brake, driving.Horn, driving.Left, driving.Right, views.Camera, views.Forward, views.Reverse],
        });
    }

    /// <summary>The pause dialog: resume (also on Confirm), help, restart and menu.</summary>
    private static SceneObject PauseDialog(SceneObject dialogs, UIManager hud)
    {
        var pauseDialog = Dialog(dialogs, "Pause dialog", "PAUSED", Hud.Neutral);
        DialogButton(pauseDialog, "Resume", 0, 3, "RESUME", Hud.Go, InputAction.Pause, hud.Resume).AltBinding = InputAction.Confirm;
        Hud.Button(Card(pauseDialog), "Help", Hud.At(0.5f, 0f, 0f, 240f, 420f, 110f), "HELP (F1)", Hud.Neutral, InputAction.None, () => HelpOverlay.instance?.Open());
        DialogButton(pauseDialog, "Restart", 1, 3, "RESTART", Hud.Neutral, InputAction.None, hud.Restart);
        DialogButton(pauseDialog, "Menu", 2, 3, "MENU", Hud.Neutral, InputAction.None, hud.Menu);
        return pauseDialog;
    }

    /// <summary>The win dialog with the run's summary on its card; its menu button is the manager's <c>WinMenu</c>.</summary>
    private static (SceneObject Dialog, Button Next, Text Reward, RunSummary Summary) WinDialog(SceneObject dialogs, UIManager hud)
    {
        var win = Dialog(dialogs, "Win dialog", "LEVEL COMPLETE", Hud.Go, RunSummaryScreen.CardHeight);
        var (reward, summary) = RunSummaryScreen.Build(Card(win));
        var next = DialogButton(win, "Next", 0, 3, "NEXT LEVEL", Hud.Go, InputAction.Confirm, hud.NextLevel);
        DialogButton(win, "Restart", 1, 3, "REPLAY", Hud.Neutral, InputAction.None, hud.Restart);
        hud.WinMenu = DialogButton(win, "Menu", 2, 3, "MENU", Hud.Neutral, InputAction.None, hud.Menu);
        return (win, next, reward, summary);
    }

    /// <summary>The lose dialog and its reason line; both results let the world show through (<paramref name="win"/> too).</summary>
    private static (SceneObject Dialog, Text Reason) LoseDialog(SceneObject dialogs, UIManager hud, SceneObject win)
    {
        var lose = Dialog(dialogs, "Lose dialog", "LEVEL FAILED", Hud.Stop);
        SeeThrough(win);
        SeeThrough(lose);
        var failText = Hud.Label(Card(lose), "Reason", Hud.At(0.5f, 0f, 0f, 170f, 1000f, 70f), FailReasonText.Unknown, 48f, color: Hud.Warn);
        Hud.Label(Card(lose), "Hint", Hud.At(0.5f, 0f, 0f, 270f, 900f, 60f), "Watch the line ahead and keep to the route.", 36f);
        DialogButton(lose, "Restart", 0, 2, "TRY AGAIN", Hud.Go, InputAction.Confirm, hud.Restart);
        DialogButton(lose, "Menu", 1, 2, "MENU", Hud.Neutral, InputAction.None, hud.Menu);
        return (lose, failText);
    }

    /// <summary>The black cover the fade manager fades, on its own layer above the dialogs.</summary>
    private static SceneObject FadeCover(Scene scene)
    {
        var faderLayer = Hud.Layer(scene, "Fader layer", 20, out _);
        var fader = Hud.Cover(faderLayer, "Fader", Engine.Rendering.Color.Black);
        fader.Add(new my_fade_manger { FadeRate = 1.5f });
        return fader;
    }

    /// <summary>The message line on its own layer; returns its text.</summary>
    private static Text MessageLine(Scene scene)
    {
        var messageLayer = Hud.Layer(scene, "Message layer", 60, out _);
        // Above the loading panel's text: the message stays up while the game goes back to the menu.
        var message = Hud.Hidden(Hud.Panel(messageLayer, "Message", Hud.At(0.5f, 0f, 0f, 40f, 1300f, 220f), Hud.Card).Object);
        return Hud.Label(message, "Text", UIRect.Fill(24f), string.Empty, 48f);
    }

    /// <summary>
    /// The two panels of a race: lost (race again or menu) and won (menu, race again and, when the
    /// scene has a level after it, the next level). A race win pays nothing, so the panels lead on.
    /// </summary>
    public (SceneObject Lost, SceneObject Won) RacePanels(string name, bool hasNextLevel)
    {
        var hud = Manager;
        var lost = Dialog(Dialogs, name + " lost", "RACE LOST", Hud.Stop);
        Hud.Label(Card(lost), "Hint", Hud.At(0.5f, 0f, 0f, 200f, 900f, 60f), "Your rival reached the finish first.", 36f);
        DialogButton(lost, "Restart", 0, 2, "RACE AGAIN", Hud.Go, InputAction.Confirm, hud.Restart);
        DialogButton(lost, "Menu", 1, 2, "MENU", Hud.Neutral, InputAction.None, hud.Menu);

        var won = Dialog(Dialogs, name + " won", "RACE WON!", Hud.Go);
        Hud.Label(Card(won), "Hint", Hud.At(0.5f, 0f, 0f, 200f, 900f, 60f), "You beat your rival to the finish. Races pay no coins, only glory.", 36f);
        var slot = 0;
        var count = hasNextLevel ? 3 : 2;
        if (hasNextLevel)
        {
            DialogButton(won, "Next", slot++, count, "NEXT LEVEL", Hud.Go, InputAction.Confirm, hud.NextLevel);
        }

        DialogButton(won, "Restart", slot++, count, "RACE AGAIN", Hud.Neutral, InputAction.None, hud.Restart);
        DialogButton(won, "Menu", slot, count, "MENU", hasNextLevel ? Hud.Neutral : Hud.Go, hasNextLevel ? InputAction.None : InputAction.Confirm, hud.Menu);
        return (lost, won);
    }

    private static (SceneObject Box, Text Text) Mission(SceneObject dialogs, GameManager manager)
    {
        var box = Dialog(dialogs, "Mission dialog", "MISSION", Hud.Warn);
        box.Add(new SoundSource());
        var textObject = Hud.Box(Card(box), "Mission text", Hud.At(0.5f, 0f, 0f, 130f, 1000f, 280f));
        var text = textObject.Add(new Text { FontSize = 44f, Color = Hud.Ink, Alignment = TextAlignment.UpperCenter });
        textObject.Add(new SoundSource { Clip = GameSounds.Click, Volume = 0.5f });
        DialogButton(box, "Start", 0, 1, "START", Hud.Go, InputAction.Confirm, manager.DeactiveMissionDialog);
        return (box, text);
    }

    /// <summary>
    /// Over the HUD while the opening runs: any press, or Confirm, skips the shots and the typing.
    /// It lies above the mission dialog, so START only takes a Confirm once the mission is all there.
    /// </summary>
    private static SceneObject SkipCatcher(SceneObject dialogs, GameManager manager)
    {
        var catcher = Hud.Hidden(Hud.Box(dialogs, "Opening skip", UIRect.Screen()));
        catcher.Add(new ModalPanel());
        var button = catcher.Add(new Button { Color = Engine.Rendering.Color.Clear, Binding = InputAction.Confirm, Navigable = false });
        button.OnClick.Add(manager.SkipOpening);

        // Left of the mission card, under the what's-ahead strip (the catcher is see-through) and clear of the cab controls.
        var below = AheadStripHud.Top + AheadStripHud.Height + 20f;
        var pill = Hud.Panel(catcher, "Hint", Hud.At(0f, 0f, AheadStripHud.Left, below, 360f, 120f), Hud.Shade, blocks: false).Object;
        Hud.Label(pill, "Keys", Hud.At(0.5f, 0f, 0f, 8f, 340f, 54f), "ENTER OR CLICK", 38f, color: Hud.Warn);
        Hud.Label(pill, "Skip", Hud.At(0.5f, 1f, 0f, -8f, 340f, 50f), "TO SKIP", 38f);
        return catcher;
    }

    /// <summary>The driving keys, in the left column under the what's-ahead strip and above the horn.</summary>
    private static SceneObject KeyHintPanel(SceneObject root)
    {
        (string Key, string Does)[] lines =
        [
            ("W / S", "THROTTLE"),
            ("SPACE", "BRAKE"),
            ("C", "CAMERA"),
            ("A / D", "JUNCTION"),
            ("F1", "ALL CONTROLS"),
        ];
        const float lineHeight = 40f;
        var top = AheadStripHud.Top + AheadStripHud.Height + 10f;
        var panel = Hud.Hidden(Hud.Panel(root, "Key hints", Hud.At(0f, 0f, 30f, top, 460f, 76f + (lines.Length * lineHeight)), Hud.Shade, blocks: false).Object);
        Hud.Label(panel, "Title", Hud.At(0f, 0f, 20f, 8f, 420f, 56f), "KEYS", 38f, TextAlignment.MiddleLeft, Hud.Warn);
        for (var i = 0; i < lines.Length; i++)
        {
            var y = 66f + (i * lineHeight);
            Hud.Label(panel, "Key " + (i + 1), Hud.At(0f, 0f, 20f, y, 150f, lineHeight), lines[i].Key, 32f, TextAlignment.MiddleLeft, Hud.Warn);
            Hud.Label(panel, "Does " + (i + 1), Hud.At(0f, 0f, 180f, y, 260f, lineHeight), lines[i].Does, 32f, TextAlignment.MiddleLeft);
        }

        return panel;
    }

    /// <summary>A switched-off dialog: a full-screen dimmer that shields the HUD and a card with a title; nothing under it takes input.</summary>
    private static SceneObject Dialog(SceneObject layer, string name, string title, Engine.Rendering.Color accent, float height = 640f)
    {
        var dialog = Hud.Hidden(Hud.Cover(layer, name, Hud.Dim));
        dialog.Add(new ModalPanel());
        var card = Hud.Panel(dialog, "Card", Hud.At(0.5f, 0.5f, 0f, 0f, CardWidth, height), Hud.Card).Object;
        Hud.Panel(card, "Band", Hud.At(0.5f, 0f, 0f, 0f, CardWidth, 110f), accent, blocks: false);
        Hud.Label(card, "Title", Hud.At(0.5f, 0f, 0f, 0f, CardWidth, 110f), title, 64f);
        return dialog;
    }

    // The world the run ended in stays in view around a result's card, under a light dimmer; the
    // card itself stays solid so the HUD under it does not show through its texts.
    private static void SeeThrough(SceneObject dialog)
    {
        if (dialog.GetComponent<Image>() is { } dimmer)
        {
            dimmer.Color = Hud.Dim.WithAlpha(0.35f);
        }
    }

    /// <summary>The card of a dialog built by <see cref="Dialog"/>, where its texts and buttons go.</summary>
    private static SceneObject Card(SceneObject dialog) => dialog.GetChild(0);

    /// <summary>A big button on a dialog's card, in the row of <paramref name="count"/> centred along its foot (slot 0 on the left).</summary>
    private static Button DialogButton(SceneObject dialog, string name, int slot, int count, string label, Engine.Rendering.Color color, InputAction binding, Action onClick)
    {
        const float width = 320f;
        const float gap = 30f;
        var row = (count * width) + ((count - 1) * gap);
        return Hud.Button(Card(dialog), name, Hud.At(0f, 1f, ((CardWidth - row) * 0.5f) + (slot * (width + gap)), -40f, width, 140f), label, color, binding, onClick);
    }

    /// <summary>A switched-off notice in the HUD's notice stack (see <see cref="DrivingControls.Notices"/>).</summary>
    public static SceneObject Notice(SceneObject notices, string name, string text, Engine.Rendering.Color color, Engine.Rendering.Color? ink = null)
    {
        var notice = Hud.Hidden(Hud.Panel(notices, name, Hud.At(0.5f, 0f, 0f, 0f, DrivingControls.NoticeWidth, DrivingControls.NoticeHeight), color, blocks: false).Object);
        Hud.Label(notice, "Text", UIRect.Fill(6f), text, 40f, color: ink);
        return notice;
    }

    private static SceneObject Tutorial(SceneObject root, string name, UIRect rect, string text)
    {
        var tutorial = Hud.Hidden(Hud.Panel(root, name, rect, Hud.Warn, blocks: false).Object);
        Hud.Label(tutorial, "Text", UIRect.Fill(16f), text, 40f, color: Hud.DarkInk);
        return tutorial;
    }
}
