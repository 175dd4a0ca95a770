using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Driving": the throttle controller and the direction buttons' junction lever, which the HUD's
/// controls drive; provides both.
/// </summary>
public sealed class DrivingPart : IScenePart
{
    public string Name => "Driving";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var driving = context.Scene.Add("Driving");
        context.Provide(driving.Add(new SplineControllerInputRail()));
        context.Provide(driving.Add(new JunctionLever()));
    }
}
