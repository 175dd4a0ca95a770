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
    private readonly ScriptedActions actions = new();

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

    public void Press(InputAction action) => actions.Press(action);

    public void Release(InputAction action) => actions.Release(action);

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
        for (var i = 1; i < ScriptedActions.Count; i++)
        {
            Release((InputAction)i);
        }
    }

    /// <summary>True while the overlay itself holds the action.</summary>
    public bool Holds(InputAction action) => actions.IsHeld(action);

    public void Poll()
    {
        Under?.Poll();
        actions.Poll();
    }

    public bool IsHeld(InputAction action) => actions.IsHeld(action) || (Under?.IsHeld(action) ?? false);

    public bool WasPressed(InputAction action) => actions.WasPressed(action) || (Under?.WasPressed(action) ?? false);

    // A release on one side while the other still holds is no release.
    public bool WasReleased(InputAction action) =>
        (actions.WasReleased(action) || (Under?.WasReleased(action) ?? false)) && !IsHeld(action);
}
