using System.Numerics;

namespace RailDrive.Engine.Input;

/// <summary>
/// The engine's input source with presses of its own laid over it: the autopilot holds and lets go
/// of actions here, and they reach the widgets by the same path as the player's keys, in a window
/// or headless. The pointer and typing are the underlying source's; an action counts as held when
/// either side holds it.
/// </summary>
public sealed class InputOverlay : IInputSource
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly bool[] held = new bool[ActionCount];
    private readonly bool[] pendingPressed = new bool[ActionCount];
    private readonly bool[] pendingReleased = new bool[ActionCount];
    private readonly bool[] pressed = new bool[ActionCount];
    private readonly bool[] released = new bool[ActionCount];

    private InputOverlay(IInputSource? under) => Under = under;

    /// <summary>The source the overlay stands on; null where the host has none (headless).</summary>
    public IInputSource? Under { get; }

    public Vector2 WindowSize => Under?.WindowSize ?? new Vector2(1920f, 1080f);

    public Vector2 PointerPosition => Under?.PointerPosition ?? Vector2.Zero;

    public bool PointerHeld => Under?.PointerHeld ?? false;

    public bool PointerPressed => Under?.PointerPressed ?? false;

    public bool PointerReleased => Under?.PointerReleased ?? false;

    public ReadOnlySpan<char> TypedText => Under is { } under ? under.TypedText : [];

    /// <summary>The overlay on the engine's input source, laid over it the first time it is asked for.</summary>
    public static InputOverlay Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var current = engine.Services.Get<IInputSource>();
        if (current is InputOverlay overlay)
        {
            return overlay;
        }

        overlay = new InputOverlay(current);
        engine.Services.Set<IInputSource>(overlay);
        return overlay;
    }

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

    /// <summary>Held or let go as <paramref name="down"/> says.</summary>
    public void Set(InputAction action, bool down)
    {
        if (down)
        {
            Press(action);
        }
        else
        {
            Release(action);
        }
    }

    /// <summary>A press and release before the next frame.</summary>
    public void Tap(InputAction action)
    {
        Press(action);
        Release(action);
    }

    /// <summary>Lets go of every action the overlay holds.</summary>
    public void ReleaseAll()
    {
        for (var i = 1; i < ActionCount; i++)
        {
            Release((InputAction)i);
        }
    }

    /// <summary>True while the overlay itself holds the action.</summary>
    public bool Holds(InputAction action) => held[Index(action)];

    public void Poll()
    {
        Under?.Poll();
        for (var i = 0; i < ActionCount; i++)
        {
            pressed[i] = pendingPressed[i];
            released[i] = pendingReleased[i];
            pendingPressed[i] = false;
            pendingReleased[i] = false;
        }
    }

    public bool IsHeld(InputAction action) => held[Index(action)] || (Under?.IsHeld(action) ?? false);

    public bool WasPressed(InputAction action) => pressed[Index(action)] || (Under?.WasPressed(action) ?? false);

    // A release on one side while the other still holds is no release.
    public bool WasReleased(InputAction action) =>
        (released[Index(action)] || (Under?.WasReleased(action) ?? false)) && !IsHeld(action);

    private static int Index(InputAction action)
    {
        var i = (int)action;
        return i >= 0 && i < ActionCount ? i : 0;
    }
}
