using RailDrive.Engine;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Hosting;

/// <summary>
/// Pauses the game when the window loses focus, the way the player would: a tap of the pause action,
/// which the UI pass gives to the pause widget only where the player could press it now. A dialog
/// over the HUD, or a HUD whose controls are off, leaves the tap without a target. A frozen game
/// (paused already, or on a result screen) gets no tap at all: the result's pause dialog would offer
/// a resume that unfreezes it.
/// </summary>
public sealed class FocusPause
{
    private readonly GameClock clock;
    private readonly Action<InputAction> tap;
    private bool? wasFocused;

    /// <param name="tap">Queues a press and release of an action for the next input poll.</param>
    public FocusPause(GameEngine engine, Action<InputAction> tap)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(tap);
        clock = engine.Clock;
        this.tap = tap;
    }

    /// <summary>
    /// Called once per frame before the engine frame with whether the window has focus now; true
    /// when the focus was lost and the pause was tapped. The first call only learns the state, so a
    /// window that opens unfocused does not pause the game it is starting.
    /// </summary>
    public bool Observe(bool focused)
    {
        var lost = wasFocused == true && !focused;
        wasFocused = focused;
        if (!lost || clock.TimeScale == 0f)
        {
            return false;
        }

        tap(InputAction.Pause);
        return true;
    }
}
