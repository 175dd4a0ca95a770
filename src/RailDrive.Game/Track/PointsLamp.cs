using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Track;

/// <summary>
/// Shows in the world which way a junction is set: <see cref="straight"/> while the switch keeps the
/// line, <see cref="branch"/> while it sends the train onto the branch. Use lamps, or two poses of
/// the switch blades.
/// </summary>
public sealed class PointsLamp : Component
{
    public MDJunctionControl? junction;
    public SceneObject? straight;
    public SceneObject? branch;

    private bool shown;
    private bool thrown;

    protected override void OnEnabled() => shown = false;

    protected override void OnFrame()
    {
        if (junction is not { } points || (shown && points.UseJunction == thrown))
        {
            return;
        }

        thrown = points.UseJunction;
        shown = true;
        straight?.SetActive(!thrown);
        branch?.SetActive(thrown);
    }
}
