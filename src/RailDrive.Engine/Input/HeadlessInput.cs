using System.Numerics;

namespace RailDrive.Engine.Input;

/// <summary>
/// An input source that tests script: pointer moves, presses and releases in window pixels, named
/// actions and typed text. What is scripted between two frames is seen by the next frame; a press
/// and release scripted together make a tap that still counts.
/// </summary>
public sealed class HeadlessInput : IInputSource
{
    private readonly ScriptedActions actions = new();
    private readonly List<char> pendingText = [];
    private char[] text = new char[16];
    private int textLength;
    private bool pointerPendingPressed;
    private bool pointerPendingReleased;

    public Vector2 WindowSize { get; set; } = new(1920f, 1080f);

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public ReadOnlySpan<char> TypedText => text.AsSpan(0, textLength);

    /// <summary>Creates a headless input and makes it the engine's input source.</summary>
    public static HeadlessInput AttachTo(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = new HeadlessInput();
        engine.Services.Set<IInputSource>(input);
        return input;
    }

    public void MovePointer(float x, float y) => PointerPosition = new Vector2(x, y);

    public void PointerDownAt(float x, float y)
    {
        MovePointer(x, y);
        if (!PointerHeld)
        {
            PointerHeld = true;
            pointerPendingPressed = true;
        }
    }

    public void PointerUpAt(float x, float y)
    {
        MovePointer(x, y);
        if (PointerHeld)
        {
            PointerHeld = false;
            pointerPendingReleased = true;
        }
    }

    /// <summary>A press and release at one spot before the next frame.</summary>
    public void TapAt(float x, float y)
    {
        PointerDownAt(x, y);
        PointerUpAt(x, y);
    }

    public void Press(InputAction action) => actions.Press(action);

    public void Release(InputAction action) => actions.Release(action);

    public void Tap(InputAction action)
    {
        Press(action);
        Release(action);
    }

    public void Type(string characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        foreach (var c in characters)
        {
            pendingText.Add(c);
        }
    }

    public void Poll()
    {
        PointerPressed = pointerPendingPressed;
        PointerReleased = pointerPendingReleased;
        pointerPendingPressed = false;
        pointerPendingReleased = false;
        actions.Poll();

        if (pendingText.Count > text.Length)
        {
            text = new char[pendingText.Count];
        }

        pendingText.CopyTo(text);
        textLength = pendingText.Count;
        pendingText.Clear();
    }

    public bool IsHeld(InputAction action) => actions.IsHeld(action);

    public bool WasPressed(InputAction action) => actions.WasPressed(action);

    public bool WasReleased(InputAction action) => actions.WasReleased(action);
}
