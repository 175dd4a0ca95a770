using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Cameras;
using RailDrive.Game.Train;

namespace RailDrive.Content.Screens;

/// <summary>
/// The view buttons in the HUD's top-right row, left of pause: REV VIEW steps through the chosen
/// locomotive's reverse views, FWD VIEW through its forward views and CAM through the level
/// manager's chase, passenger and cab cameras (R, F and C on the keyboard). A lamp under FWD or REV shows which rig is in use
/// (the reverse and forward handler's two rig objects). "Views" carries the two cyclers, the
/// handler and the <see cref="ViewSelector"/> that keeps exactly one view on.
/// </summary>
public sealed class HudViews
{
    private HudViews()
    {
    }

    public required Button Camera { get; init; }

    public required Button Forward { get; init; }

    public required Button Reverse { get; init; }

    public required ViewSelector Selector { get; init; }

    public static HudViews Build(SceneObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var holder = hud.AddChild("Views");
        var forwardCycler = holder.Add(new CameraHandler());
        var reverseCycler = holder.Add(new CameraHandlerReverse());
        var handling = holder.Add(new ReverseandForwardHandling());
        var selector = holder.Add(new ViewSelector { forward = forwardCycler, reverse = reverseCycler, handling = handling });

        var camera = Hud.Button(hud, "Camera", Hud.At(1f, 0f, -170f, 20f, 150f, 100f), "CAM", Hud.Neutral, InputAction.Camera, selector.Cam);
        var forward = Hud.Button(hud, "Forward view", Hud.At(1f, 0f, -340f, 20f, 170f, 100f), "FWD VIEW", new Button { Color = Hud.Neutral, Binding = InputAction.FrontView }, selector.Forward, 32f);
        var reverse = Hud.Button(hud, "Reverse view", Hud.At(1f, 0f, -530f, 20f, 170f, 100f), "REV VIEW", new Button { Color = Hud.Neutral, Binding = InputAction.RearView }, selector.Reverse, 32f);
        handling.ForwardCamera = Lamp(forward.Object);
        handling.ReverseCamera = Hud.Hidden(Lamp(reverse.Object));
        return new HudViews { Camera = camera, Forward = forward, Reverse = reverse, Selector = selector };
    }

    private static SceneObject Lamp(SceneObject button) =>
        Hud.Panel(button, "In use", Hud.At(0.5f, 1f, 0f, -8f, 110f, 8f), Hud.Go, blocks: false).Object;
}
