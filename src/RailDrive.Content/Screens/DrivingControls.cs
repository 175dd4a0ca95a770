using RailDrive.Game.Track;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Content.Screens;

/// <summary>
/// The cab controls on the HUD: the throttle lever on the right (and the display lever shown in its
/// place at the finish), the brake and horn under the thumbs, the speed read-out, the two direction
/// buttons and the speed notices that level volumes show. The direction buttons either drive a
/// <see cref="JunctionLever"/> (the test track) or are the junctions' own buttons (<see cref="Junctions"/>).
/// </summary>
/// <remarks>
/// How the HUD is laid out, so pieces added later find a place: every HUD layer lays out in the
/// screen's safe area, which leaves out the ad banner's strip along the top; it is at least
/// 1920×930 reference units (16:9), taller at 4:3 and wider at 21:9, so a piece that fits there
/// with its anchors fits every window. Pieces tie to the edge or corner they belong to, never to a
/// centred 16:9 box: the top row (level, health and the reminder on the left, the timer and
/// objective in the middle, the view and pause buttons on the right) takes the top 175 units in
/// the middle and 220 at the sides; the left column under it holds the what's-ahead strip and the
/// key hints; the bottom row (horn bottom left, direction buttons and their labels bottom centre,
/// brake, speed, lever and its tutorial bottom right) the bottom 250 in the middle and 650 on the
/// right. Notices and other short-lived texts go in <see cref="Notices"/>, which stacks what shows
/// under the top row's middle so nothing lies over anything.
/// Objects that take turns in one place carry a <see cref="SharedPlace"/>; the screen layout test
/// checks every piece at every aspect.
/// </remarks>
public sealed class DrivingControls
{
    /// <summary>Width of a notice in <see cref="Notices"/>.</summary>
    public const float NoticeWidth = 760f;

    /// <summary>Height of a notice in <see cref="Notices"/>.</summary>
    public const float NoticeHeight = 70f;

    public required Slider Throttle { get; init; }

    /// <summary>The display-only lever shown in place of the throttle when a level is completed.</summary>
    public required Slider Display { get; init; }

    public required ButtonBreak Brake { get; init; }

    public required Button Horn { get; init; }

    public required Text Speed { get; init; }

    public required Button Left { get; init; }

    public required Button Right { get; init; }

    /// <summary>The junctions' direction buttons with their copies and highlight; null when a lever drives the buttons.</summary>
    public JunctionButtons? Junctions { get; init; }

    public required SceneObject ReduceSpeedNotice { get; init; }

    public required SceneObject StopNotice { get; init; }

    /// <summary>
    /// The stack of notices under the HUD's top row, centred: its shown children lie one under
    /// another (at most 500 units: five notices of 70 and the lever tutorial), clear of the
    /// direction buttons and their labels along the bottom.
    /// </summary>
    public required SceneObject Notices { get; init; }

    /// <summary>The objects a result switches off: lever, brake, horn, direction buttons and their copies.</summary>
    public required List<SceneObject> Controls { get; init; }

    /// <summary>What a cutscene hides while it plays and shows again after: lever, brake, horn and the live direction buttons.</summary>
    public required SceneObject[] Cutscene { get; init; }

    /// <summary>
    /// Lays the controls on <paramref name="hud"/> and hands the controller its lever and read-out.
    /// With a <paramref name="lever"/> the direction buttons set its junctions; without one they
    /// are the junctions' own buttons, which the level's junctions register on.
    /// </summary>
    public static DrivingControls Build(SceneObject hud, SplineControllerInputRail controller, JunctionLever? lever = null)
    {
        var (throttle, display) = Levers(hud);
        var brake = Hud.Button(hud, "Brake", Hud.At(1f, 1f, -250f, -50f, 240f, 170f), "BRAKE",
            new ButtonBreak { Color = Hud.Stop, Binding = InputAction.Brake, Held = true }, null, 52f);
        var horn = Hud.Button(hud, "Horn", Hud.At(0f, 1f, 50f, -50f, 230f, 150f), "HORN", Hud.Warn, InputAction.Horn, controller.Honk);
        var speed = SpeedReadout(hud);
        var (left, right, junctions) = DirectionButtons(hud, lever);
        var (notices, reduce, stop) = NoticeStack(hud);

        controller.speedSlider = throttle;
        controller.slider2 = display;
        controller.handle = throttle.Object;
        controller.SpeedText = speed;

        return new DrivingControls
        {
            Throttle = throttle,
            Display = display,
            Brake = brake,
            Horn = horn,
            Speed = speed,
            Left = left,
            Right = right,
            Junctions = junctions,
            ReduceSpeedNotice = reduce,
            StopNotice = stop,
            Notices = notices,
            Controls = junctions is null
                ? [throttle.Object, brake.Object, horn.Object, left.Object, right.Object]
                : [throttle.Object, brake.Object, horn.Object, left.Object, right.Object, junctions.LeftCopy, junctions.RightCopy],
            Cutscene = [throttle.Object, brake.Object, horn.Object, left.Object, right.Object],
        };
    }

