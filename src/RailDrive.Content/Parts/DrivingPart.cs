using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Driving": the throttle controller, which the HUD's controls drive; provides it. The direction
/// buttons belong to the HUD: in a gameplay scene the level's junctions register on them, and the
/// test track's HUD adds its own junction lever here. The brake pulls the lever toward a point
/// below its stop, so it reaches rest and the train comes to a stand from full speed in about 18 s
/// at a steady rate, instead of easing toward rest for most of a minute.
/// </summary>
public sealed class DrivingPart : IScenePart
{
    /// <summary>How fast a held brake pulls the lever, per second, toward <see cref="BrakeTarget"/>.</summary>
    public const float BrakeRate = 0.04f;

    /// <summary>Where a held brake pulls the lever: past its lowest value, which it stops at.</summary>
    public const float BrakeTarget = -3f;

    public string Name => "Driving";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var driving = context.Scene.Add("Driving");
        context.Provide(driving.Add(new SplineControllerInputRail { breakSpeed = BrakeRate, deceleration = BrakeTarget }));
    }
}
