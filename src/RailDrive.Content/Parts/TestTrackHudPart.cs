using RailDrive.Content.Screens;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// The test track's HUD: the cab controls, its title and key hints and a way back to the menu;
/// provides <see cref="TestTrackScreen"/> and the <see cref="JunctionLever"/> its direction buttons
/// drive (on "Driving"): the test track has no level around it to flash them.
/// </summary>
public sealed class TestTrackHudPart : IScenePart
{
    public string Name => "Test track HUD";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var controller = context.Require<SplineControllerInputRail>();
        var lever = controller.Object.Add(new JunctionLever());
        context.Provide(lever);
        var hud = Hud.Layer(context.Scene, "HUD", 0, out _);
        hud.Add(new NormalTime());
        var controls = DrivingControls.Build(hud, controller, lever);
        Hud.Label(hud, "Title", Hud.At(0f, 0f, 40f, 30f, 700f, 60f), "TEST TRACK", 48f, TextAlignment.MiddleLeft);
        Hud.Label(hud, "Keys", Hud.At(0f, 0f, 40f, 95f, 900f, 40f), "W/S throttle   Space brake   H horn   A/D points", 28f, TextAlignment.MiddleLeft);
        var loading = Hud.LoadingPanel(context.Scene);
        var loader = controller.Object.Add(new SceneLoader { loadingPanel = loading.Panel, loadingBar = loading.Bar });
        Hud.Button(hud, "Menu", Hud.At(1f, 0f, -40f, 30f, 200f, 90f), "MENU", Hud.Neutral, InputAction.None, () => loader.LoadScene(SceneNames.MainMenu));
        context.Provide(new TestTrackScreen { Layer = hud, Controls = controls });
    }
}
