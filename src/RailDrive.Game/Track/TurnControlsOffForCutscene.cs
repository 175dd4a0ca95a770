using RailDrive.Engine;

namespace RailDrive.Game.Track;

/// <summary>
/// On a cutscene object: the driving controls are hidden exactly while it is shown, so no input
/// reaches them during the cutscene.
/// </summary>
public sealed class TurnControlsOffForCutscene : Component
{
    public SceneObject?[] controls = [];

    protected override void OnEnabled() => ObjectSwitch.SetAll(controls, false);

    protected override void OnDisabled() => ObjectSwitch.SetAll(controls, true);
}
