using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// The brake button: while held, the throttle controller pulls the throttle back and the brake
/// squeals; letting go brings the engine loop back. It keeps the button's own press behaviour.
/// </summary>
public sealed class ButtonBreak : Button
{
    /// <summary>Record of the throttle controller whose sounds this button drives.</summary>
    public int player;

    /// <summary>Puts the throttle at rest at once.</summary>
    public void ApplyBrakes()
    {
        if (SplineControllerInputRail.instance?.speedSlider is { } slider)
        {
            slider.Value = -1f;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();

        // The same choice of record as the throttle controller makes; modes 2 to 4 drive record 6.
        player = Keys.GetInt(SavedKeyNames.Mode) < 2 ? Keys.GetInt(SavedKeyNames.CurrentPlayer) : 6;
    }

    protected override void OnPointerDown()
    {
        base.OnPointerDown();
        Log.Info("Down");
        var controller = SplineControllerInputRail.instance;
        if (controller is null)
        {
            return;
        }

        controller.breakApplied = true;
        var train = Record(controller);
        train?.Engine?.Stop();
        train?.Brakes?.Play();
    }

    protected override void OnPointerUp()
    {
        base.OnPointerUp();
        Log.Info("Up");
        var controller = SplineControllerInputRail.instance;
        if (controller is null)
        {
            return;
        }

        controller.breakApplied = false;
        var train = Record(controller);
        train?.Brakes?.Stop();
        train?.Engine?.Play();
    }

    // A saved locomotive index the scene has no record for drives no sounds rather than failing.
    private ControlledTrain? Record(SplineControllerInputRail controller)
    {
        var trains = controller.playerTrain;
        return trains is not null && (uint)player < (uint)trains.Length ? trains[player] : null;
    }
}
