namespace RailDrive.Desktop.Input;

/// <summary>
/// Turns what the devices report at each poll into held, pressed and released per action. A press
/// and release that both fell between two polls still count as a press and a release (a tap).
/// </summary>
public sealed class ActionLatch
{
    private readonly bool[] held;
    private readonly bool[] pressed;
    private readonly bool[] released;

    public ActionLatch(int actions)
    {
        held = new bool[actions];
        pressed = new bool[actions];
        released = new bool[actions];
    }

    /// <param name="down">Held at this poll.</param>
    /// <param name="wentDown">A device saw a press since the last poll.</param>
    /// <param name="wentUp">A device saw a release since the last poll.</param>
    public void Update(int action, bool down, bool wentDown, bool wentUp)
    {
        var was = held[action];
        pressed[action] = (down && !was) || (wentDown && !was);
        released[action] = (!down && was) || (pressed[action] && wentUp && !down);
        held[action] = down;
    }

    public bool IsHeld(int action) => held[action];

    public bool WasPressed(int action) => pressed[action];

    public bool WasReleased(int action) => released[action];
}
