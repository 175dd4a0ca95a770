using Raylib_cs;
using RailDrive.Desktop.Native;

namespace RailDrive.Desktop.Tests.Native;

public sealed class RaylibTraceTests
{
    [Fact]
    public void A_watched_warning_is_caught_and_a_quiet_call_reports_none()
    {
        // Raylib's desktop builds answer a rumble with this warning; needs no window or pad.
        Assert.True(RaylibTrace.Warns("not available on target platform", static () => Raylib.SetGamepadVibration(0, 0.5f, 0.5f, 0.1f)));
        Assert.False(RaylibTrace.Warns("not available on target platform", static () => Raylib.IsGamepadAvailable(0)));
    }
}
