using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume before a junction the player chooses at: when the player's train comes in, the HUD's
/// <see cref="ChosenRouteLabel"/> names this junction's branch side for the presses that follow.
/// </summary>
public sealed class JunctionApproach : Component
{

    public ChosenRouteLabel? label;
    public MDJunctionControl? points;
    public JunctionSide branchSide;

    protected override void OnTriggerEnter(Collider other)
    {
        if (label is null || points is null || !other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        label.points = points;
        label.branchSide = branchSide;
    }
}
