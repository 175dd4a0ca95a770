using System.ComponentModel;
using System.Diagnostics;
using RailDrive.Engine;
using RailDrive.Engine.Device;

namespace RailDrive.Desktop.Device;

/// <summary>
/// The desktop's device: a computer, not a phone. Addresses open in the system browser; vibration
/// shakes the view and rumbles a gamepad where one can; screen sleep has nothing to act on; quitting
/// ends the host loop at the end of the frame.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly EngineLog log;
    private readonly bool launchBrowser;

    /// <param name="launchBrowser">False for headless runs, which must not pop up a browser.</param>
    public DesktopDevice(EngineLog log, bool launchBrowser)
    {
        this.log = log;
        this.launchBrowser = launchBrowser;
    }

    public RuntimePlatform Platform { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public int SleepTimeout { get; set; }

    public DateTime LocalNow => DateTime.Now;

    public bool QuitRequested { get; private set; }

    /// <summary>The view's shake, which the world drawing applies.</summary>
    public ScreenShake Shake { get; } = new();

    /// <summary>What else a vibration does (the gamepad's rumble); none without a window.</summary>
    public Action? Rumble { get; set; }

    public int Vibrations { get; private set; }

    public void Vibrate()
    {
        Vibrations++;
        Shake.Kick();
        Rumble?.Invoke();
    }

    public bool OpenUrl(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            log.Warning("Refused to open an address that is not a web address");
            return false;
        }

        if (!launchBrowser)
        {
            log.Info("Open address (not launched): " + address);
            return true;
        }

        try
        {
            // The address goes as one argument, never through a shell.
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address } };
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning("The address could not be opened: " + e.Message);
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
