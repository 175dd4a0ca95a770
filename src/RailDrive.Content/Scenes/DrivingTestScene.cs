using System.Globalization;
using RailDrive.Content.Builders;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes;

/// <summary>
/// "DrivingTest": the test track with a locomotive and three coaches, a chase camera and the cab
/// controls, to drive without a level around it. The saved "Mode" decides which way the train runs
/// along its splines (backward in mode 0), and the track and train are laid so that the locomotive
/// leads either way.
/// </summary>
public sealed class DrivingTestScene : ISceneFactory
{
    public const string SceneName = "DrivingTest";

    // Slots of the throttle controller's record list: the showroom indices and record 6.
    private const int RecordSlots = 8;
    private const int FreeRoamRecord = 6;
    private const int MaxRecordIndex = 63;

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;
        var mode = engine.Keys.GetInt(SavedKeyNames.Mode);
        var runsBackward = mode == 0;
        var read = DrivingTestTrack.Read(runsBackward);
        yield return 0.1f;

        var hud = Hud.Layer(scene, "HUD", 0, out _);
        hud.Add(new NormalTime());
        if (read.Level is not { } level)
        {
            foreach (var error in read.Errors)
            {
                engine.Log.Error(error.ToString());
            }

            Hud.Label(hud, "Message", UIRect.Fill(80f), "The test track could not be laid. See the log for details.", 56f);
            yield break;
        }

        var driving = scene.Add("Driving");
        var controller = driving.Add(new SplineControllerInputRail());
        var lever = driving.Add(new JunctionLever());
        var controls = DrivingControls.Build(hud, controller, lever);
        Hud.Label(hud, "Title", Hud.At(0f, 0f, 40f, 30f, 700f, 60f), "TEST TRACK", 48f, TextAlignment.MiddleLeft);
        Hud.Label(hud, "Keys", Hud.At(0f, 0f, 40f, 95f, 900f, 40f), "W/S throttle   Space brake   H horn   A/D points", 28f, TextAlignment.MiddleLeft);
        var loading = LoadingPanel(scene);
        var loader = driving.Add(new SceneLoader { loadingPanel = loading.Panel, loadingBar = loading.Bar });
        Hud.Button(hud, "Menu", Hud.At(1f, 0f, -40f, 30f, 200f, 90f), "MENU", Hud.Neutral, InputAction.None, () => loader.LoadScene(MainMenuScene.SceneName));
        yield return 0.2f;

        var world = scene.Add("World");
        var hooks = new LevelHooks { Throttle = controls.Throttle, ReduceSpeedNotice = controls.ReduceSpeedNotice, StopNotice = controls.StopNotice };
        var context = LevelBuilder.Lay(world, level, hooks);
        yield return 0.7f;

        var trains = scene.Add("Trains");
        var kind = TrainBuilder.KindOf(engine.Keys.GetInt(SavedKeyNames.CurrentPlayer));
        var train = TrainBuilder.Player(trains, "Test train", kind, runsBackward, withTriggerRules: false);
        train.Consist.Spline = context.Track.Main;
        train.Consist.Position = train.PositionFor(level.Layout.Main, DrivingTestTrack.Spawn);
        controller.playerTrain = Records(engine, mode, train);
        lever.junctions = [.. context.Track.Junctions];
        lever.locomotives = [train.LocomotiveFollower];
        yield return 0.9f;

        var view = scene.Add("Chase camera");
        view.Add(new Camera { FieldOfView = 60f, Far = 2500f });
        view.Add(new ChaseCamera { targets = [train.LocomotiveFollower] });
        yield return 1f;
    }

    /// <summary>A full-screen loading panel with its bar, on a layer above the HUD.</summary>
    internal static (SceneObject Panel, Image Bar) LoadingPanel(Scene scene)
    {
        var layer = Hud.Layer(scene, "Loading layer", 50, out _);
        var panel = Hud.Hidden(Hud.Cover(layer, "Loading", Hud.Card));
        Hud.Label(panel, "Text", Hud.At(0.5f, 0.5f, 0f, -80f, 900f, 100f), "LOADING...", 72f);
        Hud.Panel(panel, "Track", Hud.At(0.5f, 0.5f, 0f, 60f, 900f, 40f), Hud.Shade);
        var bar = Hud.Panel(panel, "Bar", Hud.At(0.5f, 0.5f, 0f, 60f, 900f, 40f), Hud.Go);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return (panel, bar);
    }

    /// <summary>
    /// The controller's records: the train at the index the controller will drive in this mode
    /// (the saved locomotive in modes 0 and 1, record 6 otherwise), empty records elsewhere.
    /// </summary>
    private static ControlledTrain[] Records(GameEngine engine, int mode, PlayerTrain train)
    {
        var index = mode < 2 ? engine.Keys.GetInt(SavedKeyNames.CurrentPlayer) : FreeRoamRecord;
        var records = new ControlledTrain[Math.Max(RecordSlots, Math.Clamp(index, 0, MaxRecordIndex) + 1)];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = new ControlledTrain();
        }

        if (index is >= 0 and <= MaxRecordIndex)
        {
            records[index] = train.Record;
        }
        else
        {
            engine.Log.Warning("The saved locomotive " + index.ToString(CultureInfo.InvariantCulture) + " is not a showroom index; the test train cannot be driven");
        }

        return records;
    }
}
