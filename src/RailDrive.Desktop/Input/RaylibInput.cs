using System.Numerics;
using System.Text;
using Raylib_cs;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Input;

/// <summary>
/// The player's mouse, keyboard and first gamepad as the engine's input source. The left mouse
/// button is the touch; keys and pad buttons are the named actions; typed characters go to the
/// text field that has the keyboard (Backspace erases, Enter ends). The host may add taps and
/// holds of its own, which travel the same path as the player's keys.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly KeyboardKey[][] keys = new KeyboardKey[ActionCount][];
    private readonly GamepadButton[][] buttons = new GamepadButton[ActionCount][];
    private readonly (GamepadAxis Axis, float Sign)?[] sticks = new (GamepadAxis, float)?[ActionCount];
    private readonly ActionLatch latch = new(ActionCount);
    private readonly bool[] taps = new bool[ActionCount];
    private readonly bool[] holds = new bool[ActionCount];
    private readonly char[] typed = new char[64];
    private int typedLength;

    public RaylibInput()
    {
        for (var a = 0; a < ActionCount; a++)
        {
            keys[a] = InputBindings.Keys((InputAction)a);
            buttons[a] = InputBindings.PadButtons((InputAction)a);
            sticks[a] = InputBindings.Stick((InputAction)a);
        }
    }

    public Vector2 WindowSize { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedLength);

    /// <summary>A press and release of the action, seen at the next poll as if a key had been tapped.</summary>
    public void Tap(InputAction action)
    {
        if (Valid(action))
        {
            taps[(int)action] = true;
        }
    }

    /// <summary>Keeps the action held as if its key were down (test and benchmark runs drive this way).</summary>
    public void Hold(InputAction action)
    {
        if (Valid(action))
        {
            holds[(int)action] = true;
        }
    }

    public void Poll()
    {
        WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        PointerPosition = Raylib.GetMousePosition();
        var wasHeld = PointerHeld;
        PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (PointerHeld && !wasHeld);
        PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!PointerHeld && wasHeld);

        var pad = Raylib.IsGamepadAvailable(Pad);
        for (var a = 1; a < ActionCount; a++)
        {
            bool down = holds[a], wentDown = taps[a], wentUp = taps[a];
            taps[a] = false;
            foreach (var k in keys[a])
            {
                down |= Raylib.IsKeyDown(k);
                wentDown |= Raylib.IsKeyPressed(k);
                wentUp |= Raylib.IsKeyReleased(k);
            }

            if (pad)
            {
                foreach (var b in buttons[a])
                {
                    down |= Raylib.IsGamepadButtonDown(Pad, b);
                    wentDown |= Raylib.IsGamepadButtonPressed(Pad, b);
                    wentUp |= Raylib.IsGamepadButtonReleased(Pad, b);
                }

                if (sticks[a] is { } stick)
                {
                    down |= Raylib.GetGamepadAxisMovement(Pad, stick.Axis) * stick.Sign > InputBindings.StickThreshold;
                }
            }

            latch.Update(a, down, wentDown, wentUp);
        }

        ReadTyping();
    }

    public bool IsHeld(InputAction action) => Valid(action) && latch.IsHeld((int)action);

    public bool WasPressed(InputAction action) => Valid(action) && latch.WasPressed((int)action);

    public bool WasReleased(InputAction action) => Valid(action) && latch.WasReleased((int)action);

    private static bool Valid(InputAction action) => (int)action > 0 && (int)action < ActionCount;

    private void ReadTyping()
    {
        typedLength = 0;
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            AddCodepoint(c);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            Add('\b');
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            Add('\n');
        }
    }

    private void AddCodepoint(int codepoint)
    {
        if (!Rune.IsValid(codepoint))
        {
            return;
        }

        Span<char> units = stackalloc char[2];
        var n = new Rune(codepoint).EncodeToUtf16(units);
        if (typedLength + n <= typed.Length)
        {
            units[..n].CopyTo(typed.AsSpan(typedLength));
            typedLength += n;
        }
    }

    private void Add(char c)
    {
        if (typedLength < typed.Length)
        {
            typed[typedLength++] = c;
        }
    }
}