    /// <summary>The throttle lever, the display lever that takes its place at the finish (switched off), and their label.</summary>
    private static (Slider Throttle, Slider Display) Levers(SceneObject hud)
    {
        var throttleRect = Hud.At(1f, 1f, -60f, -50f, 130f, 560f);
        var throttleBox = Hud.Box(hud, "Throttle", throttleRect);
        throttleBox.Add(new SharedPlace { Place = "Throttle" });
        var throttle = throttleBox.Add(new Slider(-1f, 1f, -1f)
        {
            Direction = SliderDirection.BottomToTop,
            IncreaseAction = InputAction.ThrottleUp,
            DecreaseAction = InputAction.ThrottleDown,
            Color = Color.FromRgb(0x3fb36a),
        });
        var displayBox = Hud.Hidden(Hud.Box(hud, "Throttle display", Hud.At(1f, 1f, -60f, -50f, 130f, 560f)));
        displayBox.Add(new SharedPlace { Place = "Throttle" });
        var display = displayBox.Add(new Slider(-1f, 1f, -1f)
        {
            Direction = SliderDirection.BottomToTop,
            Interactable = false,
            Color = Color.FromRgb(0x3fb36a),
        });
        // Clear of the lever's grip, which stands out of the lever by half its height at full throttle.
        Hud.Label(hud, "Throttle label", Hud.At(1f, 1f, -25f, -650f, 200f, 50f), "THROTTLE", 30f);
        return (throttle, display);
    }

    private static Text SpeedReadout(SceneObject hud)
    {
        var speedPanel = Hud.Panel(hud, "Speed", Hud.At(1f, 1f, -250f, -250f, 330f, 190f), Hud.Shade, blocks: false).Object;
        var speed = Hud.Label(speedPanel, "Value", Hud.At(0.5f, 0f, 0f, 0f, 330f, 134f), "0", 125f);
        Hud.Label(speedPanel, "Unit", Hud.At(0.5f, 1f, 0f, -4f, 330f, 48f), "km/h", 42f);
        return speed;
    }

    /// <summary>Left and right: the lever's buttons when there is a lever, else the junctions' own.</summary>
    private static (Button Left, Button Right, JunctionButtons? Junctions) DirectionButtons(SceneObject hud, JunctionLever? lever)
    {
        if (lever is null)
        {
            var junctions = JunctionButtons.Build(hud);
            return (junctions.Left, junctions.Right, junctions);
        }

        var left = Hud.Button(hud, "Left", Hud.At(0.5f, 1f, -125f, -40f, 230f, 150f), "< LEFT", Hud.Neutral, InputAction.Left, lever.Left);
        var right = Hud.Button(hud, "Right", Hud.At(0.5f, 1f, 125f, -40f, 230f, 150f), "RIGHT >", Hud.Neutral, InputAction.Right, lever.Right);
        lever.leftButton = left;
        lever.rightButton = right;
        return (left, right, null);
    }

    /// <summary>The stack <see cref="Notices"/> with the two speed notices at its head.</summary>
    private static (SceneObject Notices, SceneObject ReduceSpeed, SceneObject Stop) NoticeStack(SceneObject hud)
    {
        var notices = Hud.Box(hud, "Notices", new UIRect
        {
            AnchorMin = new System.Numerics.Vector2(0.5f, 0f),
            AnchorMax = new System.Numerics.Vector2(0.5f, 0f),
            Pivot = new System.Numerics.Vector2(0.5f, 0f),
            AnchoredPosition = new System.Numerics.Vector2(0f, 180f),
            Size = new System.Numerics.Vector2(NoticeWidth, 500f),
        });
        notices.Add(new VerticalStack { Spacing = 8f });
        var reduce = GameplayHud.Notice(notices, "Reduce speed", "REDUCE SPEED", Hud.Warn, Hud.DarkInk);
        reduce.GetChild(0).GetComponent<Text>()!.FontSize = 48f;
        var stop = GameplayHud.Notice(notices, "Stop signal", "STOP SIGNAL AHEAD", Hud.Stop);
        stop.GetChild(0).GetComponent<Text>()!.FontSize = 46f;
        return (notices, reduce, stop);
    }
}
