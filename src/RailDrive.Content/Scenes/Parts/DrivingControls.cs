using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>
/// The driver's controls on a HUD canvas: the throttle lever on the right (ThrottleUp/Down), the
/// brake (held, Brake) and horn (Horn) buttons under it, and the speed read-out at the bottom.
/// The horn and the brake act on the scene's throttle controller, however it is reached.
/// </summary>
public sealed class DrivingControls
{
    private DrivingControls(SceneObject lever, Slider throttle, Slider shown, ButtonBreak brake, Button horn, Text speed)
    {
        Lever = lever;
        Throttle = throttle;
        ShownLever = shown;
        Brake = brake;
        Horn = horn;
        Speed = speed;
    }

    /// <summary>The lever's object: the throttle controller's handle, hidden once the level is complete.</summary>
    public SceneObject Lever { get; }

    public Slider Throttle { get; }

    /// <summary>A lever that cannot be moved, shown in place of the throttle once the level is complete.</summary>
    public Slider ShownLever { get; }

    public ButtonBreak Brake { get; }

    public Button Horn { get; }

    public Text Speed { get; }

    /// <summary>What the HUD switches off when the controls are taken away.</summary>
    public List<SceneObject> All => [Lever, Brake.Object, Horn.Object];

    public static DrivingControls Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var throttle = HudKit.Lever(canvas, "Throttle", HudKit.At(1f, 0.5f, -70f, -20f, 130f, 560f), -1f, 1f, -1f, HudKit.Go);
        throttle.IncreaseAction = InputAction.ThrottleUp;
        throttle.DecreaseAction = InputAction.ThrottleDown;
        var lever = throttle.Object;
        HudKit.Label(lever, "Caption", HudKit.At(0.5f, 0f, 0f, -50f, 240f, 40f), "THROTTLE", 30f);

        var shown = HudKit.Lever(canvas, "Throttle at rest", HudKit.At(1f, 0.5f, -70f, -20f, 130f, 560f), -1f, 1f, -1f, HudKit.Neutral);
        shown.Interactable = false;
        shown.Object.SetActive(false);

        var brakeObject = HudKit.Area(canvas, "Brake", HudKit.At(1f, 1f, -40f, -36f, 230f, 150f));
        var brake = HudKit.Dress(brakeObject, new ButtonBreak { Color = HudKit.Stop, Binding = InputAction.Brake, Held = true }, "BRAKE", null);
        var horn = HudKit.Button(canvas, "Horn", HudKit.At(1f, 1f, -296f, -36f, 190f, 150f), "HORN", HudKit.Neutral,
            static () => SplineControllerInputRail.instance?.Honk(), InputAction.Horn);

        var speedPanel = HudKit.Panel(canvas, "Speed", HudKit.At(0.5f, 1f, 0f, -28f, 380f, 140f), HudKit.Shade).Object;
        var speed = HudKit.Label(speedPanel, "Value", HudKit.At(0.5f, 0.5f, -40f, 0f, 240f, 120f), "0", 104f);
        HudKit.Label(speedPanel, "Unit", HudKit.At(1f, 0.5f, -20f, 18f, 110f, 60f), "km/h", 40f);
        return new DrivingControls(lever, throttle, shown, brake, horn, speed);
    }
}
