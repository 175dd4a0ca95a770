using System.Numerics;
using RailDrive.Content;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.Saving;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Services;
using RailDrive.Game.Train;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Tests.Content;

/// <summary>
/// The "GamePlay" scene as the game builds it, with the game's build list, driven headless through
/// the HUD the way a player drives it: keys press the visible widgets. 30 frames a second.
/// </summary>
internal sealed class GamePlayRun
{
    public const float FrameTime = 1f / 30f;

    public GamePlayRun(int level, int player = 0, bool firstPlay = false, int coins = 500)
    {
        GameManager.instance = null;
        UIManager.instance = null;
        SplineControllerInputRail.instance = null;
        my_fade_manger.instance = null;
        AdsManager._Instance = null;
        CollisionDetection.changeAngle = false;

        Host = new HeadlessHost(frameTime: FrameTime);
        Input = HeadlessInput.AttachTo(Host.Engine);
        Keys.SetInt(SavedKeyNames.Mode, 0);
        Keys.SetInt(SavedKeyNames.CurrentLevel, level);
        Keys.SetInt(SavedKeyNames.CurrentPlayer, player);
        Keys.SetInt(SavedKeyNames.coins, coins);
        Keys.SetInt(SavedKeyNames.firstTimePlayed, 1);
        Keys.SetInt(SavedKeyNames.PlayedFirstTime, firstPlay ? 0 : 1);
        Vantor_GameManager.Attach(Host.Engine, Analytics);
        foreach (var factory in GameScenes.BuildList())
        {
            Host.Engine.Scenes.Register(factory);
        }

        Host.Load(new GamePlayScene());
    }

    public HeadlessHost Host { get; }

    public HeadlessInput Input { get; }

    public InMemoryAnalyticsSink Analytics { get; } = new();

    public SavedKeys Keys => Host.Engine.Keys;

    public GameManager Manager => GameManager.instance!;

    public UIManager Hud => UIManager.instance!;

    public SplineControllerInputRail Controller => SplineControllerInputRail.instance!;

    public LevelFile Level => GamePlayScene.Levels()[Manager.levelNo]!;

    public SceneObject Player => Manager.activePlayer!;

    /// <summary>The locomotive's car: the last one, since the train runs backward along its spline.</summary>
    public Vector3 Front => Player.GetComponent<TrainManager>()!.Cars[^1].Waggon!.Transform.Position;

    /// <summary>How far along the main line (driving order) the locomotive is.</summary>
    public float Along => Level.Layout.Main.NearestDistance(Front);

    public float Speed => Controller.spToShow / 3.6f;

    public bool HasErrors => Host.Log.Entries.Any(e => e.Level == LogLevel.Error);

    public string Errors => string.Join("\n", Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));

    public int Coins => Keys.GetInt(SavedKeyNames.coins);

    public SceneObject Find(string name) => Host.Scene.Find(name) ?? throw new InvalidOperationException("no object " + name);

    public bool Won => Hud.WinDialouge!.ActiveSelf;

    public bool Lost => Hud.LoseDialouge!.ActiveSelf;

    public bool RaceWon => Find("Race complete").ActiveSelf;

    public bool RaceLost => Find("Race failed").ActiveSelf;

    public bool Decided => Won || Lost || RaceWon || RaceLost;

    /// <summary>Taps the middle of a button as the pointer would; only a visible, uncovered button takes it.</summary>
    public void Tap(SceneObject button)
    {
        var centre = button.GetComponent<Button>()!.Rect.Center;
        Input.TapAt(centre.X, centre.Y);
        Host.Step();
    }

    /// <summary>The button of that caption on the dialog (or panel) named <paramref name="dialog"/>.</summary>
    public SceneObject ButtonOn(string dialog, string caption) =>
        Find(dialog).FindDescendant(caption) ?? throw new InvalidOperationException(dialog + " has no " + caption);

    /// <summary>Steps until a background load has replaced the scene of the moment with <paramref name="scene"/>.</summary>
    public void UntilLoaded(string scene)
    {
        var old = Host.Scene;
        Until(() => Host.Scene != old, 30f, "loading " + scene);
        Assert.Equal(scene, Host.Scene.Name);
    }

    /// <summary>Steps until the condition holds; fails the test when it never does within <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds, string what)
    {
        var frames = (int)(seconds / FrameTime);
        Assert.True(Host.RunUntil(condition, frames) >= 0, what + " did not happen within " + seconds + " s");
    }

    /// <summary>Waits for the mission text and confirms it with the Confirm key; returns the scaled time it took.</summary>
    public double ConfirmMission()
    {
        var from = Host.Clock.Time;
        Until(() => Manager.levelStats is { } stats && Manager.missionText!.Value == stats.missionText, 60f, "the mission text");
        Input.Tap(InputAction.Confirm);
        Host.Step();
        Assert.False(Manager.missionInstructionBox!.ActiveSelf);
        return Host.Clock.Time - from;
    }

    /// <summary>Holds ThrottleUp until the lever is at the top.</summary>
    public void FullThrottle()
    {
        Input.Press(InputAction.ThrottleUp);
        Until(() => Controller.speedSlider!.Value >= 1f, 10f, "full throttle");
        Input.Release(InputAction.ThrottleUp);
        Host.Step();
    }

    /// <summary>Where the finish area begins on the main line, in driving order.</summary>
    public float FinishStart
    {
        get
        {
            var finish = Level.ObjectsOf<FinishObject>()[0];
            return finish.At - (finish.Length * 0.5f);
        }
    }

    /// <summary>
    /// The scripted run: confirm the mission, full throttle, the brake held from 250 m before the
    /// finish, until a result shows; returns the scaled seconds from the confirmation until the
    /// locomotive reached the finish area.
    /// </summary>
    public double PlayToTheFinish()
    {
        ConfirmMission();
        var from = Host.Clock.Time;
        DriveTo(FinishStart, 250f);
        Until(() => Along >= FinishStart || Decided, 120f, "the finish");
        var taken = Host.Clock.Time - from;
        Until(() => Decided, 10f, "a result");
        return taken;
    }

    /// <summary>Drives at full throttle and holds the brake from <paramref name="brakeAt"/> metres before <paramref name="target"/>.</summary>
    public void DriveTo(float target, float brakeAt, float seconds = 400f)
    {
        FullThrottle();
        Until(() => Along >= target - brakeAt || Decided, seconds, "reaching the brake point");
        Input.Press(InputAction.Brake);
    }
}
