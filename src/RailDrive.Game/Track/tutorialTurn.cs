using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Track;

/// <summary>
/// A volume at the first junction a player meets: the first time, it shows the level manager's lever
/// tutorial (only while the main chase camera is the view) and marks it as played either way, so it
/// is offered once per installation.
/// </summary>
public sealed class tutorialTurn : Component
{

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player) || Keys.GetInt(SavedKeyNames.PlayedFirstTimeturn) != 0)
        {
            return;
        }

        // Hosted here: the tutorial belongs to the junction that asked for it.
        if (GameManager.instance is { MainCam: { ActiveInScene: true } } manager)
        {
            StartRoutine(manager.TurnTutorial());
        }

        Keys.SetInt(SavedKeyNames.PlayedFirstTimeturn, 1);
    }
}
