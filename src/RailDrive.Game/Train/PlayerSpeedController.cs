using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// A speed-limit zone: while the player's train is inside, it holds a HUD slider at its entry
/// value and locks it; the first collider to leave sets the exit value and unlocks it.
/// </summary>
public sealed class PlayerSpeedController : Component
{

    public Slider? _slider;

    public float enterSpeed = 20.0f;

    public float exitSpeed = 40.0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        if (_slider is { } slider)
        {
            slider.Value = enterSpeed;
            slider.Interactable = false;
        }

        Log.Info("Into Speed Limiter");
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player) || _slider is not { } slider)
        {
            return;
        }

        slider.Value = exitSpeed;
        slider.Interactable = true;
    }
}
