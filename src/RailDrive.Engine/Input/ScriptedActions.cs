namespace RailDrive.Engine.Input;

/// <summary>
/// Actions held and let go by code rather than by a device: what is scripted between two polls is
/// seen at the next one, and a press and release scripted together make a tap that still counts.
/// </summary>
internal sealed class ScriptedActions
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly bool[] held = new bool[ActionCount];
    private readonly bool[] pendingPressed = new bool[ActionCount];
    private readonly bool[] pendingReleased = new bool[ActionCount];
    private readonly bool[] pressed = new bool[ActionCount];
    private readonly bool[] released = new bool[ActionCount];

    public static int Count => ActionCount;

    public void Press(InputAction action)
    {
        var i = Index(action);
        if (i != 0 && !held[i])
        {
            held[i] = true;
            pendingPressed[i] = true;
        }
    }

    public void Release(InputAction action)
    {
        var i = Index(action);
        if (i != 0 && held[i])
        {
            held[i] = false;
            pendingReleased[i] = true;
        }
    }

    public void Poll()
    {
        for (var i = 0; i < ActionCount; i++)
        {
            pressed[i] = pendingPressed[i];
            released[i] = pendingReleased[i];
            pendingPressed[i] = false;
            pendingReleased[i] = false;
        }
    }

    public bool IsHeld(InputAction action) => held[Index(action)];

    public bool WasPressed(InputAction action) => pressed[Index(action)];

    public bool WasReleased(InputAction action) => released[Index(action)];

    private static int Index(InputAction action)
    {
        var i = (int)action;
        return i >= 0 && i < ActionCount ? i : 0;
    }
}
