using Raylib_cs;
using RailDrive.Desktop.Native;
using RailDrive.Engine;

namespace RailDrive.Desktop.Device;

/// <summary>
/// A short rumble of the first gamepad. Raylib cannot rumble on every platform and only says so in
/// a warning: the first try finds out, and from then on vibrations leave the pad alone.
/// </summary>
public sealed class GamepadRumble
{
    private const int Pad = 0;
    private const float Strength = 0.8f;

    private readonly EngineLog log;
    private bool unsupported;

    public GamepadRumble(EngineLog log) => this.log = log;

    public void Pulse()
    {
        if (unsupported || !Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }

        unsupported = RaylibTrace.Warns("not available on target platform", static () => Raylib.SetGamepadVibration(Pad, Strength, Strength, ScreenShake.Duration));
        if (unsupported)
        {
            log.Info("The gamepad cannot rumble on this platform; vibration only shakes the view");
        }
    }
}
