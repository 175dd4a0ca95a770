using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Driving": the throttle controller, which the HUD's controls drive; provides it. The direction
/// buttons belong to the HUD: in a gameplay scene the level's junctions register on them, and the
/// test track's HUD adds its own junction lever here.
/// </summary>
public sealed class DrivingPart : IScenePart
{
    public string Name => "Driving";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var driving = context.Scene.Add("Driving");
        context.Provide(driving.Add(new SplineControllerInputRail()));
    }
}
