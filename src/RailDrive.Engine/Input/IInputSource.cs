using System.Numerics;

namespace RailDrive.Engine.Input;

/// <summary>
/// What the player did since the last frame: the pointer (mouse or touch) in window pixels, the
/// named actions and typed characters. The UI event pass calls <see cref="Poll"/> once per frame
/// and then reads the latched state; edges that came and went between two frames are kept, so a
/// tap shorter than a frame is not lost.
/// </summary>
public interface IInputSource
{
    /// <summary>Size of the window in pixels; the UI maps it onto its 1920×1080 reference.</summary>
    Vector2 WindowSize { get; }

    /// <summary>Pointer position in window pixels, origin top left, y down.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>The pointer is down now.</summary>
    bool PointerHeld { get; }

    /// <summary>The pointer went down since the previous poll.</summary>
    bool PointerPressed { get; }

    /// <summary>The pointer went up since the previous poll.</summary>
    bool PointerReleased { get; }

    /// <summary>Characters typed since the previous poll; '\b' erases one, '\n' ends editing.</summary>
    ReadOnlySpan<char> TypedText { get; }

    /// <summary>Latches what happened since the previous poll as this frame's input.</summary>
    void Poll();

    bool IsHeld(InputAction action);

    bool WasPressed(InputAction action);

    bool WasReleased(InputAction action);
}
