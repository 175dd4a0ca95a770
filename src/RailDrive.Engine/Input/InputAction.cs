namespace RailDrive.Engine.Input;

/// <summary>
/// The named controls that keyboard and gamepad drive. A widget bound to one is pressed by it
/// through the same press and release path as the pointer.
/// </summary>
public enum InputAction
{
    None = 0,
    ThrottleUp,
    ThrottleDown,
    Brake,
    Horn,
    Camera,
    Left,
    Right,
    Pause,
    Confirm,

    /// <summary>Back or close in a dialog or an ad (the pad's B); nothing outside one.</summary>
    Back,

    /// <summary>Opens and closes the help sheet (F1).</summary>
    Help,

    /// <summary>The REV VIEW button: the next view facing back.</summary>
    RearView,

    /// <summary>The FWD VIEW button: the next view facing ahead.</summary>
    FrontView,
}
