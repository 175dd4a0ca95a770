using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// A platform stop: a volume that counts only once the train stands still with its locomotive
/// inside it, so "stop at" means stop. As the level's finish (<see cref="finish"/>) it then takes the
/// tag "Finish" and the trigger rules win the level at their next step; as an objective it completes
/// the current one. A locomotive that leaves it without having stood is a missed stop
/// (<see cref="GameManager.missedStop"/>): a missed finish, or a missed last objective, fails the
/// level; a stop along the way is passed and the level goes on.
/// </summary>
public sealed class StationStop : Component
{
    public const string FinishTag = ObjectTags.Finish;

    /// <summary>Below this speed (units per second) the train stands: the read-out shows 0.</summary>
    public const float StandingSpeed = 0.25f;


    /// <summary>The locomotive's body (its collider and its follower); null: any car of the player's train counts.</summary>
    public SceneObject? locomotive;

    /// <summary>True: the stop ends the level; false: it completes the current objective.</summary>
    public bool finish;

    /// <summary>What the HUD says when the train runs past.</summary>
    public string missedText = "You ran past the platform";

    private bool done;

    /// <summary>True once the train stood here, or ran past; the stop then waits until it is switched on again.</summary>
    public bool Done => done;

    protected override void OnEnabled() => done = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (done || !IsLocomotive(other) || other.Object.GetComponent<SplineFollower>() is not { } follower || follower.Speed >= StandingSpeed)
        {
            return;
        }

        done = true;
        if (finish)
        {
            Object.Tag = FinishTag;
            return;
        }

        GameManager.instance?.UpdateObjective();
    }

    // The train cannot back up, so leaving the platform is running past it.
    protected override void OnTriggerLeave(Collider other)
    {
        if (done || !IsLocomotive(other))
        {
            return;
        }

        done = true;
        var manager = GameManager.instance;
        if (manager is not null)
        {
            manager.missedStop = true;
            manager.GetComponent<RunRecord>()?.missedStop = true;
        }

        HudNotice.instance?.Show(missedText);
        var last = manager is null || manager.objectiveCount >= manager.levelObj.Count - 1;
        if (!finish && !last)
        {
            manager!.UpdateObjective();
            return;
        }

        Fail(manager);
    }

    private void Fail(GameManager? manager)
    {
        manager?.gameOver = true;
        if (SplineControllerInputRail.instance?.speedSlider is { } throttle)
        {
            throttle.Value = -1f;
        }

        if (UIManager.instance is { } hud)
        {
            hud.DisableAllControls();
            StartRoutine(hud.GameOverUI(false, 2f, FailReason.MissedStop));
        }
    }

    private bool IsLocomotive(Collider other) =>
        locomotive is { } body ? other.Object == body : other.Object.CompareTag(ObjectTags.Player);
}
