using Raylib_cs;
using RailDrive.Engine.Input;

namespace RailDrive.Desktop.Input;

/// <summary>Which keys and gamepad buttons stand for each of the game's named actions.</summary>
public static class InputBindings
{
    /// <summary>How far a stick must lean before it counts as held.</summary>
    public const float StickThreshold = 0.5f;

    public static KeyboardKey[] Keys(InputAction action) => action switch
    {
        InputAction.ThrottleUp => [KeyboardKey.W, KeyboardKey.Up],
        InputAction.ThrottleDown => [KeyboardKey.S, KeyboardKey.Down],
        InputAction.Brake => [KeyboardKey.Space, KeyboardKey.B],
        InputAction.Horn => [KeyboardKey.H],
        InputAction.Camera => [KeyboardKey.C],
        InputAction.Left => [KeyboardKey.A, KeyboardKey.Left],
        InputAction.Right => [KeyboardKey.D, KeyboardKey.Right],
        InputAction.Pause => [KeyboardKey.Escape, KeyboardKey.P],
        InputAction.Confirm => [KeyboardKey.Enter, KeyboardKey.KpEnter],
        InputAction.Back => [KeyboardKey.Backspace],
        InputAction.Help => [KeyboardKey.F1],
        InputAction.RearView => [KeyboardKey.R],
        InputAction.FrontView => [KeyboardKey.F],
        _ => [],
    };

    public static GamepadButton[] PadButtons(InputAction action) => action switch
    {
        InputAction.ThrottleUp => [GamepadButton.LeftFaceUp, GamepadButton.RightTrigger2],
        InputAction.ThrottleDown => [GamepadButton.LeftFaceDown],
        InputAction.Brake => [GamepadButton.LeftTrigger2, GamepadButton.RightFaceLeft],
        InputAction.Horn => [GamepadButton.RightFaceUp],
        InputAction.Camera => [GamepadButton.RightFaceRight],
        InputAction.Left => [GamepadButton.LeftFaceLeft, GamepadButton.LeftTrigger1],
        InputAction.Right => [GamepadButton.LeftFaceRight, GamepadButton.RightTrigger1],
        InputAction.Pause => [GamepadButton.MiddleRight],
        InputAction.Confirm => [GamepadButton.RightFaceDown],

        // B is the camera in play, and Back in a dialog, an ad or a menu (where no camera button is in reach).
        InputAction.Back => [GamepadButton.RightFaceRight],
        InputAction.Help => [GamepadButton.MiddleLeft],

        // The stick presses: the face buttons and the bumpers all have their work in play.
        InputAction.RearView => [GamepadButton.LeftThumb],
        InputAction.FrontView => [GamepadButton.RightThumb],
        _ => [],
    };

    /// <summary>The left stick's lean that holds the action, as an axis and a sign; none for most actions.</summary>
    public static (GamepadAxis Axis, float Sign)? Stick(InputAction action) => action switch
    {
        InputAction.ThrottleUp => (GamepadAxis.LeftY, -1f),
        InputAction.ThrottleDown => (GamepadAxis.LeftY, 1f),
        InputAction.Left => (GamepadAxis.LeftX, -1f),
        InputAction.Right => (GamepadAxis.LeftX, 1f),
        _ => null,
    };
}
